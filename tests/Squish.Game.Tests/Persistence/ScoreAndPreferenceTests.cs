/*
 * Checks how best scores, the session count and plain stored values behave on top of an in-memory
 * preference store. Launch wraps a store in GamePreferences and runs Init, so a test that needs
 * values from an earlier launch must write them to the store before calling it. Scores go in
 * through ScoreController and are then checked against the raw keys in the store, while the other
 * tests mostly read back through GamePreferences.
 */
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Persistence;

namespace Squish.Game.Tests.Persistence;

public class ScoreAndPreferenceTests
{
    private static GamePreferences Launch(MemoryPreferenceStore? store = null)
    {
        var preferences = new GamePreferences(store ?? new MemoryPreferenceStore());
        preferences.Init();
        return preferences;
    }

    [Theory]
    [InlineData(false, ModeType.Classic, "SCORE_")]
    [InlineData(false, ModeType.Baby, "SCORE_Baby")]
    [InlineData(true, ModeType.Classic, "SCORE$")]
    [InlineData(true, ModeType.Baby, "SCORE$Baby")]
    [InlineData(true, ModeType.Fun, "SCORE$Fun")]
    public void A_best_score_only_rises_under_the_key_of_its_mode_and_look(bool firstVersionDevice, ModeType mode, string key)
    {
        var store = new MemoryPreferenceStore();
        // The key SCORE$ has to exist before Init: its presence, even with the value 0, is what
        // selects the SCORE$ prefix instead of SCORE_. Classic adds no mode name, so for it this
        // same key later holds the best score.
        if (firstVersionDevice)
        {
            store.SetInt("SCORE$", 0);
        }
        var preferences = Launch(store);

        // 120 beats the empty record and 80 must not replace it. A new controller is built for
        // each score, so the comparison has to use the saved value and not a field of the
        // controller.
        foreach (var score in new[] { 120, 80 })
        {
            new ScoreController(mode, preferences, NullLog.Instance) { CurrentScore = score }.CheckScoresForSave();
        }
        Assert.Equal(120, store.Saved[key]);

        new ScoreController(mode, preferences, NullLog.Instance) { CurrentScore = 121 }.CheckScoresForSave();
        Assert.Equal(121, store.Saved[key]);
        Assert.Equal(121, ScoreController.GetScoreByMode(mode, preferences));
        // Nothing was saved for Endless, so it reads 0, which also shows that the modes do not
        // share one record.
        Assert.Equal(0, ScoreController.GetScoreByMode(ModeType.Endless, preferences));
    }

    [Fact]
    public void Adding_score_raises_the_new_total()
    {
        var keeper = new ScoreController(ModeType.Classic, Launch(), NullLog.Instance);
        var totals = new List<int>();
        // Listeners receive the running total and not the amount added: 10, then 10 + 30 = 40.
        keeper.OnScoreChange.Add(totals.Add);

        keeper.AddScore(10);
        keeper.AddScore(30);

        Assert.Equal(new[] { 10, 40 }, totals);
    }

    [Fact]
    public void The_first_launch_uses_the_new_prefixes_and_counts_one_session_without_saving()
    {
        var store = new MemoryPreferenceStore();
        var preferences = Launch(store);

        Assert.True(preferences.IsInitialized());
        Assert.True(preferences.IsFirstSession());
        Assert.True(preferences.IsWithNewGraphics());
        Assert.Equal(1, preferences.GetSessionCount());
        // The session is already counted as 1 at this point, so the count must reach memory
        // without causing a save of its own.
        Assert.Equal(0, store.SaveCount);
    }

    /// <summary>A count at the largest integer once wrapped to the smallest: the next launch looked like no first one and counted down from there.</summary>
    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_session_count_stops_at_the_largest_integer(int stored, int counted)
    {
        var store = new MemoryPreferenceStore();
        // Init adds one to the stored count, so one below the maximum reaches it, and the maximum
        // itself has to stay where it is.
        store.SetInt("session_count", stored);

        var preferences = Launch(store);

        Assert.Equal(counted, preferences.GetSessionCount());
        Assert.False(preferences.IsFirstSession());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void A_stored_boolean_is_true_only_for_one(int? stored, bool expected)
    {
        var preferences = Launch();
        if (stored.HasValue)
        {
            // Going through the raw store allows integers such as 2 or -1 to be tried as booleans.
            // Null leaves the key absent, which must read as false.
            preferences.Store.SetInt("flag", stored.Value);
        }

        Assert.Equal(expected, preferences.GetBool("flag"));
    }

    [Theory]
    [InlineData(null, 5)]
    [InlineData(-1, 5)]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    public void Writing_if_undefined_treats_minus_one_as_undefined(int? stored, int expected)
    {
        var preferences = Launch();
        if (stored.HasValue)
        {
            preferences.Store.SetInt("key", stored.Value);
        }

        // A stored -1 is overwritten with 5 exactly as an absent key is, while 0 counts as a real
        // value and survives.
        preferences.SetIntIfUndefined("key", 5);

        Assert.Equal(expected, preferences.GetInt("key"));
        Assert.Equal(7, preferences.GetInt("absent", 7));
    }
}
