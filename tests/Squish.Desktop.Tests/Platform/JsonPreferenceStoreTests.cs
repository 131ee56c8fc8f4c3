/*
 * Exercises the preference store against real files in a temporary folder: values going out and
 * back, files that cannot be used, and saves that cannot be written. Most tests follow one path:
 * put something at the preferences path, open a store, then check its values, the log and what is
 * left on disk. Opening alone reads the file and, where needed, moves it aside, so some tests call
 * the opening helper and ignore its result. xUnit builds a new instance for each test case, so the
 * folder and the log start empty every time.
 */
using System.Text;
using System.Text.Json;
using Squish.Desktop.Platform.Preferences;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Logging;
using Squish.Engine.Platform.Files;

namespace Squish.Desktop.Tests.Platform;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Fixed so that the name of a file set aside is known beforehand: 2025-01-02 03:04:05 UTC
    /// becomes the suffix .bad-20250102T030405Z.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store that loads from disk, so a second call in a test sees only what
    /// was really saved, not what the first store held in memory.
    /// </summary>
    private JsonPreferenceStore Open() => new(_folder.Path, _log, new ManualClock(Now));

    private string PrefsPath => _folder.File(JsonPreferenceStore.FileName);

    [Fact]
    public void Values_come_back_after_a_save_as_plain_json_numbers_and_strings()
    {
        var store = Open();
        store.SetInt("session_count", 3);
        store.SetInt("lowest", int.MinValue);
        store.SetInt("highest", int.MaxValue);
        store.SetString("GAME_MODE", "Classic");
        store.SetString("name", "Zoë \"the\" 🐞\nsquisher");
        // The same key is written as a string and then as an int. The later write replaces value
        // and type together, so reading it as a string afterwards gives the caller's fallback
        // rather than "7".
        store.SetString("switched", "was a string");
        store.SetInt("switched", 7);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("session_count"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(int.MaxValue, reopened.GetInt("highest"));
        Assert.Equal("Classic", reopened.GetString("GAME_MODE"));
        Assert.Equal("Zoë \"the\" 🐞\nsquisher", reopened.GetString("name"));
        Assert.Equal(7, reopened.GetInt("switched"));
        Assert.Equal("fallback", reopened.GetString("switched", "fallback"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_log.Lines);

        // Parses the raw file without the store, because a store that wrote numbers as quoted text
        // could still read its own output back.
        using var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(JsonValueKind.Number, document.RootElement.GetProperty("session_count").ValueKind);
        Assert.Equal(JsonValueKind.String, document.RootElement.GetProperty("GAME_MODE").ValueKind);
        Assert.Contains("Zoë", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_save_leaves_only_the_preferences_file_and_creates_a_missing_folder()
    {
        var nested = Path.Combine(_folder.Path, "not", "there", "yet");
        var store = new JsonPreferenceStore(nested, _log);
        store.SetInt("a", 1);
        store.Save();
        // The second save has to replace an existing file, a different case from the first, which
        // creates it. The listing below would also show any temporary file left by either save.
        store.SetInt("a", 2);
        store.Save();

        Assert.Equal(new[] { JsonPreferenceStore.FileName }, Directory.GetFiles(nested).Select(Path.GetFileName));
        Assert.Equal(2, new JsonPreferenceStore(nested, _log).GetInt("a"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crashed_save_is_ignored_and_then_replaced()
    {
        File.WriteAllText(PrefsPath, """{ "session_count": 4 }""");
        // Cut off in the middle of a key, as an interrupted write would leave it. Had the store
        // read this file, the count would not be 4 or the log would not be empty.
        File.WriteAllText(PrefsPath + PlayerFile.TempSuffix, """{ "session_cou""");

        var store = Open();
        Assert.Equal(4, store.GetInt("session_count"));
        Assert.Empty(_log.Lines);

        store.SetInt("session_count", 5);
        store.Save();
        Assert.Equal(new[] { JsonPreferenceStore.FileName }, _folder.FileNames());
        Assert.Equal(5, Open().GetInt("session_count"));
    }

    /// <summary>
    /// The cases fail in different ways: a truncated object, plain text, valid JSON whose root is
    /// an array, a file of zero bytes, and a complete object followed by extra text. In the last
    /// one "a" must not survive, so nothing read before the error is kept.
    /// </summary>
    [Theory]
    [InlineData("{ \"session_count\": 3, ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{ \"a\": 1 } trailing")]
    public void A_file_that_does_not_parse_is_moved_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        var aside = PrefsPath + ".bad-20250102T030405Z";
        Assert.False(store.HasKey("session_count"));
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsPath));
        // The content is moved unchanged, so the player's data can still be recovered by hand; the
        // warning names both the old and the new path.
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Message);
        Assert.Contains(aside, warning.Message);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_count_as_a_file_that_does_not_parse()
    {
        // The bytes 0xFF and 0xFE never occur in valid UTF-8, so the file must be rejected rather
        // than read with replacement characters.
        File.WriteAllBytes(PrefsPath, [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D]);

        Open();

        Assert.True(File.Exists(PrefsPath + ".bad-20250102T030405Z"));
        Assert.Single(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read()
    {
        File.WriteAllText(PrefsPath, "{ \"session_count\": 6 }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(6, Open().GetInt("session_count"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(PrefsPath, "first");
        Open();
        File.WriteAllText(PrefsPath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".bad-20250102T030405Z"));
        // Both stores share the fixed clock and so arrive at the same name; the second file gets
        // "-1" appended, which keeps the first one intact.
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".bad-20250102T030405Z-1"));
    }

    [Fact]
    public void A_file_too_large_to_be_ours_is_moved_aside_without_being_read()
    {
        // Three gigabytes of nothing (sparse on disk): reading it whole would fail with an I/O error
        // instead of the file being set aside, so this shows the size is checked first.
        const long Size = 3L * 1024 * 1024 * 1024;
        // The block closes the stream before the store opens, so no handle of the test's own is in
        // the way when the file is moved.
        using (var stream = new FileStream(PrefsPath, FileMode.CreateNew))
        {
            stream.SetLength(Size);
        }

        var store = Open();

        var aside = PrefsPath + ".bad-20250102T030405Z";
        Assert.False(store.HasKey("session_count"));
        Assert.Equal(Size, new FileInfo(aside).Length);
        var warning = Assert.Single(_log.Lines);
        Assert.Contains(aside, warning.Message);
        Assert.Contains(PrefsPath, warning.Message);
    }

    /// <summary>A pipe would hang the start with the lock held; a link to /dev/zero reads as empty by its size and then never ends.</summary>
    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to another file")]
    public async Task Anything_but_a_plain_file_is_moved_aside_at_once_and_never_read(string what)
    {
        // Holds a valid count of 7, so a store that followed the link would have the key, and the
        // check for its absence would fail.
        var elsewhere = _folder.File("elsewhere.json");
        File.WriteAllText(elsewhere, "{ \"session_count\": 7 }");
        switch (what)
        {
            case "a named pipe":
                // C# has no octal literals, so the mode is parsed from text: octal 600 is read and
                // write for the owner only. A result of zero means the pipe was made.
                Assert.Equal(0, mkfifo(PrefsPath, Convert.ToUInt32("600", 8)));
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            default:
                File.CreateSymbolicLink(PrefsPath, elsewhere);
                break;
        }

        // Opened on another thread because a blocked read cannot be cancelled from here. Whichever
        // task ends first wins, so a hang becomes a failure after ten seconds instead of stopping
        // the whole run.
        var opening = Task.Run(Open);
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) == opening, $"the store never came back from {what}");
        var store = await opening;

        Assert.False(store.HasKey("session_count"));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("not a file", warning.Message);
        Assert.False(Path.Exists(PrefsPath));
        // What the name pointed at is left as it was; a save then makes a plain file of the game's own.
        Assert.Equal("{ \"session_count\": 7 }", File.ReadAllText(elsewhere));
        // If the link were still in place, or the save wrote through it, the other file would
        // change from 7 to 1.
        store.SetInt("session_count", 1);
        store.Save();
        Assert.Equal("{ \"session_count\": 7 }", File.ReadAllText(elsewhere));
        Assert.Equal(1, Open().GetInt("session_count"));
    }

    [Fact]
    public void A_file_just_under_the_limit_is_still_read()
    {
        // The JSON text is 22 bytes and the padding is the limit less 40, so the file ends 18
        // bytes under the limit. The encoding leaves out the byte order mark, which would add
        // three more.
        var padding = new string(' ', (int)PreferenceFileReader.MaxFileBytes - 40);
        File.WriteAllText(PrefsPath, "{ \"session_count\": 2 }" + padding, new UTF8Encoding(false));

        Assert.Equal(2, Open().GetInt("session_count"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Keys_of_other_types_are_dropped_with_one_warning_and_the_rest_kept()
    {
        // Only strings and whole numbers that fit an int are kept. 3000000000 is above
        // int.MaxValue (2147483647), and 2.0 is dropped although its value is whole, because it is
        // written with a fraction.
        File.WriteAllText(PrefsPath, """
            {
              "session_count": 1,
              "GAME_MODE": "Classic",
              "volume": 0.5,
              "sound": true,
              "list": [1, 2],
              "huge": 3000000000,
              "nothing": null,
              "nested": { "a": 1 },
              "written_as_float": 2.0,
              "negative": -12
            }
            """);

        var store = Open();

        Assert.Equal(1, store.GetInt("session_count"));
        Assert.Equal("Classic", store.GetString("GAME_MODE"));
        Assert.Equal(-12, store.GetInt("negative"));
        foreach (var dropped in new[] { "volume", "sound", "list", "huge", "nothing", "nested", "written_as_float" })
        {
            Assert.False(store.HasKey(dropped), dropped);
        }
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // One message lists the dropped keys in the order they have in the file, so a file with
        // many odd keys does not flood the log.
        Assert.Contains("volume, sound, list, huge, nothing, nested, written_as_float", warning.Message);
        Assert.True(File.Exists(PrefsPath), "a file that parses stays where it is");
    }

    [Fact]
    public void A_save_that_cannot_write_logs_an_error_and_keeps_the_values()
    {
        // A regular file where the folder should be: no one, not even root, can create files inside it.
        var blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "");
        var store = new JsonPreferenceStore(blocked, _log);
        store.SetInt("session_count", 1);

        store.Save();

        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(store.FilePath, error.Message);
        // The failed save neither throws nor clears the store, so the game can go on with the
        // values in memory.
        Assert.Equal(1, store.GetInt("session_count"));
    }

    /// <summary>
    /// Called from the C library because .NET offers no method that creates a named pipe at a
    /// chosen path. It returns 0 on success and -1 on failure.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
