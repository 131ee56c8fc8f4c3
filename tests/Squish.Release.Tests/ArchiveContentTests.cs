/*
 * Checks the three archives that the shared ReleaseFixture points to, one test per platform. Each
 * test opens its archive, writes the entry list to the test output through List, and then asserts
 * on names, modes, texts and raw bytes. The Linux test compares against the Debian package's
 * entries, while the Windows and macOS tests read executable headers at fixed offsets. The private
 * helpers unpack entries and turn property lists and Mach-O headers into plain collections for
 * these checks.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;
using Squish.Release.Linux;
using Squish.Release.Tests.Support;
using Squish.Release.Texts;
using Xunit.Abstractions;

namespace Squish.Release.Tests;

/// <summary>
/// The archives for Linux, Windows and macOS as the release command built them, read entry by entry.
/// The Windows and macOS builds are only listed and inspected here: nothing runs them on those systems.
/// </summary>
[Collection(ReleaseCollection.Name)]
[Trait("Category", "Packaging")]
public sealed class ArchiveContentTests(ReleaseFixture release, ITestOutputHelper output)
{
    /// <summary>
    /// The Debian package serves as the reference list, so a file added to both needs no change
    /// here, while one added to only one of them fails the comparison.
    /// </summary>
    [SkippableFact]
    public void The_linux_archive_holds_the_same_game_as_the_debian_package_with_its_start_note_and_licences()
    {
        var top = $"squish-{release.Version}/";
        var entries = ReadTarGz(release.LinuxArchive);
        List(release.LinuxArchive, entries.Select(entry => $"{Octal(entry.Mode)} {entry.Name}"));

        Assert.All(entries, entry => Assert.StartsWith(top, entry.Name));
        // Cutting by length relies on the prefix check just above: "squish-1.0/Squish" becomes
        // "Squish", the same form as the package paths below.
        var game = entries.Where(entry => entry.Type == TarEntryType.RegularFile).Select(entry => entry.Name[top.Length..]).ToHashSet();
        var packaged = release.Deb.Entries
            .Where(entry => entry.Type == TarEntryType.RegularFile && entry.Path.StartsWith("/usr/lib/squish/", StringComparison.Ordinal))
            .Select(entry => entry.Path["/usr/lib/squish/".Length..])
            .ToHashSet();
        // Sets have no order, so both sides are sorted before the element-by-element comparison.
        // Except does not notice when one of the three extra files is missing; the Single lookups
        // below do, as they throw unless exactly one entry matches.
        Assert.Equal(packaged.Order(), game.Except(["HOW-TO-START.txt", "COPYRIGHT.txt", LinuxArchive.StartScript]).Order());
        Assert.Equal(PackageModes.Executable, entries.Single(entry => entry.Name == top + "Squish").Mode);
        var script = entries.Single(entry => entry.Name == top + LinuxArchive.StartScript);
        Assert.Equal(PackageModes.Executable, script.Mode);
        Assert.Equal(ReleaseTexts.Fill(LinuxArchive.StartScript, new Dictionary<string, string>()), script.Text);
        var note = entries.Single(entry => entry.Name == top + "HOW-TO-START.txt").Text;
        Assert.Contains("./" + LinuxArchive.StartScript, note);
        Assert.Contains(release.Version, note);
        Assert.Contains("OFL-1.1", entries.Single(entry => entry.Name == top + "COPYRIGHT.txt").Text);
    }

    [SkippableFact]
    public void The_windows_archive_holds_a_windowed_squish_exe_with_the_games_icon_and_its_libraries()
    {
        using var zip = ZipFile.OpenRead(release.WindowsArchive);
        var names = zip.Entries.Select(entry => entry.FullName).ToList();
        List(release.WindowsArchive, names);

        Assert.All(names, name => Assert.StartsWith("Squish/", name));
        foreach (var needed in new[] { "Squish/Squish.exe", "Squish/SDL2.dll", "Squish/openal.dll", "Squish/libSkiaSharp.dll", "Squish/libHarfBuzzSharp.dll", "Squish/coreclr.dll", "Squish/assets/config/modes.json", "Squish/COPYRIGHT.txt" })
        {
            Assert.Contains(needed, names);
        }
        Assert.DoesNotContain(names, name => name.EndsWith(".pdb", StringComparison.Ordinal));
        var exe = ReadAll(zip.GetEntry("Squish/Squish.exe")!);
        // IMAGE_SUBSYSTEM_WINDOWS_GUI: Windows opens no console window beside the game.
        var peHeader = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        // The value at 0x3C is the offset of the PE header. From there, 4 signature bytes and a
        // 20-byte file header make 24, and the subsystem field lies 68 bytes into the optional
        // header; a PE header at 128 is therefore read at 220.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(peHeader + 24 + 68)));
        // The .ico's largest picture is in the executable's resources, where Explorer and the taskbar look.
        var icon = File.ReadAllBytes(Path.Combine(RepositoryRoot, "assets", "icons", "squish-256.png"));
        // An icon resource can hold a PNG byte for byte, so the whole file is searched for as one
        // run; a picture encoded anew would not be found.
        Assert.True(exe.AsSpan().IndexOf(icon) >= 0, "Squish.exe does not carry the game's icon");
        var note = zip.GetEntry("Squish/How to start.txt");
        Assert.NotNull(note);
        var text = new StreamReader(note.Open()).ReadToEnd();
        Assert.Contains("\r\n", text);
        Assert.Contains("Run anyway", text);
    }

    [SkippableFact]
    public void The_macos_archive_holds_an_app_bundle_whose_plist_names_its_signed_arm64_program_and_icon()
    {
        using var zip = ZipFile.OpenRead(release.MacArchive);
        var names = zip.Entries.Select(entry => entry.FullName).ToList();
        // The upper 16 bits of the external attributes hold the Unix mode, and the mask 0x1FF
        // keeps its nine permission bits. For 0x81ED0000 the shift leaves 0x81ED below the sign
        // bits, and the mask gives 0x1ED, which is 0755.
        List(release.MacArchive, names.Select(name => $"{Octal((UnixFileMode)((zip.GetEntry(name)!.ExternalAttributes >> 16) & 0x1FF))} {name}"));

        var plist = XDocument.Load(zip.GetEntry("Squish.app/Contents/Info.plist")!.Open());
        var keys = PlistStrings(plist);
        Assert.Equal(release.Version, keys["CFBundleShortVersionString"]);
        Assert.Equal("io.github.squish.Squish", keys["CFBundleIdentifier"]);
        Assert.Equal("APPL", keys["CFBundlePackageType"]);
        // What Finder and the Dock start the app with: the runtime's diagnostics off, as on Linux.
        Assert.Equal(new Dictionary<string, string> { ["DOTNET_EnableDiagnostics"] = "0" }, PlistStrings(PlistValue(plist, "LSEnvironment")));
        // The plist value is used as it stands, so it must include the icon's file extension.
        Assert.Contains($"Squish.app/Contents/Resources/{keys["CFBundleIconFile"]}", names);
        var program = zip.GetEntry($"Squish.app/Contents/MacOS/{keys["CFBundleExecutable"]}");
        Assert.NotNull(program);
        // The Unix mode in the entry: Archive Utility restores it, and without x the app cannot start.
        Assert.Equal(PackageModes.Executable, (UnixFileMode)((program.ExternalAttributes >> 16) & 0x1FF));
        var machO = ReadAll(program);
        // This is the magic number of a 64-bit, single-architecture Mach-O file. LoadCommands
        // relies on that layout, and a universal binary, which starts with another number, fails
        // here first.
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(machO));
        Assert.Equal(0x0100000Cu, BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(4))); // CPU_TYPE_ARM64
        // Apple silicon runs no unsigned code: the SDK's ad-hoc signature (LC_CODE_SIGNATURE) must be there.
        Assert.Contains(0x1Du, LoadCommands(machO));
        foreach (var library in new[] { "libSDL2-2.0.0.dylib", "libopenal.dylib", "libSkiaSharp.dylib", "libcoreclr.dylib" })
        {
            Assert.Contains("Squish.app/Contents/MacOS/" + library, names);
        }
        Assert.Contains("Squish.app/Contents/MacOS/assets/config/modes.json", names);
        var note = new StreamReader(zip.GetEntry("How to start.txt")!.Open()).ReadToEnd();
        Assert.Contains("not signed", note);
    }

    private static string RepositoryRoot
    {
        get
        {
            // Climbs from the test's output folder until the solution file appears; the parent of
            // the file system's root is null, which ends the loop and leads to the exception.
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Squish.slnx")))
                {
                    return folder.FullName;
                }
            }
            throw new InvalidOperationException("The tests do not run inside the repository.");
        }
    }

    /// <summary>
    /// The filter shortens only the printed list: the count in the heading still includes the
    /// System libraries and the assets.
    /// </summary>
    private void List(string archive, IEnumerable<string> lines)
    {
        var all = lines.ToList();
        output.WriteLine($"{Path.GetFileName(archive)}: {all.Count} entries, {new FileInfo(archive).Length / 1048576.0:0.0} MiB");
        foreach (var line in all.Where(line => !line.Contains("/System.", StringComparison.Ordinal) && !line.Contains("/assets/", StringComparison.Ordinal)))
        {
            output.WriteLine("  " + line);
        }
    }

    /// <summary>
    /// Pads to four digits, so 493 is shown as 0755.
    /// </summary>
    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8).PadLeft(4, '0');

    private sealed record TarItem(string Name, TarEntryType Type, UnixFileMode Mode, string Text);

    private static List<TarItem> ReadTarGz(string path)
    {
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var items = new List<TarItem>();
        while (tar.GetNextEntry() is { } entry)
        {
            // The text must be read before the next GetNextEntry, because the gzip stream only
            // moves forward. Other names get an empty Text, as do entries without data, so a check
            // on the content of a new file type needs its ending added here.
            var text = (entry.Name.EndsWith(".txt", StringComparison.Ordinal) || entry.Name.EndsWith(".sh", StringComparison.Ordinal)) && entry.DataStream != null ? new StreamReader(entry.DataStream).ReadToEnd() : "";
            items.Add(new TarItem(entry.Name, entry.EntryType, entry.Mode, text));
        }
        return items;
    }

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        // A compressed entry's stream cannot seek, while the header checks jump between offsets,
        // so the content is copied to memory.
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static Dictionary<string, string> PlistStrings(XDocument plist) => PlistStrings(plist.Root!.Element("dict")!);

    /// <summary>
    /// In a plist dict the value is the element that follows its key. Single throws when the key is
    /// missing or appears twice at the top level.
    /// </summary>
    private static XElement PlistValue(XDocument plist, string key) =>
        plist.Root!.Element("dict")!.Elements("key").Single(element => element.Value == key).ElementsAfterSelf().First();

    private static Dictionary<string, string> PlistStrings(XElement dict)
    {
        var elements = dict.Elements().ToList();
        var keys = new Dictionary<string, string>();
        // Keys and values alternate, hence the step of two; the bound leaves out a last key
        // without a value. A nested dict or array ends up as its joined text, so LSEnvironment has
        // to be fetched with PlistValue and passed in as a dict of its own.
        for (var i = 0; i + 1 < elements.Count; i += 2)
        {
            keys[elements[i].Value] = elements[i + 1].Value;
        }
        return keys;
    }

    private static List<uint> LoadCommands(byte[] machO)
    {
        var count = BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(16));
        var commands = new List<uint>();
        // The 64-bit Mach-O header takes 32 bytes, with the number of load commands at offset 16;
        // the commands follow directly.
        var at = 32;
        for (var i = 0; i < count; i++)
        {
            commands.Add(BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(at)));
            // Each command starts with its type and then its size, 4 bytes each, and the size
            // counts those 8 bytes too. A 72-byte command at 32 therefore puts the next one at
            // 104.
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(machO.AsSpan(at + 4));
        }
        return commands;
    }
}
