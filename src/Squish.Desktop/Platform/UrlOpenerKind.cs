namespace Squish.Desktop.Platform;

/// <summary>How a desktop opens a web address.</summary>
public enum UrlOpenerKind
{
    /// <summary>Linux and the BSDs: <c>xdg-open URL</c>.</summary>
    XdgOpen,

    /// <summary>macOS: <c>open URL</c>.</summary>
    MacOpen,

    /// <summary>Windows: the shell's default handler.</summary>
    WindowsShell,
}
