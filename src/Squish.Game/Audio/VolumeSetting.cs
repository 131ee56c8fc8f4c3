using Squish.Game.Persistence;

namespace Squish.Game.Audio;

/// <summary>
/// The grown-ups' volume, a few steps stored as the preference <see cref="Key"/>: step <see cref="Steps"/>
/// plays every sound as recorded, and each step below it halves the level (6 dB), so the quietest is an
/// eighth. It applies to music and effects alike; the music switch still silences both.
/// </summary>
public static class VolumeSetting
{
    public const string Key = "volume";

    /// <summary>The loudest step, and the one a game that never stored a volume plays at.</summary>
    public const int Steps = 4;

    /// <summary>The stored step, 1..<see cref="Steps"/>; anything else stored reads as the loudest.</summary>
    public static int Read(GamePreferences preferences)
    {
        var step = preferences.GetInt(Key, Steps);
        return step is >= 1 and <= Steps ? step : Steps;
    }

    /// <summary>Stores <paramref name="step"/>, kept within 1..<see cref="Steps"/>, and saves at once; returns the step stored.</summary>
    public static int Store(GamePreferences preferences, int step)
    {
        var kept = Math.Clamp(step, 1, Steps);
        preferences.SetInt(Key, kept);
        preferences.Save();
        return kept;
    }

    /// <summary>The factor every sound's own volume is multiplied by at <paramref name="step"/>.</summary>
    public static float Gain(int step) => MathF.Pow(2f, Math.Clamp(step, 1, Steps) - Steps);
}
