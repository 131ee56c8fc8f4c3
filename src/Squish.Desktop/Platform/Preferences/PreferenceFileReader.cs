using System.Globalization;
using System.Text.Json;
using Squish.Engine.Logging;
using Squish.Engine.Platform.Files;

namespace Squish.Desktop.Platform.Preferences;

/// <summary>
/// Reads the preferences file. Keys holding a 32-bit integer or a string are kept; any other value is
/// dropped with one warning naming the keys. A file that is not a JSON object, or is too big to be ours,
/// is moved aside as "<c>prefs.json.bad-&lt;UTC time&gt;</c>" so that the player's next save does not
/// destroy what may still be rescued, and the game starts from defaults.
/// </summary>
internal sealed class PreferenceFileReader
{
    /// <summary>Anything larger is not a file this game wrote; it is never read into memory.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly ILog _log;
    private readonly TimeProvider _clock;

    public PreferenceFileReader(ILog log, TimeProvider clock)
    {
        _log = log;
        _clock = clock;
    }

    /// <summary>The values in <paramref name="path"/>; empty when the file is missing, unreadable or set aside.</summary>
    public PreferenceValues Read(string path)
    {
        var values = new PreferenceValues();
        try
        {
            // Only a plain file is read, and never more than the limit: a pipe would hang the start, a
            // link to an endless device would fill the memory.
            var bytes = PlayerFile.ReadRegular(path, MaxFileBytes);
            if (bytes == null)
            {
                return values;
            }
            Parse(bytes, values, path);
        }
        catch (UnusableFileException e)
        {
            SetAside(path, e.Reason);
        }
        catch (JsonException e)
        {
            values.Ints.Clear();
            values.Strings.Clear();
            SetAside(path, "it is not valid JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            // Valid JSON that escapes half a surrogate pair ("\udcfb") names no text .NET can hold.
            values.Ints.Clear();
            values.Strings.Clear();
            SetAside(path, "it holds text that is not valid Unicode: " + e.Message);
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences: cannot read {path} ({e.Message}); starting from defaults.");
        }
        return values;
    }

    private void Parse(byte[] bytes, PreferenceValues values, string path)
    {
        // An editor may have saved it with a byte order mark; JSON itself has none.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }
        if (!System.Text.Unicode.Utf8.IsValid(json.Span))
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"its top level is {document.RootElement.ValueKind}, not an object");
        }
        var dropped = new List<string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var key = property.Name;
            var value = property.Value;
            // A repeated key: the last one counts, whatever its type.
            values.Ints.Remove(key);
            values.Strings.Remove(key);
            dropped.Remove(key);
            if (value.ValueKind == JsonValueKind.Number && IsPlainInteger(value) && value.TryGetInt32(out var number))
            {
                values.Ints[key] = number;
            }
            else if (value.ValueKind == JsonValueKind.String)
            {
                values.Strings[key] = value.GetString()!;
            }
            else
            {
                dropped.Add(key);
            }
        }
        if (dropped.Count > 0)
        {
            _log.Warning($"Preferences: {path} holds keys that are neither 32-bit integers nor strings; dropped: {string.Join(", ", dropped)}.");
        }
    }

    /// <summary>"3" is an integer; "3.0" and "3e0" were written as floats and are not ours.</summary>
    private static bool IsPlainInteger(JsonElement value)
    {
        var raw = value.GetRawText();
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c is '.' or 'e' or 'E')
            {
                return false;
            }
        }
        return true;
    }

    private void SetAside(string path, string reason)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".bad-" + stamp;
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.bad-{stamp}-{n}";
        }
        try
        {
            File.Move(path, aside);
            _log.Warning($"Preferences: {path} is unusable ({reason}); moved it to {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences: {path} is unusable ({reason}); could not move it to {aside} ({e.Message}); started from defaults.");
        }
    }
}
