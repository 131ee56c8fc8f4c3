using Squish.Game.Persistence;

namespace Squish.Game.Hosting;

/// <summary>
/// The two looks of the playfield's background. A launch shows one of them all along: the look is
/// chosen when the splash counts the launch (<see cref="GamePreferences.IsWithNewGraphics"/>).
/// </summary>
public static class PlayfieldBackgrounds
{
    public const string NewLook = "bg_playfield_new";

    public const string FirstLook = "bg_playfield_old";

    /// <summary>The background sprite of this launch's look; meaningful once the launch is counted.</summary>
    public static string Current(GamePreferences preferences) => preferences.IsWithNewGraphics() ? NewLook : FirstLook;

    /// <summary>The background sprite this launch never shows.</summary>
    public static string Unused(GamePreferences preferences) => preferences.IsWithNewGraphics() ? FirstLook : NewLook;
}
