using Squish.Game.Ads;

namespace Squish.Game.Ui;

/// <summary>The settings the grown-ups' panel changes: the answer about ads and the volume. The game host supplies them.</summary>
public interface IGrownUpChoices
{
    /// <summary>The answer about ads in force now.</summary>
    AdsChoice Ads { get; }

    /// <summary>Keeps a new answer about ads and applies it at once.</summary>
    void ChooseAds(AdsChoice choice);

    /// <summary>The volume step in force, 1..<see cref="Audio.VolumeSetting.Steps"/>.</summary>
    int VolumeStep { get; }

    /// <summary>Keeps a new volume step and applies it to every sound at once.</summary>
    void ChooseVolume(int step);
}
