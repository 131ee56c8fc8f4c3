namespace Squish.Release;

/// <summary>The names that identify the game to the systems it is installed on.</summary>
internal static class AppIdentity
{
    /// <summary>The reverse-domain id of AppStream and of Apple's bundle identifier; the desktop entry and the metainfo file are named after it.</summary>
    public const string AppId = "io.github.squish.Squish";

    /// <summary>The command on the path, the Debian package and the icon's name in the icon theme.</summary>
    public const string CommandName = "squish";
}
