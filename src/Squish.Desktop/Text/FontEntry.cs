namespace Squish.Desktop.Text;

/// <summary>One record of <c>assets/fonts/fonts.json</c>: a font name and its files, relative to the assets folder.</summary>
internal sealed class FontEntry
{
    public string Name { get; set; } = "";

    public string File { get; set; } = "";

    public string? Bold { get; set; }
}
