namespace Squish.Release;

/// <summary>One paragraph of a Debian control-style file: fields whose values go on over lines that begin with a space.</summary>
internal sealed class Dep5Paragraph
{
    private readonly List<(string Name, string Value)> _fields = [];

    /// <summary>The value of <paramref name="name"/> (case-insensitive), its continuation lines kept with their leading space; null when absent.</summary>
    public string? Field(string name) =>
        _fields.FirstOrDefault(field => string.Equals(field.Name, name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>The paragraphs of <paramref name="text"/>, which blank lines divide.</summary>
    public static IReadOnlyList<Dep5Paragraph> ParseAll(string text)
    {
        var paragraphs = new List<Dep5Paragraph>();
        Dep5Paragraph? current = null;
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (raw.Trim().Length == 0)
            {
                current = null;
                continue;
            }
            if (char.IsWhiteSpace(raw[0]))
            {
                if (current is { _fields.Count: > 0 })
                {
                    var (name, value) = current._fields[^1];
                    current._fields[^1] = (name, value + "\n" + raw.TrimEnd());
                }
                continue;
            }
            var colon = raw.IndexOf(':');
            if (colon <= 0)
            {
                continue;
            }
            if (current == null)
            {
                current = new Dep5Paragraph();
                paragraphs.Add(current);
            }
            current._fields.Add((raw[..colon], raw[(colon + 1)..].Trim()));
        }
        return paragraphs;
    }
}
