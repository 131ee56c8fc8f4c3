/*
 * Checks how ViewPort derives the screen edges from a camera and uses them for visibility,
 * clamping and corner questions. NewCamera makes a camera in a fresh world, assigns it as
 * GameCamera and clears the saved edges; it must run before calls that take no camera, such as
 * GetPosInScreenAreaIfIsOut and GetWorldBottomY. The test framework creates a new instance of the
 * class for each test case, so the ViewPort and its saved edges are not carried from one to the
 * next.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Playfield;

public class ViewPortTests
{
    /// <summary>A 16:9 camera: the screen spans x in [-14.222, 14.222] and y in [-8, 8].</summary>
    private ViewPort ViewPort { get; } = new(new RecordingLog());

    private Camera NewCamera()
    {
        var world = new GameWorld(new RecordingLog());
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ScreenSize = new Vector2(1600, 900);
        ViewPort.GameCamera = camera;
        // The edges are saved once worked out, so those of an earlier camera would stay in use
        // without this call.
        ViewPort.ClearWorldSavedPositions();
        return camera;
    }

    private const float HalfWidth = 8f * 16f / 9f;

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(HalfWidth, 0f, true)]
    [InlineData(HalfWidth - 0.001f, 0f, false)]
    [InlineData(0f, -8f, true)]
    [InlineData(0f, 7.999f, false)]
    public void Only_a_position_strictly_inside_the_screen_is_in_view(float x, float y, bool outOfView)
    {
        var camera = NewCamera();

        // A position exactly on an edge counts as out of view, while one 0.001 further in is
        // visible.
        Assert.Equal(outOfView, ViewPort.ObjectOutOfView(new Vector3(x, y, 0), camera));
    }

    [Theory]
    [InlineData(0f, 0f, 8f, 1600f, 900f)]
    [InlineData(3.3f, -1.7f, 8f, 1280f, 720f)]
    [InlineData(-0.1f, 0.7f, 5.37f, 1000f, 1333f)]
    [InlineData(12345.6f, -987.65f, 7.77f, 2560f, 1080f)]
    public void In_view_means_strictly_inside_the_corners_the_camera_gives_to_the_bit(float cameraX, float cameraY, float size, float width, float height)
    {
        // This camera is never assigned to GameCamera, as both methods used here receive it as an
        // argument.
        var world = new GameWorld(new RecordingLog());
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(cameraX, cameraY, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.ScreenSize = new Vector2(width, height);
        // The two corners supply all four edges and serve as the reference, so the visibility test
        // must agree with them exactly and not just within a tolerance.
        var leftUp = ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftUp, camera);
        var rightDown = ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightDown, camera);

        // Each edge, the float on either side of it, and a point well inside on the other axis.
        foreach (var x in AroundEach(leftUp.X, rightDown.X, cameraX))
        {
            // Seven values on each axis make 49 positions for each camera, including the corners
            // themselves.
            foreach (var y in AroundEach(rightDown.Y, leftUp.Y, cameraY))
            {
                var inside = x > leftUp.X && x < rightDown.X && y > rightDown.Y && y < leftUp.Y;
                Assert.Equal(!inside, ViewPort.ObjectOutOfView(new Vector3(x, y, 0f), camera));
            }
        }
    }

    private static IEnumerable<float> AroundEach(float low, float high, float middle)
    {
        yield return middle;
        foreach (var edge in new[] { low, high })
        {
            // The neighbouring floats expose an error of a single rounding step. Near 12345.6 such
            // a step is already about 0.001, so a fixed small offset could vanish in the addition.
            yield return MathF.BitDecrement(edge);
            yield return edge;
            yield return MathF.BitIncrement(edge);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f, false, 0f, 0f)]
    [InlineData(-14f, 7.5f, 1f, false, -HalfWidth + 1f, 7f)]
    [InlineData(14f, -20f, 1f, true, HalfWidth - 1f, -20f)]
    [InlineData(5f, 0f, 20f, false, -HalfWidth + 20f, -8f + 20f)]
    public void Clamping_pulls_a_position_inside_with_a_margin_testing_left_and_bottom_first(float x, float y, float halfSize, bool excludeY, float ex, float ey)
    {
        // The returned camera is not needed; the call matters because the clamping below works
        // from GameCamera.
        NewCamera();

        // With a margin of 1, x -14 moves to -13.222 and y 7.5 to 7, while excludeY leaves y at
        // -20. A margin of 20 puts the left limit at 5.778 and the right one at -5.778, so x 5
        // breaks both; the left is tested first and wins.
        var clamped = ViewPort.GetPosInScreenAreaIfIsOut(new Vector3(x, y, 3f), halfSize, excludeY)!.Value;

        Assert.Equal(ex, clamped.X, 3);
        Assert.Equal(ey, clamped.Y, 3);
        Assert.Equal(3f, clamped.Z);
    }

    [Fact]
    public void Corner_questions_use_the_symmetric_screen()
    {
        var camera = NewCamera();

        // From the exact centre the corners are equally far, and the tie goes to the upper left
        // one.
        Assert.Equal(new Vector3(-HalfWidth, 8f, 0f), ViewPort.GetFarCornerPoint(Vector3.Zero, camera));
        Assert.Equal(new Vector3(HalfWidth, -8f, 0f), ViewPort.GetFarCornerPoint(new Vector3(-3, 3, 0), camera));
        // This position is about 2.83 from the corner in the plane, and its Z of 5 must not make
        // it count as far. The next one is about 5.66 away.
        Assert.True(ViewPort.IsObjectNearToCorner(new Vector3(HalfWidth - 2f, 8f - 2f, 5f), camera, 4f));
        Assert.False(ViewPort.IsObjectNearToCorner(new Vector3(HalfWidth - 4f, 8f - 4f, 0f), camera, 4f));
        Assert.True(ViewPort.ObjectYOutOfViewTop(8.01f, camera));
        // The top edge itself is not yet out here, unlike in ObjectOutOfView, where a position on
        // an edge is.
        Assert.False(ViewPort.ObjectYOutOfViewTop(8f, camera));
        // Center has no opposite and falls back to LeftUp, while LeftDown is mirrored from left to
        // right only.
        Assert.Equal(ViewportType.LeftUp, ViewPort.GetOppositeViewportType(ViewportType.Center));
        Assert.Equal(ViewportType.RightDown, ViewPort.GetOppositeViewportType(ViewportType.LeftDown));
        Assert.Equal(Vector3.Zero, ViewPort.GetCameraViewportToWorldPoint((ViewportType)9, camera));
    }

    [Fact]
    public void The_saved_edges_stay_until_cleared_after_the_camera_rectangle_changes()
    {
        var camera = NewCamera();
        // This first read is what saves the edges for the checks that follow.
        Assert.Equal(-8f, ViewPort.GetWorldBottomY());

        // A banner takes the bottom tenth of the window.
        camera.NormalizedRect = new RectangleF(0f, 0.1f, 1f, 0.9f);
        Assert.Equal(-8f, ViewPort.GetWorldBottomY());

        ViewPort.ClearWorldSavedPositions();
        Assert.Equal(-8f, ViewPort.GetWorldBottomY());
        // The bottom is -8 before and after clearing, so it is the width that shows the new
        // rectangle: 16 units of height over 900 × 0.9 = 810 pixels make 1600 pixels about 31.6
        // units wide, up from 28.4.
        Assert.Equal(2f * 8f * 1600f / 810f, ViewPort.GetWorldWidth(), 3);
        Assert.Equal(0f, ViewPort.GetWorldCenterX(), 3);
    }
}
