/*
 * Plays five modes in four window shapes, one seed per shape, as headless games. SoakGame starts a
 * game and taps creatures, its CreatureWatch collects faults frame by frame, and the test judges
 * only that record at the end.
 */
using Squish.Game.Common;

namespace Squish.Game.Tests.Creatures;

public class PlayfieldSoakTests
{
    [Theory]
    [InlineData(ModeType.Classic, 1280, 720, 1)]
    [InlineData(ModeType.Baby, 1280, 720, 1)]
    [InlineData(ModeType.Time, 1280, 720, 1)]
    [InlineData(ModeType.Endless, 1280, 720, 1)]
    [InlineData(ModeType.Fun, 1280, 720, 1)]
    [InlineData(ModeType.Classic, 1024, 768, 2)]
    [InlineData(ModeType.Baby, 1024, 768, 2)]
    [InlineData(ModeType.Time, 1024, 768, 2)]
    [InlineData(ModeType.Endless, 1024, 768, 2)]
    [InlineData(ModeType.Fun, 1024, 768, 2)]
    [InlineData(ModeType.Classic, 2520, 1080, 3)]
    [InlineData(ModeType.Baby, 2520, 1080, 3)]
    [InlineData(ModeType.Time, 2520, 1080, 3)]
    [InlineData(ModeType.Endless, 2520, 1080, 3)]
    [InlineData(ModeType.Fun, 2520, 1080, 3)]
    [InlineData(ModeType.Classic, 720, 1280, 4)]
    [InlineData(ModeType.Baby, 720, 1280, 4)]
    [InlineData(ModeType.Time, 720, 1280, 4)]
    [InlineData(ModeType.Endless, 720, 1280, 4)]
    [InlineData(ModeType.Fun, 720, 1280, 4)]
    public void Creatures_keep_walking_and_stay_on_screen_through_minutes_of_play(ModeType mode, int width, int height, int seed)
    {
        var game = SoakGame.Start(mode, width, height, seed);

        game.Play(180f);

        // Without enough creatures an empty fault list would prove nothing. Lives are counted, so
        // a pooled creature set up again counts anew.
        Assert.True(game.Watch.Watched >= 10, $"only {game.Watch.Watched} creatures came in {game.Games} games");
        // The message lists at most 30 faults but gives their full count.
        Assert.True(game.Watch.Faults.Count == 0, $"{game.Watch.Faults.Count} faults in {game.Games} games:\n" + string.Join("\n", game.Watch.Faults.Take(30)));
    }
}
