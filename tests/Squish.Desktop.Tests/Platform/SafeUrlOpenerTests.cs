/*
 * Checks which addresses the opener hands to the desktop and how it does so. A recording starter
 * takes the place of real process launches, so no browser opens, and each test compares the
 * recorded calls, the returned flag and the log. A refused address must leave no call at all,
 * while an accepted one must leave exactly one.
 */
using Squish.Desktop.Platform;
using Squish.Engine.Logging;

namespace Squish.Desktop.Tests.Platform;

public sealed class SafeUrlOpenerTests
{
    private readonly RecordingLog _log = new();
    private readonly WatchingStarter _starter = new();

    /// <summary>
    /// Covers other schemes, missing schemes, control characters, a space, an option-like word and
    /// empty text. The path "/store/squish" matters because .NET on Unix parses it as an absolute
    /// file URI, so being absolute is not enough.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/store/squish")]
    [InlineData("store.example.com/squish")]
    [InlineData("https://store.example.com/squish\nrm -rf ~")]
    [InlineData("https://store.example.com/\u0000x")]
    [InlineData("https://store.example.com/ squish")]
    [InlineData("ftp://store.example.com/squish")]
    [InlineData("mailto:parents@example.com")]
    [InlineData("--help")]
    [InlineData("")]
    public void Addresses_that_are_not_absolute_web_addresses_are_refused(string url)
    {
        var opener = new SafeUrlOpener(_log, _starter, UrlOpenerKind.XdgOpen);

        Assert.False(opener.Open(url));

        Assert.Empty(_starter.Calls);
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // One case carries a line break, which must not reach the log, where it could pass for a
        // separate entry.
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Theory]
    [InlineData(UrlOpenerKind.XdgOpen, "xdg-open")]
    [InlineData(UrlOpenerKind.MacOpen, "open")]
    [InlineData(UrlOpenerKind.WindowsShell, "shell")]
    public void A_web_address_goes_to_the_desktop_opener_as_one_argument(UrlOpenerKind kind, string program)
    {
        var opener = new SafeUrlOpener(_log, _starter, kind);

        Assert.True(opener.Open("https://store.example.com/app?id=squish&lang=de"));

        var call = Assert.Single(_starter.Calls);
        Assert.Equal(program, call.Program);
        // The "&" must arrive unchanged within a single argument; a shell command line would split
        // the address there.
        Assert.Equal(new[] { "https://store.example.com/app?id=squish&lang=de" }, call.Arguments);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_opener_that_does_not_start_gives_false_and_a_warning()
    {
        _starter.Succeeds = false;
        var opener = new SafeUrlOpener(_log, _starter, UrlOpenerKind.XdgOpen);

        Assert.False(opener.Open("http://store.example.com/"));
        Assert.Single(_log.Messages(LogLevel.Warning));
    }

    private sealed class WatchingStarter : IProcessStarter
    {
        public List<(string Program, string[] Arguments)> Calls { get; } = new();

        public bool Succeeds { get; set; } = true;

        public bool Start(string program, IReadOnlyList<string> arguments)
        {
            Calls.Add((program, arguments.ToArray()));
            return Succeeds;
        }

        public bool ShellOpen(string target)
        {
            // Recorded under the made-up program name "shell", so that the theory can check all
            // three kinds in the same way.
            Calls.Add(("shell", [target]));
            return Succeeds;
        }
    }
}
