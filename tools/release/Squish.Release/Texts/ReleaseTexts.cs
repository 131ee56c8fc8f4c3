using System.Reflection;
using System.Text.RegularExpressions;

namespace Squish.Release.Texts;

/// <summary>The texts the packages carry (start-up notes, Info.plist, the AppStream entry), kept as files beside this one and filled in by name.</summary>
internal static partial class ReleaseTexts
{
    /// <summary>The text <paramref name="name"/> with every <c>{key}</c> of <paramref name="values"/> replaced; throws when a placeholder is left over.</summary>
    public static string Fill(string name, IReadOnlyDictionary<string, string> values)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Texts/" + name)
            ?? throw new InvalidOperationException($"no text {name} in the release tool");
        using var reader = new StreamReader(stream);
        var text = Placeholder().Replace(reader.ReadToEnd(), match =>
            values.TryGetValue(match.Groups[1].Value, out var value)
                ? value
                : throw new InvalidOperationException($"{name} needs a value for {match.Value}"));
        return text;
    }

    [GeneratedRegex(@"\{([a-z_]+)\}")]
    private static partial Regex Placeholder();
}
