using Squish.Game.Ads;
using Squish.Game.Ads.Local;
using Squish.Game.Audio;
using Squish.Engine.Core;
using Squish.Game.Common;
using Squish.Game.Ui;

namespace Squish.Game.Hosting;

/// <summary>
/// The grown-ups' settings as the panel reaches them: the answer about ads lives with the consent service
/// (its file), the volume in the preferences, applied to the running game's sounds.
/// </summary>
public sealed class GrownUpChoices : IGrownUpChoices
{
    private readonly LocalConsent? _consent;
    private readonly GameWorld _world;

    public GrownUpChoices(LocalConsent? consent, GameWorld world)
    {
        _consent = consent;
        _world = world;
    }

    public AdsChoice Ads => _consent?.Choice ?? AdsChoice.Unanswered;

    public void ChooseAds(AdsChoice choice) => _consent?.Choose(choice);

    public int VolumeStep => VolumeSetting.Read(_world.Preferences());

    public void ChooseVolume(int step)
    {
        var stored = VolumeSetting.Store(_world.Preferences(), step);
        var audio = _world.Session()?.PlayfieldServices.AudioManager;
        if (audio != null)
        {
            audio.MasterVolume = VolumeSetting.Gain(stored);
        }
    }
}
