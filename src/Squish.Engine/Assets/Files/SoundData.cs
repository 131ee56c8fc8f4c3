namespace Squish.Engine.Assets.Files;

/// <summary>One entry of the sound list as written.</summary>
internal sealed class SoundData
{
    public string? Name { get; set; }

    public string? File { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }
}
