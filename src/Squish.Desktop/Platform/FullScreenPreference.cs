using Squish.Engine.Platform;
using Squish.Game.Persistence;

namespace Squish.Desktop.Platform;

/// <summary>
/// Whether the game filled the screen when it last ran: read by the window at start-up, written (and saved
/// at once) whenever full screen is switched on or off. Stored as the game stores its other switches: 1 for
/// full screen; 0, any other value or no value for a window.
/// </summary>
internal static class FullScreenPreference
{
    public const string Key = "full_screen";

    public static bool Read(IPreferenceStore store) => GamePreferences.ConvertIntToBool(store.GetInt(Key, 0));

    public static void Write(IPreferenceStore store, bool fullScreen)
    {
        store.SetInt(Key, GamePreferences.ConvertBoolToInt(fullScreen));
        store.Save();
    }
}
