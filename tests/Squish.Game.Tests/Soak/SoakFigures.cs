/*
 * Collects the numbers of one soak run and prints them as a report. SoakRun counts events,
 * presses, frames and games as they happen and shares the object with its FrameWatch; the totals
 * held by the other watches are copied in by Summarise once the last event has passed its checks.
 * The test then asserts on some of the counts and writes ToString to its output and, if asked, to
 * a file.
 */
using System.Globalization;
using System.Text;
using Squish.Game.Common;

namespace Squish.Game.Tests.Soak;

/// <summary>What one run did and how the game held up: counts of what happened, and the largest pools, handler lists and heap.</summary>
internal sealed class SoakFigures
{
    public ModeType Mode { get; init; }
    public int Seed { get; init; }
    public long Events { get; set; }
    public long Frames { get; set; }
    /// <summary>
    /// WallSeconds is how long the test itself took by a stopwatch. The other two come from the
    /// game's clock, which the run advances frame by frame, so "real" here is not wall time.
    /// </summary>
    public double WallSeconds { get; set; }
    public double GameSeconds { get; set; }
    public double RealSeconds { get; set; }

    /// <summary>
    /// A key appears in these dictionaries only once its thing has happened; a missing key means
    /// zero.
    /// </summary>
    public Dictionary<MashKind, int> EventsByKind { get; } = new();
    public Dictionary<string, int> ButtonPresses { get; } = new(StringComparer.Ordinal);
    public Dictionary<ModeType, int> GamesStarted { get; } = new();
    /// <summary>
    /// Keyed by the game-over reason without its "game_over_reason_" prefix, or by "left for the
    /// menu" when the game was ended that way.
    /// </summary>
    public Dictionary<string, int> GameEnds { get; } = new(StringComparer.Ordinal);

    public int InterstitialsShown { get; set; }
    public int InterstitialsClosedByTap { get; set; }
    public int InterstitialsClosedByThemselves { get; set; }
    public int ConsentFormsShown { get; set; }
    public int ConsentFormsAnswered { get; set; }

    /// <summary>How often a tap answered "No ads" and the grown-ups allowed the ads again.</summary>
    public int AdsTurnedOff { get; set; }
    public int ConsentErrors { get; set; }
    public int AdLoadErrors { get; set; }
    public int AdFailureSpells { get; set; }
    public int SettingsOpenings { get; set; }
    public int SettingsOpeningsByEscape { get; set; }
    public int PrivacyOpenings { get; set; }
    public int MusicSwitches { get; set; }
    public int Warnings { get; set; }

    /// <summary>
    /// This list and the other lists here are appended to by Summarise, so a second call on the
    /// same figures would double them.
    /// </summary>
    public List<(string Shape, int Count)> FrequentWarnings { get; } = new();
    public List<(string Name, int MostMade, int MostInUse)> Pools { get; } = new();
    public List<(string Name, int Baseline, int Most)> Handlers { get; } = new();
    public (string Name, int Count) LargestHandlerList { get; set; }

    /// <summary>
    /// Heap sizes and the slope are kept in bytes; ToString divides them by 1024.
    /// </summary>
    public long HeapFirst { get; set; }
    public long HeapLast { get; set; }
    public long HeapHighest { get; set; }
    public int HeapSamples { get; set; }
    public double HeapSlopePerThousandEvents { get; set; }

    /// <summary>The world's counts at the first and last sample, and the highest.</summary>
    public List<(string Name, long First, long Last, long Highest)> Counts { get; } = new();

    public string TraceHash { get; set; } = string.Empty;

    /// <summary>
    /// Gives 0 for a key never counted, so a check such as "at least 3 games of this mode" fails
    /// with a number instead of throwing.
    /// </summary>
    public int Count<TKey>(Dictionary<TKey, int> counts, TKey key) where TKey : notnull => counts.GetValueOrDefault(key);

    public override string ToString()
    {
        // The invariant culture keeps separators the same on every machine, for example 10,000
        // events and 0.50 KiB.
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Seeded mash soak, {Mode}, seed {Seed}: {Events:N0} events, {Frames:N0} frames, {WallSeconds:0.0} s on the wall clock, {GameSeconds:0} s of game time ({RealSeconds:0} s real).");
        // Dictionaries promise no order, so entries are sorted before printing to keep reports
        // comparable.
        text.AppendLine("  games started: " + Join(GamesStarted.OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Value}")));
        text.AppendLine("  games ended: " + Join(GameEnds.OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Value}")));
        text.AppendLine(c, $"  interstitials: {InterstitialsShown} shown, {InterstitialsClosedByTap} closed by tap, {InterstitialsClosedByThemselves} closed by themselves; consent: {ConsentErrors} errors, {ConsentFormsShown} forms shown, {ConsentFormsAnswered} answered, {AdsTurnedOff} turned off by a tap and allowed again; ad load failures {AdLoadErrors} in {AdFailureSpells} spells");
        text.AppendLine(c, $"  settings opened {SettingsOpenings} times ({SettingsOpeningsByEscape} by Esc), privacy window {PrivacyOpenings}, music switched {MusicSwitches}");
        text.AppendLine("  events: " + Join(EventsByKind.OrderBy(e => e.Key).Select(e => $"{e.Key} {e.Value}")));
        // Most pressed first; equal counts fall back to the name, which keeps the order fixed.
        text.AppendLine("  buttons: " + Join(ButtonPresses.OrderByDescending(b => b.Value).ThenBy(b => b.Key, StringComparer.Ordinal).Select(b => $"{b.Key} {b.Value}")));
        text.AppendLine("  pools (most made / most in use): " + Join(Pools.Select(p => $"{p.Name} {p.MostMade}/{p.MostInUse}")));
        text.AppendLine("  handlers (settled / most): " + Join(Handlers.Select(h => $"{h.Name} {h.Baseline}/{h.Most}")) + $"; largest anywhere {LargestHandlerList.Name} {LargestHandlerList.Count}");
        // The sizes are whole numbers, so the division drops the remainder: 1,535 bytes print as 1
        // KiB. The slope is a double and keeps its fraction, 512 bytes giving 0.50.
        text.AppendLine(c, $"  heap after full collections: first {HeapFirst / 1024:N0} KiB, last {HeapLast / 1024:N0} KiB, highest {HeapHighest / 1024:N0} KiB over {HeapSamples} samples, slope {HeapSlopePerThousandEvents / 1024:0.00} KiB per 1,000 events");
        text.AppendLine("  world (first / last / highest): " + Join(Counts.Select(k => $"{k.Name} {k.First}/{k.Last}/{k.Highest}")));
        var frequent = FrequentWarnings.Count == 0 ? string.Empty : ", most frequent: " + Join(FrequentWarnings.Select(w => $"\"{w.Shape}\" x{w.Count}"));
        text.Append("  warnings: ").Append(Warnings.ToString(c)).AppendLine(frequent);
        // No line break follows the hash; the test's Report adds its own when it appends to a
        // file.
        text.Append("  trace hash ").Append(TraceHash);
        return text.ToString();
    }

    /// <summary>
    /// An empty sequence prints as "none", so a heading is never left with nothing after it.
    /// </summary>
    private static string Join(IEnumerable<string> parts)
    {
        var joined = string.Join(", ", parts);
        return joined.Length == 0 ? "none" : joined;
    }
}
