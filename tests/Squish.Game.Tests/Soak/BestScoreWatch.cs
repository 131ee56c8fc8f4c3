/*
 * Remembers the highest value seen for each mode's best score and reports the first one that has
 * dropped since an earlier check. Check returns that as text, or null, while Bests only reads the
 * current values.
 */
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Persistence;

namespace Squish.Game.Tests.Soak;

/// <summary>The best score of every mode, as the store holds it now and as it was last saved, never falls.</summary>
internal sealed class BestScoreWatch
{
    private static IReadOnlyList<ModeType> Modes => ModeCatalogue.Types;

    /// <summary>
    /// Stored and saved values have separate slots, the saved one under the key with a prefix.
    /// </summary>
    private readonly Dictionary<string, int> _highest = new(StringComparer.Ordinal);

    public IEnumerable<(ModeType Mode, int Best)> Bests(MemoryPreferenceStore store, GamePreferences preferences) =>
        Modes.Select(m => (m, store.GetInt(ScoreController.GetScoreKeyByMode(m, preferences))));

    public string? Check(MemoryPreferenceStore store, GamePreferences preferences)
    {
        foreach (var mode in Modes)
        {
            var key = ScoreController.GetScoreKeyByMode(mode, preferences);
            // A key missing from the save, or holding no integer, counts as 0, so losing a saved
            // best is reported as a fall.
            var saved = store.Saved.TryGetValue(key, out var value) && value is int number ? number : 0;
            var problem = Compare("stored " + mode, key, store.GetInt(key)) ?? Compare("saved " + mode, "saved " + key, saved);
            if (problem != null)
            {
                return problem;
            }
        }
        return null;
    }

    private string? Compare(string what, string slot, int now)
    {
        var highest = _highest.GetValueOrDefault(slot);
        // An equal value passes. After 12, a 9 is reported and 12 stays the mark.
        if (now < highest)
        {
            return $"the {what} best score fell from {highest} to {now}";
        }
        _highest[slot] = now;
        return null;
    }
}
