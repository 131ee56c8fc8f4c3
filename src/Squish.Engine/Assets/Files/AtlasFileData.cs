namespace Squish.Engine.Assets.Files;

/// <summary>An atlas file as written: <c>atlases/&lt;atlas&gt;.json</c>.</summary>
internal sealed class AtlasFileData
{
    public string? Texture { get; set; }

    public float? PixelsPerUnit { get; set; }

    public List<AtlasSpriteData>? Sprites { get; set; }
}
