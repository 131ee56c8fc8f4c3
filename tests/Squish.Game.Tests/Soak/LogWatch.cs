using System.Text.RegularExpressions;
using Squish.Engine.Logging;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// Reads the game's log as it grows. An error line is a fault unless it is one of the injected ones and
/// its fault is on (or ended moments ago, for answers already on their way). Warnings are counted by
/// their wording with the numbers taken out. The lines read are dropped now and then, so that a long run
/// does not keep them all.
/// </summary>
internal sealed partial class LogWatch
{
    public const string ConsentError = "Consent information update failed: The consent service could not be reached.";
    public const string InterstitialLoadError = "Interstitial failed to load: The ad could not be fetched.";
    public const string BannerLoadError = "Banner failed to load: The ad could not be fetched.";

    /// <summary>Real seconds after a fault ends in which its answers may still arrive.</summary>
    public const double FaultEcho = 2.0;

    private readonly RecordingLog _log;
    private readonly Dictionary<string, int> _warnings = new(StringComparer.Ordinal);
    private int _read;

    public LogWatch(RecordingLog log)
    {
        _log = log;
    }

    public int ConsentErrors { get; private set; }

    public int AdLoadErrors { get; private set; }

    public int Warnings { get; private set; }

    public IReadOnlyDictionary<string, int> WarningCounts => _warnings;

    /// <summary>Checks the lines written since the last call; returns the first error that is a fault, or null.</summary>
    public string? Read(bool consentFaultLive, bool adFaultLive)
    {
        var lines = _log.Lines;
        for (; _read < lines.Count; _read++)
        {
            var (level, message) = lines[_read];
            if (level == LogLevel.Warning)
            {
                Warnings++;
                var shape = Digits().Replace(message, "#");
                _warnings[shape] = _warnings.GetValueOrDefault(shape) + 1;
            }
            else if (level == LogLevel.Error)
            {
                if (message == ConsentError && consentFaultLive)
                {
                    ConsentErrors++;
                }
                else if ((message == InterstitialLoadError || message == BannerLoadError) && adFaultLive)
                {
                    AdLoadErrors++;
                }
                else
                {
                    _read++;
                    return "[error] " + message;
                }
            }
        }
        return null;
    }

    /// <summary>Forgets the lines already read.</summary>
    public void Drop()
    {
        _log.Clear();
        _read = 0;
    }

    /// <summary>The <paramref name="count"/> most frequent warnings, most frequent first.</summary>
    public IEnumerable<(string Shape, int Count)> MostFrequent(int count) =>
        _warnings.OrderByDescending(w => w.Value).ThenBy(w => w.Key, StringComparer.Ordinal).Take(count).Select(w => (w.Key, w.Value));

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
