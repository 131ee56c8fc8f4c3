using System.Text.Json;

namespace Squish.EndToEnd.Tests;

/// <summary>Reads what a running or closed game has saved, and the colours its panels are drawn in.</summary>
public static class SavedPreferences
{
    /// <summary>One saved value as written (numbers as text), or null while the file is absent, half-written or lacks the key.</summary>
    public static string? Value(string prefsPath, string key)
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllBytes(prefsPath));
            if (!prefs.RootElement.TryGetProperty(key, out var value))
            {
                return null;
            }
            return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    /// <summary>The warm cream of the game's paper panels; nothing on the lawn or the menu is that light.</summary>
    public static bool IsPaper((int R, int G, int B) pixel) => pixel.R > 235 && pixel.G > 225 && pixel.B > 200;
}
