/*
 * Checks the built Debian package against the rules of the formats it contains and against the
 * values the release code meant to write. The shared ReleaseFixture offers two views: release.Deb
 * for the entry list and control fields, and release.Unpacked for the path of an extracted file
 * whose content is needed. The tests only read from them, so their order doesn't matter. Those
 * that call an outside validator ask for it through RequiredTool first.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.Xml.Linq;
using Squish.Release.Linux;
using Squish.Release.Tests.Support;

namespace Squish.Release.Tests;

/// <summary>What squish_&lt;version&gt;_amd64.deb installs, read from the package the release command built.</summary>
[Collection(ReleaseCollection.Name)]
[Trait("Category", "Packaging")]
public sealed class DebianPackageContentTests(ReleaseFixture release)
{
    private const string DesktopEntry = "/usr/share/applications/io.github.squish.Squish.desktop";
    private const string Metainfo = "/usr/share/metainfo/io.github.squish.Squish.metainfo.xml";

    [SkippableFact]
    public void Every_file_lies_under_usr_belongs_to_root_and_is_writable_only_by_root()
    {
        // The package's root folder entry is left out because "/" could not pass the "/usr/" check
        // below.
        var entries = release.Deb.Entries.Where(entry => entry.Path != "/").ToList();

        Assert.NotEmpty(entries);
        Assert.All(entries, entry => Assert.StartsWith("/usr/", entry.Path));
        Assert.All(entries, entry => Assert.Equal("root:root", entry.Owner));
        // Symbolic links are left out because their own mode bits grant nothing; on Linux they
        // normally read as writable by everyone.
        Assert.All(entries.Where(entry => entry.Type != TarEntryType.SymbolicLink), entry =>
            Assert.True((entry.Mode & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0, $"{entry.Path} is writable by others ({entry.Mode})"));
    }

    [SkippableFact]
    public void The_squish_command_on_the_path_is_the_launcher_script_and_starts_the_games_executable()
    {
        var command = release.Deb.Find("/usr/bin/squish");

        Assert.NotNull(command);
        Assert.Equal(TarEntryType.RegularFile, command.Type);
        Assert.Equal(PackageModes.Executable, command.Mode);
        // What it does is tried in LauncherScriptTests; here it must be that very script, filled in.
        var text = File.ReadAllText(release.Unpacked("/usr/bin/squish"));
        Assert.Equal(DebianPackage.Command(), text);
        Assert.StartsWith("#!/bin/sh\n", text);
        // The line breaks on both sides make this a whole line of the script. exec lets the game
        // take over the shell's process, and the quoted "$@" keeps arguments with spaces in one
        // piece.
        Assert.Contains("\nexec /usr/lib/squish/Squish \"$@\"\n", text);
        var executable = release.Deb.Find("/usr/lib/squish/Squish");
        Assert.NotNull(executable);
        Assert.Equal(TarEntryType.RegularFile, executable.Type);
        Assert.Equal(PackageModes.Executable, executable.Mode);
    }

    [SkippableFact]
    public void The_desktop_entry_runs_a_command_of_the_package_and_shows_an_icon_it_installs()
    {
        var entry = DesktopEntryFields(File.ReadAllText(release.Unpacked(DesktopEntry)));

        // Exec may carry arguments after the command, so only the first word is looked up: "squish
        // %U" would give "squish".
        var command = entry["Exec"].Split(' ')[0];
        Assert.False(command.Contains('/'), $"Exec={entry["Exec"]} should name a command on the path");
        Assert.NotNull(release.Deb.Find("/usr/bin/" + command));
        foreach (var size in new[] { 48, 64, 128, 256, 512 })
        {
            Assert.NotNull(release.Deb.Find($"/usr/share/icons/hicolor/{size}x{size}/apps/{entry["Icon"]}.png"));
        }
        Assert.Equal("Application", entry["Type"]);
        // The checks above need no outside tool, so they come before the validator is asked for.
        RequiredTool.Require("desktop-file-validate", "desktop-file-utils");
        var validation = Run.Command("desktop-file-validate", release.Unpacked(DesktopEntry));
        // An exit code of 0 is not enough, because the validator can print warnings or hints and
        // still exit 0; the output must be empty too.
        Assert.True(validation.ExitCode == 0 && validation.Output.Trim().Length == 0, $"desktop-file-validate: {validation.Output}{validation.Errors}");
    }

    [SkippableFact]
    public void Every_icon_has_the_size_its_theme_folder_says()
    {
        var icons = release.Deb.Entries.Where(entry => entry.Path.StartsWith("/usr/share/icons/hicolor/", StringComparison.Ordinal) && entry.Path.EndsWith(".png", StringComparison.Ordinal)).ToList();

        // Comparing the count first keeps the loop from passing on an empty list or overlooking a
        // missing size.
        Assert.Equal(DebianPackage.IconSizes.Length, icons.Count);
        foreach (var icon in icons)
        {
            // The path starts with a slash, so part 0 is empty and part 5 is the size folder:
            // "/usr/share/icons/hicolor/48x48/apps/..." gives "48x48".
            var folder = icon.Path.Split('/')[5];
            // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type. Width therefore sits at byte 16 and height at byte 20, both big-endian,
            // and 24 bytes cover them. A shorter file throws here and fails the test.
            var header = File.ReadAllBytes(release.Unpacked(icon.Path)).AsSpan(0, 24);
            var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            Assert.Equal(folder, $"{width}x{height}");
        }
    }

    [SkippableFact]
    public void The_appstream_entry_passes_appstreamcli_and_names_the_games_version_desktop_entry_and_command()
    {
        var path = release.Unpacked(Metainfo);
        var component = XDocument.Load(path).Root!;

        Assert.Equal("io.github.squish.Squish", component.Element("id")?.Value);
        Assert.Equal(Path.GetFileName(DesktopEntry), component.Element("launchable")?.Value);
        // Element returns the first match, so the game's version must be the first release listed.
        // A missing element gives null, which fails the comparison instead of throwing.
        Assert.Equal(release.Version, component.Element("releases")?.Element("release")?.Attribute("version")?.Value);
        Assert.Equal("squish", component.Element("provides")?.Element("binary")?.Value);
        RequiredTool.Require("appstreamcli", "appstream");
        // With --no-net the validator leaves web addresses unchecked, so the result doesn't depend
        // on a connection.
        var validation = Run.Command("appstreamcli", "validate", "--no-net", path);
        Assert.True(validation.ExitCode == 0, $"appstreamcli validate --no-net:\n{validation.Output}{validation.Errors}");
    }

    [SkippableFact]
    public void The_control_file_names_the_version_the_architecture_and_the_libraries_the_game_loads()
    {
        var control = release.Deb.Control;

        Assert.Equal("squish", control["Package"]);
        Assert.Equal(release.Version, control["Version"]);
        Assert.Equal("amd64", control["Architecture"]);
        Assert.Equal(string.Join(", ", DebianDependencies.Depends), control["Depends"]);
        Assert.Equal(string.Join(", ", DebianDependencies.Recommends), control["Recommends"]);
        var bytes = release.Deb.Entries.Sum(entry => entry.Length);
        var kibibytes = long.Parse(control["Installed-Size"], System.Globalization.CultureInfo.InvariantCulture);
        // Installed-Size counts KiB, while the entries' lengths are in bytes. The field may exceed
        // their sum by up to a tenth: 104,857,600 bytes allow 102,400 to 112,640. The division
        // comes first, so both bounds are rounded down.
        Assert.InRange(kibibytes, bytes / 1024, bytes / 1024 * 11 / 10);
    }

    [SkippableFact]
    public void The_copyright_file_gives_every_font_its_copyright_and_the_full_text_of_its_licence()
    {
        var copyright = File.ReadAllText(release.Unpacked("/usr/share/doc/squish/copyright"));
        // Blank lines separate the paragraphs. A licence text stays in one piece only because its
        // own empty lines are written as " .".
        var paragraphs = copyright.Split("\n\n");
        var fonts = release.Deb.Entries
            .Where(entry => entry.Path.StartsWith("/usr/lib/squish/assets/fonts/", StringComparison.Ordinal) && (entry.Path.EndsWith(".ttf", StringComparison.Ordinal) || entry.Path.EndsWith(".otf", StringComparison.Ordinal)))
            .Select(entry => entry.Path["/usr/lib/squish/".Length..])
            .ToList();

        Assert.NotEmpty(fonts);
        foreach (var font in fonts)
        {
            // Splitting on spaces and line breaks compares whole paths, so a longer name that
            // merely contains this one doesn't count. SingleOrDefault throws if two Files
            // paragraphs claim the same font.
            var paragraph = paragraphs.SingleOrDefault(p => p.StartsWith("Files:", StringComparison.Ordinal) && p.Split(['\n', ' ']).Contains(font));
            Assert.True(paragraph != null, $"no Files paragraph names {font}");
            Assert.Contains("\nCopyright:", paragraph);
            var licence = paragraph.Split('\n').Single(line => line.StartsWith("License: ", StringComparison.Ordinal))["License: ".Length..];
            // Only a paragraph that opens with the License line can match, which rules out the
            // Files paragraph that merely refers to the licence.
            var text = paragraphs.SingleOrDefault(p => p.StartsWith($"License: {licence}\n", StringComparison.Ordinal));
            // The length limit tells a full licence text from a bare name or a short notice.
            Assert.True(text != null && text.Length > 1000, $"{font}'s licence {licence} has no full text");
        }
        Assert.NotNull(release.Deb.Find("/usr/lib/squish/assets/fonts/Andika.LICENSE"));
    }

    /// <summary>
    /// Reads the [Desktop Entry] group alone, stopping at the next line that opens with "[", so
    /// keys of later groups can't clash with it. Each line is cut at its first "=", which leaves
    /// later ones in the value: "Exec=squish a=b" gives "squish a=b". A key given twice throws, and
    /// a text without the group gives an empty dictionary.
    /// </summary>
    private static Dictionary<string, string> DesktopEntryFields(string text) =>
        text.Split('\n')
            .SkipWhile(line => line.Trim() != "[Desktop Entry]")
            .Skip(1)
            .TakeWhile(line => !line.StartsWith('['))
            .Where(line => line.Contains('='))
            .ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..].Trim());
}
