/*
 * Checks DesktopLog against real files in a temporary folder and a StringWriter or failing writer
 * as its console. The tests cover the line format, the rollover to a ".1" file, the escaping of
 * control characters, and what still works when the file or the console fails. Most close the log
 * before reading its file back, and a ManualClock fixes the time wherever whole lines are
 * compared.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Squish.Desktop.Platform;
using Squish.Desktop.Tests.Support;

namespace Squish.Desktop.Tests.Platform;

public sealed class DesktopLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so each run has
    /// its own TempFolder and disposes it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_carry_the_utc_time_and_level_in_the_file_and_on_the_console()
    {
        var console = new StringWriter();
        // The clock is two hours ahead of UTC, so 08:09:10.011 must be written as 06:09:10.011Z; a
        // log that used local time would fail.
        var clock = new ManualClock(new DateTimeOffset(2025, 6, 7, 8, 9, 10, 11, TimeSpan.FromHours(2)));
        using (var log = new DesktopLog(_folder.Path, clock, console))
        {
            log.Log("started");
            log.Warning("no sound");
            log.Error("broken");
        }

        var expected = new[]
        {
            "2025-06-07T06:09:10.011Z [log] started",
            "2025-06-07T06:09:10.011Z [warning] no sound",
            "2025-06-07T06:09:10.011Z [error] broken",
        };
        Assert.Equal(expected, File.ReadAllLines(_folder.File(DesktopLog.FileName)));
        Assert.Equal(expected, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
    }

    [Fact]
    public void The_file_rolls_over_before_it_passes_one_mebibyte_and_no_line_is_lost()
    {
        // A written line is about 1,038 bytes, so 1,500 of them make roughly 1.5 MB: more than one
        // mebibyte but less than two. That forces exactly one rollover, and both files together
        // still hold every line.
        var line = new string('x', 1000);
        const int Count = 1500;
        using (var log = new DesktopLog(_folder.Path, echoToConsole: false))
        {
            for (var i = 0; i < Count; i++)
            {
                log.Log($"{i:D5} {line}");
            }
        }

        var current = new FileInfo(_folder.File(DesktopLog.FileName));
        var previous = new FileInfo(_folder.File(DesktopLog.FileName + ".1"));
        Assert.True(previous.Exists);
        // The log rolls over when the next line would not fit, so the old file falls short of the
        // limit by less than one line; 1,100 leaves room for that.
        Assert.InRange(previous.Length, DesktopLog.DefaultMaxFileBytes - 1100, DesktopLog.DefaultMaxFileBytes);
        Assert.InRange(current.Length, 1, DesktopLog.DefaultMaxFileBytes);
        var numbers = File.ReadAllLines(previous.FullName).Concat(File.ReadAllLines(current.FullName))
            .Select(l => int.Parse(Regex.Match(l, @"\] (\d{5}) ").Groups[1].Value, CultureInfo.InvariantCulture))
            .ToArray();
        // Reading the old file first and then the current one must give 0 to 1499 in order, which
        // rules out lost, doubled and swapped lines alike.
        Assert.Equal(Enumerable.Range(0, Count), numbers);
    }

    [Fact]
    public void A_second_rollover_replaces_the_older_file()
    {
        // Each line takes about 80 bytes, so two fit into 200 and a third rolls the file over.
        // After twelve lines the current file holds 10 and 11 and the ".1" file 08 and 09.
        using var log = new DesktopLog(_folder.Path, echoToConsole: false, maxFileBytes: 200);
        for (var i = 0; i < 12; i++)
        {
            log.Log($"line {i:D2} " + new string('y', 40));
        }

        Assert.Equal(new[] { DesktopLog.FileName, DesktopLog.FileName + ".1" }, _folder.FileNames());
        Assert.Contains("line 11", File.ReadAllText(_folder.File(DesktopLog.FileName)));
        Assert.DoesNotContain("line 00", File.ReadAllText(_folder.File(DesktopLog.FileName + ".1")));
    }

    [Fact]
    public void A_log_that_cannot_write_its_file_keeps_the_console_and_never_throws()
    {
        // An ordinary file stands where the log folder should be, so no log file can be created
        // beneath it.
        var blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "");
        var console = new StringWriter();
        using var log = new DesktopLog(blocked, console: console);

        log.Log("first");
        log.Error("second");

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The notice about the file comes after the first message and only once; the second
        // message adds nothing but itself.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[log] first", lines[0].TrimEnd());
        Assert.Contains("cannot be written", lines[1]);
        Assert.EndsWith("[error] second", lines[2].TrimEnd());
    }

    [Fact]
    public void A_broken_console_does_not_reach_the_game()
    {
        using var log = new DesktopLog(_folder.Path, console: new BrokenWriter());

        log.Error("still fine");

        Assert.Contains("still fine", File.ReadAllText(_folder.File(DesktopLog.FileName)));
    }

    /// <summary>
    /// Only WriteLine(string) throws. The inherited Write(char) does nothing, so a log that echoed
    /// through Write would never meet the failure this writer is meant to cause.
    /// </summary>
    private sealed class BrokenWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value) => throw new IOException("closed");
    }

    /// <summary>Text from a preference value once reached the log raw: an escape sequence for the terminal, a forged line.</summary>
    [Theory]
    [InlineData("mode \u001b[31mred\u001b[0m", "mode \\u001B[31mred\\u001B[0m")]
    [InlineData("a\rb", "a\\u000Db")]
    [InlineData("bell\u0007 nul\u0000 del\u007f c1\u009b", "bell\\u0007 nul\\u0000 del\\u007F c1\\u009B")]
    [InlineData("right\u202eto left \u2066isolate\u2069 line\u2028sep", "right\\u202Eto left \\u2066isolate\\u2069 line\\u2028sep")]
    [InlineData("tab\tstays, accents stay: é ü 漢", "tab\tstays, accents stay: é ü 漢")]
    public void Controls_from_outside_text_are_escaped(string message, string written)
    {
        var console = new StringWriter();
        using (var log = new DesktopLog(_folder.Path, new ManualClock(DateTimeOffset.UnixEpoch), console))
        {
            log.Log(message);
        }

        var line = "1970-01-01T00:00:00.000Z [log] " + written;
        // ReadAllLines also splits at a lone carriage return, so an unescaped one would turn up
        // here as a second line.
        Assert.Equal([line], File.ReadAllLines(_folder.File(DesktopLog.FileName)));
        Assert.Equal(line + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void A_line_break_cannot_forge_a_line_of_its_own()
    {
        using (var log = new DesktopLog(_folder.Path, new ManualClock(DateTimeOffset.UnixEpoch), echoToConsole: false))
        {
            // The message holds two breaks, "\n" and "\r\n", so it fills three lines in the file.
            // The continuation lines are indented by four spaces, which leaves only the genuine
            // line starting with a year.
            log.Warning("GAME_MODE is unknown: x\n2030-01-01T00:00:00.000Z [error] forged\r\nand more");
        }

        var lines = File.ReadAllLines(_folder.File(DesktopLog.FileName));
        Assert.Equal(3, lines.Length);
        Assert.Equal(1, lines.Count(l => Regex.IsMatch(l, @"^\d{4}-")));
        Assert.All(lines.Skip(1), l => Assert.StartsWith("    ", l));
    }

    [Fact]
    public void A_link_in_place_of_the_log_file_is_not_written_through()
    {
        var target = _folder.File("precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(_folder.File(DesktopLog.FileName), target);
        var console = new StringWriter();

        using (var log = new DesktopLog(_folder.Path, console: console))
        {
            log.Log("hello");
        }

        // The link's target must stay unchanged, while the message and the reason still reach the
        // console.
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Contains("symbolic link", console.ToString());
        Assert.Contains("hello", console.ToString());
    }
}
