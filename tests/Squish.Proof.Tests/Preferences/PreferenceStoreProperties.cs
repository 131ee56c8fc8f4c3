/*
 * Drives JsonPreferenceStore through files on disk and judges it by what a freshly opened store
 * reads back. Histories generates keys and changes, and Apply plays them into a store while
 * building a dictionary of the expected contents. The properties then reopen the saved file
 * intact, cut, oversized or with edited bytes. Where the file must be refused, AssertSetAside
 * checks that it was moved away unchanged with one warning. CsCheck runs samples on several
 * threads, so each round opens its own folder, stores and logs and shares only immutable values.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Squish.Desktop.Platform.Preferences;
using Squish.Engine.Logging;
using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Preferences;

/// <summary>
/// Properties of the real preference store over generated keys, values and damaged files. A failure
/// prints CsCheck's seed; pass it to the failing Sample call as <c>seed:</c> to replay it.
/// </summary>
[Trait("Category", "Proof")]
public sealed class PreferenceStoreProperties
{
    /// <summary>The size above which a file is not read (the store's own limit).</summary>
    private const int LargestReadableFile = 1024 * 1024;

    /// <summary>
    /// AssertSetAside spells this instant out in the name it expects, so the two must change
    /// together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    /// <summary>One change to the store: set an int, set a string, or delete, on a key drawn from a small pool so that keys are hit again.</summary>
    private sealed record Change(int KeyIndex, int Kind, int Number, string Text);

    /// <summary>
    /// SelectMany draws the keys first because the range of KeyIndex depends on how many there are:
    /// with 5 keys it runs from 0 to 4. The keys are distinct, so two indexes never mean the same
    /// entry.
    /// </summary>
    private static readonly Gen<(string[] Keys, Change[] Changes)> Histories =
        PreferenceText.Any(6).ArrayUnique[1, 12].SelectMany(keys =>
            Gen.Select(Gen.Int[0, keys.Length - 1], Gen.Int[0, 5], PreferenceText.Number, PreferenceText.Any(20),
                    (key, kind, number, text) => new Change(key, kind, number, text))
                .Array[1, 40]
                .Select(changes => (keys, changes)));

    [Fact]
    public void Whatever_was_set_comes_back_after_a_save_with_its_type()
    {
        Histories.Sample((keys, changes) =>
        {
            using var folder = new TempFolder("roundtrip");
            var log = new RecordingLog();
            var store = new JsonPreferenceStore(folder.Path, log);
            var model = Apply(store, keys, changes);
            store.Save();

            var reopened = new JsonPreferenceStore(folder.Path, log);
            // Both stores write to this log, so a complaint during the save fails the round as
            // well as one during the reload.
            Assert.True(log.Lines.Count == 0, "the store logged: " + string.Join(" / ", log.Lines));
            foreach (var key in keys)
            {
                var shown = PreferenceText.Escape(key);
                // The boxed type in the model picks the case. A key that no change touched has no
                // entry either, so it lands in the default case with the deleted ones.
                switch (model.TryGetValue(key, out var value) ? value : null)
                {
                    case int number:
                        // The fallback always differs from the expected number (4 gives 5, 5 gives
                        // 4), so a lost key cannot pass by returning its default. The string case
                        // gets the same effect by appending a letter.
                        Assert.True(reopened.GetInt(key, number ^ 1) == number, $"int key \"{shown}\" came back as {reopened.GetInt(key)}, not {number}");
                        Assert.True(reopened.GetString(key, "none") == "none", $"int key \"{shown}\" also reads as a string");
                        break;
                    case string text:
                        Assert.True(reopened.GetString(key, text + "x") == text, $"string key \"{shown}\" came back as \"{PreferenceText.Escape(reopened.GetString(key))}\", not \"{PreferenceText.Escape(text)}\"");
                        Assert.True(reopened.GetInt(key, 12345) == 12345, $"string key \"{shown}\" also reads as an int");
                        break;
                    default:
                        Assert.False(reopened.HasKey(key), $"deleted key \"{shown}\" came back");
                        break;
                }
            }
        }, iter: 150);
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_set_aside_whole_and_the_game_starts_from_defaults()
    {
        Gen.Select(Histories, Gen.Double[0, 1]).Sample((history, cutAt) =>
        {
            using var folder = new TempFolder("truncated");
            var writer = new JsonPreferenceStore(folder.Path, NullLog.Instance);
            Apply(writer, history.Keys, history.Changes);
            // Set after the history, so the key is in the whole file even if a generated change
            // used the same name. Its absence after the reload then shows that nothing was
            // salvaged from the cut file.
            writer.SetInt("session_count", 3);
            writer.Save();
            var path = folder.File(JsonPreferenceStore.FileName);
            var whole = File.ReadAllBytes(path);
            // Cut before the closing brace: the trailing newline alone is not damage.
            var length = (int)(cutAt * (whole.Length - 2));
            // For a file of 40 bytes the length is at most 38, which drops the closing brace and
            // the newline. At the low end it is 0, so an empty file must be set aside too.
            var cut = whole.AsSpan(0, length).ToArray();
            File.WriteAllBytes(path, cut);

            var log = new RecordingLog();
            var store = new JsonPreferenceStore(folder.Path, log, new FixedClock(Now));

            Assert.False(store.HasKey("session_count"), $"a file cut to {length} of {whole.Length} bytes still gave values");
            AssertSetAside(folder, cut, log);
        }, iter: 150);
    }

    [Fact]
    public void A_file_over_the_size_limit_is_set_aside_unread_and_the_game_starts_from_defaults()
    {
        // Half of the choices are well-formed JSON, which only its size can disqualify. The
        // smallest excess, 1 byte, tests the first size past the limit.
        Gen.Select(Gen.Int[1, 256 * 1024], Gen.Bool).Sample((excess, validJson) =>
        {
            using var folder = new TempFolder("huge");
            var path = folder.File(JsonPreferenceStore.FileName);
            var content = HugeFile(LargestReadableFile + excess, validJson);
            File.WriteAllBytes(path, content);

            var log = new RecordingLog();
            var store = new JsonPreferenceStore(folder.Path, log, new FixedClock(Now));

            Assert.False(store.HasKey("session_count"));
            AssertSetAside(folder, content, log);
        }, iter: 12);
    }

    [Fact]
    public void A_file_of_exactly_the_size_limit_is_still_read()
    {
        using var folder = new TempFolder("limit");
        // The limit is inclusive: 1,048,576 bytes are read, and the property above covers one byte
        // more.
        File.WriteAllBytes(folder.File(JsonPreferenceStore.FileName), HugeFile(LargestReadableFile, validJson: true));
        var log = new RecordingLog();

        var store = new JsonPreferenceStore(folder.Path, log);

        Assert.Equal(3, store.GetInt("session_count"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Whatever_a_damaged_file_gives_saves_and_reads_back_the_same()
    {
        // Bytes of a real file with some of them replaced, dropped or repeated: the store must not
        // throw, and what it kept must survive its own save unchanged (a second round writes the same bytes).
        var damaged = Gen.Select(Histories, Gen.Select(Gen.Double[0, 1], Gen.Int[0, 2], Gen.Byte).Array[1, 6]);
        // Each edit is a position, a kind and a byte value. The position is a fraction because
        // earlier edits change the length that later ones index into.
        damaged.Sample((history, edits) =>
        {
            using var folder = new TempFolder("damaged");
            var writer = new JsonPreferenceStore(folder.Path, NullLog.Instance);
            Apply(writer, history.Keys, history.Changes);
            writer.Save();
            var path = folder.File(JsonPreferenceStore.FileName);
            var bytes = new List<byte>(File.ReadAllBytes(path));
            foreach (var (where, kind, value) in edits)
            {
                if (bytes.Count == 0)
                {
                    // Removals have eaten the whole file; an empty file is damage enough.
                    break;
                }
                // Scaling by Count - 1 keeps the index valid: 0.5 in a list of 101 bytes gives 50,
                // and a single remaining byte gives 0.
                var at = (int)(where * (bytes.Count - 1));
                switch (kind)
                {
                    case 0: bytes[at] = value; break;
                    case 1: bytes.RemoveAt(at); break;
                    default: bytes.Insert(at, bytes[at]); break;
                }
            }
            File.WriteAllBytes(path, bytes.ToArray());

            var first = new JsonPreferenceStore(folder.Path, NullLog.Instance, new FixedClock(Now));
            // If the constructor moved the damaged file aside, this save has to create a new one,
            // or the read below throws.
            first.Save();
            var once = File.ReadAllBytes(path);
            new JsonPreferenceStore(folder.Path, NullLog.Instance).Save();
            var twice = File.ReadAllBytes(path);

            // Comparing bytes rather than values also catches a change in the order of keys or in
            // the escaping.
            Assert.True(once.AsSpan().SequenceEqual(twice), $"a second round changed the file:\n{Encoding.UTF8.GetString(once)}\n---\n{Encoding.UTF8.GetString(twice)}");
            using var document = JsonDocument.Parse(once);
            Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        }, iter: 200);
    }

    /// <summary>
    /// The cases are a lone low half in a value, a lone high half in a key, and both halves in the
    /// wrong order in a key. session_count stands before or after the bad text, so values already
    /// parsed must be dropped too.
    /// </summary>
    [Theory]
    [InlineData("{\"session_count\": 3, \"name\": \"\\udcfb\"}")]
    [InlineData("{\"session_count\": 3, \"\\ud800key\": 1}")]
    [InlineData("{\"\\udfff\\ud800\": \"x\", \"session_count\": 3}")]
    public void A_file_escaping_half_a_surrogate_pair_is_set_aside_instead_of_stopping_the_start(string content)
    {
        // Valid JSON, but no .NET string can hold the text: found by the damaged-file property above.
        using var folder = new TempFolder("surrogate");
        // WriteAllText writes UTF-8 without a byte order mark, so the bytes match those passed to
        // AssertSetAside.
        File.WriteAllText(folder.File(JsonPreferenceStore.FileName), content);
        var log = new RecordingLog();

        var store = new JsonPreferenceStore(folder.Path, log, new FixedClock(Now));

        Assert.False(store.HasKey("session_count"));
        AssertSetAside(folder, Encoding.UTF8.GetBytes(content), log);
    }

    /// <summary>Applies the changes to the store and returns what it should now hold.</summary>
    private static Dictionary<string, object> Apply(JsonPreferenceStore store, string[] keys, Change[] changes)
    {
        var model = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var change in changes)
        {
            var key = keys[change.KeyIndex];
            // Kinds run from 0 to 5, so about one change in six deletes, half set an int and a
            // third set a string. The last change to a key decides its type as well as its value:
            // an int followed by a string must leave only the string.
            switch (change.Kind)
            {
                case 0:
                    store.DeleteKey(key);
                    model.Remove(key);
                    break;
                case 1 or 2 or 3:
                    store.SetInt(key, change.Number);
                    model[key] = change.Number;
                    break;
                default:
                    store.SetString(key, change.Text);
                    model[key] = change.Text;
                    break;
            }
        }
        return model;
    }

    /// <summary>A file of exactly <paramref name="size"/> bytes holding session_count 3: valid JSON padded inside a string, or the same with its end cut off.</summary>
    private static byte[] HugeFile(int size, bool validJson)
    {
        const string Head = "{\"session_count\": 3, \"padding\": \"";
        const string Tail = "\"}";
        var content = new byte[size];
        Encoding.ASCII.GetBytes(Head).CopyTo(content, 0);
        // Head takes 33 bytes and Tail 2, so a size of 1,048,576 gets 1,048,541 bytes of padding.
        // A size below 35 would make the slice throw.
        content.AsSpan(Head.Length, size - Head.Length - Tail.Length).Fill((byte)'x');
        Encoding.ASCII.GetBytes(Tail).CopyTo(content, size - Tail.Length);
        if (!validJson)
        {
            // Replacing the closing brace leaves the object open without changing the size.
            content[^1] = (byte)'x';
        }
        return content;
    }

    /// <summary>
    /// Needs a store opened with FixedClock(Now) and a log that only this store wrote to, since a
    /// second line fails the check for a single warning.
    /// </summary>
    private static void AssertSetAside(TempFolder folder, byte[] content, RecordingLog log)
    {
        var path = folder.File(JsonPreferenceStore.FileName);
        var aside = path + ".bad-20260304T050607Z";
        Assert.False(File.Exists(path), "the unusable file was left in place, where the next save destroys it");
        Assert.True(File.Exists(aside), "the unusable file was not kept for rescue");
        Assert.True(File.ReadAllBytes(aside).AsSpan().SequenceEqual(content), "the file set aside is not the file that was there");
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(aside, warning.Message);
    }

    /// <summary>
    /// Only the wall clock is fixed; timers and timestamps still come from the base TimeProvider.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
