namespace Squish.Desktop.Platform.Audio;

/// <summary>Maps the game's pitch (a speed factor, 1 = as recorded) to MonoGame's pitch in octaves, -1..1.</summary>
public static class AudioPitch
{
    public static float ToOctaves(float factor)
    {
        if (!(factor > 0f))
        {
            return -1f;
        }
        return Math.Clamp(MathF.Log2(factor), -1f, 1f);
    }
}
