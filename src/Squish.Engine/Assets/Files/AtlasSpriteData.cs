namespace Squish.Engine.Assets.Files;

/// <summary>One sprite entry of an atlas file; pixel rectangle with the origin top-left of the texture.</summary>
internal sealed class AtlasSpriteData
{
    public string? Name { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float W { get; set; }

    public float H { get; set; }

    public float PivotX { get; set; } = 0.5f;

    public float PivotY { get; set; } = 0.5f;

    public float? PixelsPerUnit { get; set; }

    public float[]? Border { get; set; }
}
