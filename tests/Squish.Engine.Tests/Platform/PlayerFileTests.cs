/*
 * Tries PlayerFile's reading and replacing on real files, links, pipes and devices. The
 * constructor creates a temporary folder and Dispose removes it, and xUnit makes a new instance
 * for each case, so cases cannot see each other's files. For the refusals, Make first puts the
 * unsuitable thing at the path, then the test reads it. Pipes, device nodes and /dev/zero need a
 * Unix-like system.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Squish.Engine.Platform.Files;

namespace Squish.Engine.Tests.Platform;

/// <summary>
/// The player's files are read only when they are plain files, never past a limit, and replaced without
/// writing through a link: what another program (or a curious child with a terminal) may have put there.
/// </summary>
public sealed class PlayerFileTests : IDisposable
{
    /// <summary>
    /// The largest size that may be read: 4096 bytes pass and 4097 are refused.
    /// </summary>
    private const int Limit = 4096;
    /// <summary>
    /// The random part keeps test runs at the same time out of each other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "squish-player-file-" + Guid.NewGuid().ToString("N"));

    public PlayerFileTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Recursive because tests leave files, links and folders behind. A link is removed itself,
    /// without touching what it points to.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Hides the File class inside this type, which is why calls to that class are written out as
    /// System.IO.File.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_plain_file_is_read_whole_up_to_the_limit_and_a_missing_one_is_null()
    {
        System.IO.File.WriteAllBytes(File("exact"), new byte[Limit]);
        System.IO.File.WriteAllText(File("small"), "{}");

        // A missing file is an ordinary answer, null, while something present but unsuitable
        // throws.
        Assert.Equal(Limit, PlayerFile.ReadRegular(File("exact"), Limit)!.Length);
        Assert.Equal("{}"u8.ToArray(), PlayerFile.ReadRegular(File("small"), Limit));
        Assert.Null(PlayerFile.ReadRegular(File("missing"), Limit));
        Assert.Equal(FileKind.Regular, FileKinds.Of(File("small")));
    }

    /// <summary>
    /// Each name must have a case in Make, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> ThingsThatAreNotPlainFiles() => new() { "pipe", "link to /dev/zero", "link to a file", "folder", "too big", "endless device" };

    [Theory]
    [MemberData(nameof(ThingsThatAreNotPlainFiles))]
    public async Task Anything_but_a_plain_file_within_the_limit_is_refused_at_once(string what)
    {
        var path = File("prefs.json");
        Make(what, path);

        // A pipe without a writer would block the read forever: the refusal must come at once.
        var read = Task.Run(() => PlayerFile.ReadRegular(path, Limit));
        // A blocked read cannot be called off from here, so a ten second delay races it and a hang
        // becomes a failed test.
        var first = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10)));

        // Must come before the read is awaited, as awaiting a blocked read would hang the test
        // after all.
        Assert.True(first == read, $"reading a {what} did not return");
        var refusal = await Assert.ThrowsAsync<UnusableFileException>(() => read);
        // The refusal names the path that was asked for, even where that path is a link.
        Assert.Equal(path, refusal.Path);
    }

    /// <summary>
    /// Writing through a link planted at either name would overwrite the precious file. The replace
    /// must leave a plain file at the path, the link's target untouched and no temporary file
    /// behind.
    /// </summary>
    [Theory]
    [InlineData("the temporary name")]
    [InlineData("the file's own name")]
    public void A_replace_never_writes_through_a_link(string where)
    {
        var target = File("precious.txt");
        System.IO.File.WriteAllText(target, "keep me");
        var path = File("consent.json");
        System.IO.File.CreateSymbolicLink(where == "the temporary name" ? path + PlayerFile.TempSuffix : path, target);

        PlayerFile.Replace(path, "{\"status\":\"obtained\"}"u8);

        Assert.Equal("keep me", System.IO.File.ReadAllText(target));
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        Assert.Equal("{\"status\":\"obtained\"}", System.IO.File.ReadAllText(path));
        Assert.False(System.IO.File.Exists(path + PlayerFile.TempSuffix));
    }

    [Fact]
    public void A_replace_leaves_the_old_file_when_it_cannot_write()
    {
        var path = File("prefs.json");
        System.IO.File.WriteAllText(path, "old");
        // A folder under the temporary name cannot be cleared away by a file delete.
        Directory.CreateDirectory(path + PlayerFile.TempSuffix);

        // Any exception type will do; what counts is that the old content survives the failure.
        Assert.ThrowsAny<Exception>(() => PlayerFile.Replace(path, Encoding.UTF8.GetBytes("new")));

        Assert.Equal("old", System.IO.File.ReadAllText(path));
    }

    private void Make(string what, string path)
    {
        switch (what)
        {
            case "pipe":
                // C# has no octal literals, so the mode is parsed in base 8: 600 becomes 6 × 64 =
                // 384, read and write for the owner. mkfifo returns 0 on success.
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
                break;
            case "link to /dev/zero":
                System.IO.File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a file":
                // The target is a plain file of two bytes, so only the link itself can be the
                // reason for the refusal.
                System.IO.File.WriteAllText(File("elsewhere"), "{}");
                System.IO.File.CreateSymbolicLink(path, File("elsewhere"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "too big":
                System.IO.File.WriteAllBytes(path, new byte[Limit + 1]);
                break;
            case "endless device":
                // /dev/zero's own node (root only), read up to the limit and no further; elsewhere a link to it stands in.
                using (var make = Process.Start(new ProcessStartInfo("mknod", [path, "c", "1", "5"]) { UseShellExecute = false, RedirectStandardError = true })!)
                {
                    make.WaitForExit();
                }
                // The exit code of mknod is not read: whether something now exists at the path
                // decides if the link is needed.
                if (!System.IO.File.Exists(path))
                {
                    System.IO.File.CreateSymbolicLink(path, "/dev/zero");
                }
                break;
            default:
                throw new UnreachableException(what);
        }
    }

    /// <summary>
    /// The path is marshalled as UTF-8, the form in which it reaches the C function.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
