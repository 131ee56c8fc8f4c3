namespace Squish.Engine.Assets.Files;

/// <summary>The font list as written: <c>fonts/fonts.json</c>.</summary>
internal sealed class FontListFileData
{
    public List<FontData>? Fonts { get; set; }
}
