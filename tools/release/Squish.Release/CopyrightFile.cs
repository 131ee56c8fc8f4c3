using System.Text;

namespace Squish.Release;

/// <summary>
/// The copyright file every package carries, in Debian's machine-readable format: the game as the
/// project's own work, and each font with the copyright and licence of the Debian package it comes
/// from, read from the licence file beside the fonts. Paths are relative to the game's folder.
/// </summary>
internal static class CopyrightFile
{
    /// <summary>Which licence file covers which fonts, and the Debian package both came from. Every font in assets/fonts must match one.</summary>
    private static readonly IReadOnlyList<FontSource> Sources =
    [
        new("Andika.LICENSE", "fonts-sil-andika", ["Andika-"]),
        new("NotoSansCJK.LICENSE", "fonts-noto-cjk", ["NotoSansJP-", "NotoSansKR-", "NotoSansSC-"]),
        new("NotoSans.LICENSE", "fonts-noto-core", ["NotoSans-", "NotoSansArabic-", "NotoSansHebrew-", "NotoSansDevanagari-"]),
    ];

    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    /// <summary>Writes the file for the fonts in <paramref name="fontsFolder"/>; throws <see cref="ReleaseException"/> when a font has no licence or a licence file lacks its parts.</summary>
    public static string Build(string fontsFolder)
    {
        var fonts = Directory.EnumerateFiles(fontsFolder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => FontExtensions.Contains(Path.GetExtension(name), StringComparer.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToList();
        var uncovered = fonts.Where(font => !Sources.Any(source => source.Covers(font))).ToList();
        if (uncovered.Count > 0)
        {
            throw new ReleaseException($"no licence file is known for {string.Join(", ", uncovered)}; name it in {nameof(CopyrightFile)}");
        }

        var text = new StringBuilder();
        text.Append("""
            Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
            Upstream-Name: Squish
            Comment: Paths are relative to the game's folder (/usr/lib/squish in the Debian package).
             The fonts come from Debian's free font packages; each package's own copyright file is
             beside the fonts, as assets/fonts/<name>.LICENSE.

            Files: *
            Copyright: The Squish project
            License: Squish
             The game's code, pictures, sounds and music are the Squish project's own work.
            """);
        text.Append("\n\n");
        var licences = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var source in Sources)
        {
            var covered = fonts.Where(source.Covers).ToList();
            if (covered.Count == 0)
            {
                continue;
            }
            var licenceFile = Path.Combine(fontsFolder, source.LicenceFile);
            if (!File.Exists(licenceFile))
            {
                throw new ReleaseException($"{string.Join(", ", covered)} need {licenceFile}, which is missing");
            }
            var paragraphs = Dep5Paragraph.ParseAll(File.ReadAllText(licenceFile));
            var upstream = paragraphs.FirstOrDefault(p => p.Field("Files")?.Trim() == "*")
                ?? throw new ReleaseException($"{licenceFile} has no 'Files: *' paragraph to take the fonts' copyright from");
            var licence = upstream.Field("License")?.Split('\n')[0].Trim();
            var copyright = upstream.Field("Copyright");
            if (string.IsNullOrEmpty(licence) || copyright == null)
            {
                throw new ReleaseException($"{licenceFile}'s 'Files: *' paragraph lacks a Copyright or a License");
            }
            // One font a line, continued, so the list reads as a column.
            text.Append("Files: ").Append(string.Join("\n ", covered.Select(font => "assets/fonts/" + font))).Append('\n');
            text.Append("Copyright:").Append(Continued(copyright)).Append('\n');
            text.Append("License: ").Append(licence).Append('\n');
            text.Append("Comment: From Debian's ").Append(source.DebianPackage).Append("; its copyright file is assets/fonts/").Append(source.LicenceFile).Append(".\n\n");
            if (!licences.ContainsKey(licence))
            {
                var standalone = paragraphs.FirstOrDefault(p => p.Field("Files") == null && p.Field("License")?.Split('\n')[0].Trim() == licence)
                    ?? throw new ReleaseException($"{licenceFile} has no text for the licence {licence}");
                licences[licence] = standalone.Field("License")!;
            }
        }
        foreach (var (name, body) in licences)
        {
            text.Append("License:").Append(Continued(body)).Append("\n\n");
        }
        return text.ToString().TrimEnd('\n') + "\n";
    }

    /// <summary>A field's value as written after its colon: the first line after a space, the rest as they were.</summary>
    private static string Continued(string value) => value.StartsWith('\n') ? value : " " + value;

    private sealed record FontSource(string LicenceFile, string DebianPackage, IReadOnlyList<string> Prefixes)
    {
        public bool Covers(string font) => Prefixes.Any(prefix => font.StartsWith(prefix, StringComparison.Ordinal));
    }
}
