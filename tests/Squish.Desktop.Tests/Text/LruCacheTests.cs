/*
 * Checks which entries the cache drops when its count or cost limit is passed; the eviction
 * callback appends each dropped value to a list, from which the tests read what left and in what
 * order.
 */
using Squish.Desktop.Text;

namespace Squish.Desktop.Tests.Text;

public sealed class LruCacheTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _evicted = new();

    [Fact]
    public void The_least_recently_used_entry_goes_first_and_a_hit_counts_as_use()
    {
        var cache = new LruCache<string, string>(2, long.MaxValue, _evicted.Add);
        cache.Add("a", "A", 1);
        cache.Add("b", "B", 1);
        Assert.True(cache.TryGet("a", out _));

        // The cache holds two entries, and the hit above made "a" newer than "b", so "b" has to
        // go.
        cache.Add("c", "C", 1);

        Assert.Equal(new[] { "B" }, _evicted);
        Assert.True(cache.TryGet("a", out var a));
        Assert.Equal("A", a);
        Assert.False(cache.TryGet("b", out _));
    }

    [Fact]
    public void The_cost_budget_evicts_too_but_the_newest_entry_always_stays()
    {
        var cache = new LruCache<string, string>(100, 10, _evicted.Add);
        cache.Add("small", "S", 6);
        cache.Add("other", "O", 6);
        Assert.Equal(new[] { "S" }, _evicted);

        // 6 + 6 broke the budget of 10 and dropped "S"; 50 breaks it alone, yet only "O" leaves.
        cache.Add("huge", "H", 50);

        Assert.Equal(new[] { "S", "O" }, _evicted);
        Assert.Equal(1, cache.Count);
        Assert.Equal(50, cache.TotalCost);
    }

    [Fact]
    public void Replacing_a_key_hands_the_old_value_out_and_clear_hands_out_the_rest()
    {
        var cache = new LruCache<string, string>(10, 100, _evicted.Add);
        cache.Add("k", "old", 1);
        cache.Add("k", "new", 2);
        cache.Add("m", "M", 3);

        cache.Clear();

        Assert.Equal(new[] { "old", "new", "M" }, _evicted);
        Assert.Equal(0, cache.TotalCost);
    }
}
