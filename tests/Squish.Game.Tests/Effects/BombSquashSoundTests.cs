/*
 * Counts the "play" calls recorded on the sound channels to tell a bomb's kills from a tap's, in
 * Endless and Time modes. The theory starts a quiet game with four creatures, pops the bomb,
 * counts, then adds a fifth creature and taps it. The counts run on through the whole test, so the
 * final pair of assertions covers the bomb and the tap together.
 */
using Squish.Game.Common;

namespace Squish.Game.Tests.Effects;

/// <summary>A bomb's run of squashes sounds softer than taps, on one sound of its own, so the voice after the bomb is heard over it.</summary>
public sealed class BombSquashSoundTests
{
    private static readonly AudioName[] TapSplats =
    {
        AudioName.BugStaticSplash1, AudioName.BugStaticSplash2, AudioName.BugStaticSplash3, AudioName.BugStaticSplash4,
        AudioName.BugStaticSplash5, AudioName.BugStaticSplash6, AudioName.BugStaticSplash7,
    };

    private static int Plays(BombGame game, AudioName name) => game.Play.Channel(name).Calls.Count(c => c == "play");

    /// <summary>
    /// Summed over the whole array, so the test holds whichever of the seven splats a tap happens
    /// to play.
    /// </summary>
    private static int TapSplatPlays(BombGame game) => TapSplats.Sum(name => Plays(game, name));

    [Theory]
    [InlineData(ModeType.Endless)]
    [InlineData(ModeType.Time)]
    public void Each_creature_the_bomb_takes_plays_the_bomb_squash_and_a_tap_still_plays_a_splat(ModeType mode)
    {
        var game = BombGame.Quiet(mode);
        game.AddCreatures(4);

        game.PopBomb();
        game.RunUntilSincePop(2);

        Assert.Equal(4, game.Sequence.AffectedBugCounter);
        Assert.Equal(4, Plays(game, AudioName.BombSquash));
        Assert.Equal(0, TapSplatPlays(game));

        game.RunUntilSincePop(5);
        var tapped = game.AddCreatures(1)[0];
        game.Run(0.5);
        game.Play.TapAt(tapped.Transform.Position);
        game.Run(0.2);

        Assert.Equal(1, TapSplatPlays(game));
        Assert.Equal(4, Plays(game, AudioName.BombSquash));
    }
}
