namespace Squish.Engine.Assets.Files;

/// <summary>One key of a part as written; a value left out (null) carries over from the key before.</summary>
internal sealed class OverlayKeyData
{
    public float T { get; set; }

    public float? X { get; set; }

    public float? Y { get; set; }

    public float? Rotation { get; set; }

    public float? ScaleX { get; set; }

    public float? ScaleY { get; set; }

    public float? Alpha { get; set; }

    public string? Ease { get; set; }
}
