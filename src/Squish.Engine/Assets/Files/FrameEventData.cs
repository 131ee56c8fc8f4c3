namespace Squish.Engine.Assets.Files;

/// <summary>A named event on a frame of a state's clip, as written.</summary>
internal sealed class FrameEventData
{
    public int Frame { get; set; }

    public string? Name { get; set; }
}
