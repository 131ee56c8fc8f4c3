/*
 * Holds ModeCatalogue against the ModeType enum and against running games, so a mode missing from
 * the catalogue, or run with other traits than it lists, fails here.
 */
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Modes;

public class ModeCatalogueTests
{
    /// <summary>
    /// Rows come from the catalogue itself, so a newly listed mode is played without a change here.
    /// </summary>
    public static TheoryData<ModeType> Playable => new(ModeCatalogue.Types);

    [Fact]
    public void The_catalogue_lists_every_mode_but_none_once_with_classic_first()
    {
        var expected = Enum.GetValues<ModeType>().Where(m => m != ModeType.None).Order();

        // Both sides are sorted, so listing order is free, but a duplicate still fails.
        Assert.Equal(expected, ModeCatalogue.Types.Order());
        Assert.Equal(ModeType.Classic, ModeCatalogue.Default.Type);
        Assert.Null(ModeCatalogue.Find(ModeType.None));
    }

    [Theory]
    [MemberData(nameof(Playable))]
    public void A_game_of_a_mode_runs_the_mode_its_traits_make_and_a_clock_only_where_they_say(ModeType mode)
    {
        var play = ModePlay.Start(mode);

        var traits = ModeCatalogue.Of(mode);
        Assert.Same(traits, play.Mode.Traits);
        Assert.Equal(mode, play.Mode.ModeConfig.ModeType);
        Assert.Equal(traits.HasClock, play.Mode is IClockedMode);
    }
}
