using Squish.Engine.Logging;
using Squish.Engine.Platform;

namespace Squish.Desktop.Platform;

/// <summary>
/// Opens web addresses in the player's browser. Only absolute http and https addresses without control
/// characters get through: anything else (a file path, a script, a relative link) is refused, because an
/// address handed to the desktop opener can launch any program registered for its scheme.
/// The address goes to the opener as one argument, never through a shell.
/// </summary>
public sealed class SafeUrlOpener : IUrlOpener
{
    private const int MaxLength = 2048;

    private readonly ILog _log;
    private readonly IProcessStarter _starter;
    private readonly UrlOpenerKind _opener;

    public SafeUrlOpener(ILog log)
        : this(log, new SystemProcessStarter(), CurrentOpener())
    {
    }

    public SafeUrlOpener(ILog log, IProcessStarter starter, UrlOpenerKind opener)
    {
        _log = log;
        _starter = starter;
        _opener = opener;
    }

    public bool Open(string url)
    {
        if (!TryValidate(url, out var address, out var reason))
        {
            _log.Warning($"Refused to open the address \"{Printable(url)}\": {reason}.");
            return false;
        }
        var opened = _opener switch
        {
            UrlOpenerKind.WindowsShell => _starter.ShellOpen(address),
            UrlOpenerKind.MacOpen => _starter.Start("open", [address]),
            _ => _starter.Start("xdg-open", [address]),
        };
        if (!opened)
        {
            _log.Warning($"Could not open the address {address}: the desktop's opener did not start.");
        }
        return opened;
    }

    /// <summary>Checks <paramref name="url"/>; gives the normalised address to hand on, or why it is refused.</summary>
    public static bool TryValidate(string? url, out string address, out string reason)
    {
        address = "";
        if (string.IsNullOrEmpty(url))
        {
            reason = "it is empty";
            return false;
        }
        if (url.Length > MaxLength)
        {
            reason = $"it is longer than {MaxLength} characters";
            return false;
        }
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "it contains a control or space character";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https are opened, not {uri.Scheme}";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "it names no host";
            return false;
        }
        address = uri.AbsoluteUri;
        reason = "";
        return true;
    }

    private static UrlOpenerKind CurrentOpener() =>
        OperatingSystem.IsWindows() ? UrlOpenerKind.WindowsShell : OperatingSystem.IsMacOS() ? UrlOpenerKind.MacOpen : UrlOpenerKind.XdgOpen;

    /// <summary>The address as it may go into a log line: control characters shown as escapes, length capped.</summary>
    private static string Printable(string? url)
    {
        if (url == null)
        {
            return "";
        }
        var builder = new System.Text.StringBuilder();
        foreach (var c in url.Length > 200 ? url[..200] : url)
        {
            builder.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        }
        return builder.ToString();
    }
}
