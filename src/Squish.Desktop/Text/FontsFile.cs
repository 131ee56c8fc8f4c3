namespace Squish.Desktop.Text;

/// <summary><c>assets/fonts/fonts.json</c>: <c>{ "fonts": [ { "name", "file", "bold" } ] }</c>.</summary>
internal sealed class FontsFile
{
    public List<FontEntry> Fonts { get; set; } = new();
}
