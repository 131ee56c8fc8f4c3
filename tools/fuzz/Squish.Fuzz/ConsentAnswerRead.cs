using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Game.Ads.Local;
using Squish.Game.Ads.Network;

namespace Squish.Fuzz;

/// <summary>
/// The consent service of the desktop game on a fuzzed consent.json: its first update must answer, within
/// a few steps and without throwing, and the game's own answer must count as consent given. A file it
/// cannot read is taken for no answer, with a warning.
/// </summary>
public static class ConsentAnswerRead
{
    private const string OwnAnswer = "{\"status\":\"obtained\"}";

    public static void Run(string folder)
    {
        var path = Path.Combine(folder, LocalConsent.StoreFileName);
        var input = File.ReadAllBytes(path);
        var world = new GameWorld(NullLog.Instance);
        var consent = world.CreateObject("Consent").AddComponent<LocalConsent>();
        consent.Mode = LocalConsentMode.Required;
        consent.StoreFile = path;
        consent.AnswerSeconds = 0f;
        FormError? error = null;
        var answered = false;
        consent.Update(new ConsentRequestParameters(false, new ConsentDebugSettings(DebugGeography.Disabled, [])), e =>
        {
            answered = true;
            error = e;
        });
        for (var step = 0; step < 10 && !answered; step++)
        {
            world.Tick(1f / 60f);
        }
        if (!answered || error != null)
        {
            throw new FuzzInvariantException(answered ? "the update failed: " + error!.Message : "the update never answered");
        }
        if (input.AsSpan().SequenceEqual(System.Text.Encoding.UTF8.GetBytes(OwnAnswer)) && consent.ConsentStatus != ConsentStatus.Obtained)
        {
            throw new FuzzInvariantException("the game's own answer was not read");
        }
    }
}
