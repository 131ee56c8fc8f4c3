using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Creatures;

/// <summary>
/// What a creature takes from its record when it is set up: its drawn size (the record's size, grown by
/// its zoom percent, times its size class and the screen factor), a collider 5% larger than the record's
/// at the same scale, and a walk and turns at 85% of the record's pace. The test screen is 1280×720, wide
/// enough for the wide-screen growth: in Classic the screen factor is 1.1 × 1.25.
/// </summary>
public class CreatureSetupTests
{
    private const float WideClassicFactor = 1.1f * 1.25f;

    [Theory]
    // Size class drawn (1 when the record has none), then the expected drawn size and collider.
    [InlineData(1f, 2f * 1.2f * WideClassicFactor, 3f * 1.2f * WideClassicFactor, 1f * WideClassicFactor * 1.05f, 2f * WideClassicFactor * 1.05f)]
    [InlineData(0.5f, 2f * 1.2f * 0.5f * WideClassicFactor, 3f * 1.2f * 0.5f * WideClassicFactor, 0.5f * WideClassicFactor * 1.05f, 1f * WideClassicFactor * 1.05f)]
    public void A_creature_is_drawn_and_collides_at_its_records_size_times_its_class_and_the_screen(float sizeClass, float drawnX, float drawnY, float colliderX, float colliderY)
    {
        var scene = new CreatureScene(quiet: true);
        var bug = scene.Place<BugController>(BugType.Blue, 0f, 0f, 0f);
        var record = bug.Bug with
        {
            Size = new Vector2Data { X = 2f, Y = 3f },
            ColliderSize = new Vector2Data { X = 1f, Y = 2f },
            ZoomSizePercent = 20f,
            // Chosen whenever the draw is not 0 in 100; a record without classes always draws 1.
            SizeMultiplier = sizeClass == 1f ? [] : [new BugSizeMultiplier { Percent = 99, Multiplier = sizeClass }],
        };

        for (var tries = 0; tries < 10 && (tries == 0 || bug.SizeFactor != sizeClass); tries++)
        {
            bug.Setup(record);
        }

        Assert.Equal(sizeClass, bug.SizeFactor);
        AssertNear(new Vector2(drawnX, drawnY), bug.SpriteRenderer.DrawSize ?? Vector2.Zero, "drawn size");
        AssertNear(new Vector2(colliderX, colliderY), bug.BoxCollider.Size, "collider");
    }

    /// <summary>Screens from 1.7:1 on grow the creatures by a quarter; a camera not yet sized or missing does not.</summary>
    [Theory]
    [InlineData(ModeType.Classic, 1280f, 720f, 1.1f * 1.25f)]
    [InlineData(ModeType.Classic, 1700f, 1000f, 1.1f * 1.25f)]
    [InlineData(ModeType.Classic, 1690f, 1000f, 1.1f)]
    [InlineData(ModeType.Classic, 1024f, 768f, 1.1f)]
    [InlineData(ModeType.Classic, 1280f, 0f, 1.1f)]
    [InlineData(ModeType.Baby, 1280f, 720f, 1.1f * 1.1f * 1.25f)]
    [InlineData(ModeType.Baby, 0f, 0f, 1.1f * 1.1f)]
    public void The_screen_factor_grows_creatures_on_wide_screens_only(ModeType mode, float width, float height, float expected)
    {
        var camera = new CreatureScene(quiet: true).Host.Game.ViewPort.GameCamera!;
        camera.ScreenSize = new Vector2(width, height);

        Assert.Equal(expected, BugController.ScreenFactor(mode, camera), 5);
        Assert.Equal(1.1f * (mode == ModeType.Baby ? 1.1f : 1f), BugController.ScreenFactor(mode, null), 5);
    }

    [Fact]
    public void A_creature_walks_and_turns_at_85_percent_of_its_records_pace()
    {
        var scene = new CreatureScene(quiet: true);
        var bug = scene.Place<BugController>(BugType.Blue, 0f, 0f, 0f);

        bug.Setup(bug.Bug with { MovementSpeed = 2f, RotationDuration = 0.5f });

        Assert.Equal(1.7f, bug.MovementSpeed, 4);
        Assert.Equal(0.5f / 0.85f, bug.RotationDuration, 4);
    }

    [Fact]
    public void In_Baby_mode_a_creature_is_drawn_larger_by_the_modes_own_factor()
    {
        var play = Modes.ModePlay.Start(ModeType.Baby);
        play.Host.StartQuietPlayfield();
        var bug = play.Spawner.CreateBugAndSetup(BugType.Blue);

        bug.Setup(bug.Bug with { Size = new Vector2Data { X = 2f, Y = 3f }, ZoomSizePercent = 0f, SizeMultiplier = [] });

        // Baby grows creatures by 1.1 on top of the wide test screen's factor.
        AssertNear(new Vector2(2f, 3f) * WideClassicFactor * 1.1f, bug.SpriteRenderer.DrawSize ?? Vector2.Zero, "drawn size");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.0005f, $"{what} {actual}, expected {expected}");
}
