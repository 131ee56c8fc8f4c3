namespace Squish.Desktop.Rendering;

/// <summary>What the store keeps with each texture: the scale it was made at, whether its sprites are opaque, and the last frame that drew it.</summary>
internal sealed class TextureInfo(float scale, bool opaque = false)
{
    /// <summary>True when every sprite cut from it is wholly opaque, so it may be drawn without blending.</summary>
    public bool Opaque { get; } = opaque;

    /// <summary>Texels per pixel of the file: one of <see cref="TextureDensity.Steps"/>.</summary>
    public float Scale { get; } = scale;

    /// <summary>The store's count of the last frame that drew the texture; 0 before any.</summary>
    public long LastDrawnFrame { get; set; }
}
