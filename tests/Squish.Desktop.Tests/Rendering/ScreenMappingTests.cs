/*
 * Checks how ScreenMapping turns y-up world and canvas points into y-down pixels of a 1280×720
 * window. The camera tests build a camera with MakeCamera, map points through ForCamera and
 * compare both the pixel and the scale. The canvas and the sprite rotation are checked without a
 * camera.
 */
using Microsoft.Xna.Framework;
using Squish.Desktop.Rendering;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Tests.Rendering;

public sealed class ScreenMappingTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    private static Camera MakeCamera(Vector3 position, Squish.Engine.Mathx.RectangleF? rect = null)
    {
        var world = new GameWorld(NullLog.Instance);
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        // Half the visible height in world units: 16 units over 720 rows give the 45 pixels per
        // unit the tests expect.
        camera.OrthographicSize = 8f;
        if (rect.HasValue)
        {
            camera.NormalizedRect = rect.Value;
        }
        return camera;
    }

    /// <summary>
    /// In the third row the half width is 8 × 16 / 9 units, which at 45 pixels each is 640, the
    /// left edge. In the last row one unit right of the camera is 640 + 45 = 685.
    /// </summary>
    public static TheoryData<Vector3, Vector2, Vector2> CameraPoints() => new()
    {
        // The camera's position is the middle of the window; OrthographicSize units up is its top row.
        { new Vector3(0f, 0f, -10f), new Vector2(0f, 0f), new Vector2(640f, 360f) },
        { new Vector3(0f, 0f, -10f), new Vector2(0f, 8f), new Vector2(640f, 0f) },
        { new Vector3(0f, 0f, -10f), new Vector2(-8f * 16f / 9f, -8f), new Vector2(0f, 720f) },
        { new Vector3(2f, 1f, -10f), new Vector2(2f, 1f), new Vector2(640f, 360f) },
        { new Vector3(2f, 1f, -10f), new Vector2(3f, 1f), new Vector2(685f, 360f) },
    };

    [Theory]
    [MemberData(nameof(CameraPoints))]
    public void World_points_land_where_the_camera_shows_them_with_y_flipped(Vector3 cameraPosition, Vector2 world, Vector2 screen)
    {
        var mapping = ScreenMapping.ForCamera(MakeCamera(cameraPosition), Window);

        var mapped = mapping.ToScreen(world);

        Assert.Equal(screen.X, mapped.X, 3);
        Assert.Equal(screen.Y, mapped.Y, 3);
        Assert.Equal(45f, mapping.PixelsPerUnit, 3);
    }

    [Fact]
    public void A_camera_on_the_lower_half_of_the_window_draws_there_at_its_own_scale()
    {
        // The rectangle counts from the bottom, so it covers rows 360 to 720 with its middle at
        // 540. Its 360 rows show the same 16 units, hence 22.5 pixels per unit.
        var camera = MakeCamera(Vector3.Zero, new Squish.Engine.Mathx.RectangleF(0f, 0f, 1f, 0.5f));

        var mapping = ScreenMapping.ForCamera(camera, Window);

        Assert.Equal(new Vector2(640f, 540f), mapping.ToScreen(Vector2.Zero));
        Assert.Equal(22.5f, mapping.PixelsPerUnit, 3);
    }

    [Fact]
    public void The_canvas_is_the_reference_height_scaled_to_the_window_from_the_bottom_left()
    {
        var mapping = ScreenMapping.ForCanvas(Window);

        Assert.Equal(new Vector2(0f, 720f), mapping.ToScreen(Vector2.Zero));
        // 720 / 1080 is 2/3, so 1920 canvas units become 1280 pixels and the canvas top lands on
        // row 0.
        Assert.Equal(new Vector2(1280f, 0f), mapping.ToScreen(new Vector2(1920f, 1080f)));
    }

    [Fact]
    public void A_counter_clockwise_world_turn_turns_the_sprite_counter_clockwise_on_screen()
    {
        // SpriteBatch turns a sprite's local x axis by its rotation in y-down screen space.
        var rotation = ScreenMapping.ToSpriteBatchRotation(90f);

        // This matrix takes the x axis to (cos, sin) of the angle, so only a negative quarter turn
        // in radians gives the expected (0, -1), which is up when y grows downwards.
        var localRight = Vector2.Transform(Vector2.UnitX, Matrix.CreateRotationZ(rotation));

        // A quarter turn counter-clockwise in the world points the sprite's right side up the screen.
        Assert.Equal(0f, localRight.X, 5);
        Assert.Equal(-1f, localRight.Y, 5);
    }
}
