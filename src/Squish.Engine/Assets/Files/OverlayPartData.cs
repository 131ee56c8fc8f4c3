namespace Squish.Engine.Assets.Files;

/// <summary>One part of an overlay animation as written: one <see cref="Sprite"/>, or <see cref="Frames"/> at <see cref="Fps"/>.</summary>
internal sealed class OverlayPartData
{
    public string? Sprite { get; set; }

    public List<string>? Frames { get; set; }

    public float Fps { get; set; }

    public int Order { get; set; }

    public List<OverlayKeyData>? Keys { get; set; }
}
