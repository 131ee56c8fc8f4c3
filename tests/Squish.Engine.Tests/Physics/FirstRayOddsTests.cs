using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

/// <summary>Fans start with their first ray only after a window of fans in which it met something often enough, and stop when it no longer does.</summary>
public class FirstRayOddsTests
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 128, true)]
    [InlineData(0, 85, true)]
    [InlineData(0, 84, false)]
    [InlineData(2, 25, false)]
    public void The_choice_follows_the_last_whole_window(int windowsAllHitting, int hitsInLastWindow, bool expected)
    {
        var odds = new FirstRayOdds();
        for (var i = 0; i < windowsAllHitting * FirstRayOdds.Window; i++)
        {
            odds.Record(firstRayHit: true);
        }
        for (var i = 0; i < FirstRayOdds.Window; i++)
        {
            odds.Record(firstRayHit: i < hitsInLastWindow);
        }

        Assert.Equal(expected, odds.FirstRayFirst);
    }

    [Fact]
    public void Nothing_changes_before_a_window_is_whole()
    {
        var odds = new FirstRayOdds();
        for (var i = 0; i < FirstRayOdds.Window - 1; i++)
        {
            odds.Record(firstRayHit: true);
        }

        Assert.False(odds.FirstRayFirst);
        odds.Record(firstRayHit: true);
        Assert.True(odds.FirstRayFirst);
    }
}
