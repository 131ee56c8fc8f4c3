namespace Squish.Engine.Platform;

/// <summary>Decoded sound data, loaded once and shared by channels.</summary>
public interface IAudioClip
{
    string Name { get; }

    /// <summary>Length in seconds.</summary>
    float Length { get; }
}
