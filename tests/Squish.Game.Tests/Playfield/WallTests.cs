/*
 * Measures with physics probes where the walls and corner markers around the screen stand, both at
 * the start and after a resize. Rays leave the origin on Layers.ProbeMask, so the hit distance is
 * directly the wall's distance from the centre, 0.1 beyond the visible edge.
 */
using Microsoft.Xna.Framework;
using Squish.Game.Common;

namespace Squish.Game.Tests.Playfield;

public class WallTests
{
    [Theory]
    [InlineData(1f, 0f, "Wall", 1280f / 720f * 8f + 0.1f)]
    [InlineData(0f, -1f, "Wall", 8f + 0.1f)]
    public void Probes_find_the_walls_just_outside_the_screen_edges(float dx, float dy, string tag, float expectedDistance)
    {
        var host = TestHost.Start();

        var hit = host.Game.World.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), 100f, Layers.ProbeMask);

        Assert.True(hit.Hit);
        Assert.Equal(tag, hit.Tag);
        Assert.Equal(expectedDistance, hit.Distance, 2);
    }

    [Fact]
    public void Resizing_the_window_moves_the_walls_and_corner_markers_and_a_minimised_window_changes_nothing()
    {
        var host = TestHost.Start();
        host.Game.Resize(720, 720);
        // The empty size comes last on purpose: the walls must keep the places of the square
        // window, whose half width is 8, and not collapse to zero.
        host.Game.Resize(0, 0);

        var wall = host.Game.World.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, Layers.ProbeMask);
        var corner = host.Game.World.Physics.OverlapPoint(new Vector2(8f, 8f), Layers.ProbeMask);

        Assert.Equal(8f + 0.1f, wall.Distance, 2);
        Assert.Equal(Tags.WallCorner, corner?.Tag);
    }
}
