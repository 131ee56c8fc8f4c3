/*
 * Checks what tweens write to: world and local position, rotation, scale, colour, and values
 * reached through a getter and setter. Most tests start a tween, run the world for its whole
 * duration and compare the end exactly, while halfway checks allow for rounding. Colour tests use
 * `TintedBox` for a component and `LooseTint` for a colored object that is none.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Tweens;

public class TweenTargetTests
{
    private readonly TweenTestWorld _game = new();

    [Fact]
    public void Moves_follow_the_world_position_or_the_local_one()
    {
        var parent = _game.Create("nest");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var worldMover = _game.World.CreateObject("a", parent.Transform);
        var localMover = _game.World.CreateObject("b", parent.Transform);

        // Both children get the same numbers under a parent at x = 10. The world move ends at x =
        // 1 whatever the parent, while the local move ends at 10 + 1 = 11 in the world.
        worldMover.Transform.DoMove(new Vector3(1f, 2f, 0f), 0.5f);
        localMover.Transform.DoLocalMove(new Vector3(1f, 2f, 0f), 0.5f);
        _game.Run(0.5f);

        Assert.Equal(new Vector3(1f, 2f, 0f), worldMover.Transform.Position);
        Assert.Equal(new Vector3(1f, 2f, 0f), localMover.Transform.LocalPosition);
        Assert.Equal(new Vector3(11f, 2f, 0f), localMover.Transform.Position);
    }

    [Fact]
    public void Rotate_goes_straight_to_the_angle_and_rotate_by_turns_from_the_angle_at_its_start()
    {
        var spinner = _game.Create("spinner");
        var turner = _game.Create("turner");
        // A full turn must not collapse to no turn at all: halfway it stands at 180, and it ends
        // at 360, not 0.
        spinner.Transform.DoRotate(360f, 1f).SetEase(Easing.Linear);
        turner.Transform.DoRotateBy(-90f, 1f).SetDelay(0.5f);

        _game.Run(0.25f);
        // Set during the turner's 0.5 s delay, so the turn starts from 30 and ends at 30 - 90 =
        // -60.
        turner.Transform.Rotation = 30f;
        _game.Run(0.25f);
        Assert.Equal(180f, spinner.Transform.Rotation, 2);

        _game.Run(1f);
        Assert.Equal(360f, spinner.Transform.Rotation);
        Assert.Equal(-60f, turner.Transform.Rotation);
    }

    [Fact]
    public void Scale_tweens_set_the_local_scale_evenly_or_per_axis()
    {
        var even = _game.Create("even");
        var stretched = _game.Create("stretched");

        // This curve passes its end on the way, yet the last value must still be exactly 1.5.
        even.Transform.DoScale(1.5f, 0.3f).SetEase(Easing.OutBack);
        stretched.Transform.DoScale(new Vector3(2f, 0.5f, 1f), 0.3f);
        _game.Run(0.3f);

        Assert.Equal(new Vector3(1.5f), even.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), stretched.Transform.LocalScale);
    }

    [Fact]
    public void Getter_and_setter_tweens_drive_numbers_vectors_and_colours()
    {
        var number = 1f;
        var flat = Vector2.Zero;
        var deep = Vector3.One;
        var colour = ColorF.White;
        var tweens = _game.World.Tweens;
        tweens.To(() => number, v => number = v, 3f, 1f).SetEase(Easing.Linear);
        tweens.To(() => flat, v => flat = v, new Vector2(4f, -2f), 1f).SetEase(Easing.Linear);
        tweens.To(() => deep, v => deep = v, new Vector3(3f, 5f, 1f), 1f).SetEase(Easing.Linear);
        tweens.To(() => colour, v => colour = v, new ColorF(0f, 0.5f, 1f, 0f), 1f).SetEase(Easing.Linear);

        _game.Run(0.5f);
        // Linear halfway values are the mean of start and end: (1 + 3) / 2 = 2 for the number, (0
        // - 2) / 2 = -1 for the flat Y, (1 + 5) / 2 = 3 for the deep Y and (1 + 0.5) / 2 = 0.75
        // for green.
        Assert.Equal(2f, number, 3);
        Assert.Equal(2f, flat.X, 3);
        Assert.Equal(-1f, flat.Y, 3);
        Assert.Equal(3f, deep.Y, 3);
        Assert.Equal(0.5f, colour.R, 3);
        Assert.Equal(0.75f, colour.G, 3);
        Assert.Equal(0.5f, colour.A, 3);

        _game.Run(0.5f);
        Assert.Equal(3f, number);
        Assert.Equal(new Vector2(4f, -2f), flat);
        Assert.Equal(new Vector3(3f, 5f, 1f), deep);
        Assert.Equal(new ColorF(0f, 0.5f, 1f, 0f), colour);
    }

    [Fact]
    public void A_relative_tween_adds_its_end_value_to_the_start_value()
    {
        var bug = _game.Create();
        bug.Transform.Position = new Vector3(1f, 1f, 0f);
        // The end is added per axis: 1 + 2 = 3 and 1 - 1 = 0.
        bug.Transform.DoMove(new Vector3(2f, -1f, 0f), 0.5f).SetRelative();

        _game.Run(0.5f);

        Assert.Equal(new Vector3(3f, 0f, 0f), bug.Transform.Position);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_so_a_colour_tween_can_run_beside_it()
    {
        var box = _game.Create("box").AddComponent<TintedBox>();
        box.Color = new ColorF(1f, 0f, 0f, 1f);
        box.DoFade(0.2f, 0.5f);
        // This setter replaces green and keeps the other channels as they are now. If the fade
        // wrote back a whole colour remembered from its start, green would fall back to 0 and the
        // result would not match.
        _game.World.Tweens.To(() => box.Color.G, g => box.Color = box.Color with { G = g }, 1f, 0.5f);

        _game.Run(0.5f);

        Assert.Equal(new ColorF(1f, 1f, 0f, 0.2f), box.Color);
    }

    [Fact]
    public void A_colour_tween_blends_every_channel_to_its_end()
    {
        var box = _game.Create("box").AddComponent<TintedBox>();
        var tween = box.DoColor(new ColorF(0.2f, 0.4f, 0.6f, 0.8f), 0.5f);

        _game.Run(0.5f);

        Assert.Equal(new ColorF(0.2f, 0.4f, 0.6f, 0.8f), box.Color);
        // The tween's target is the box itself, with no call to `SetTarget`.
        Assert.Same(box, tween.Target);
    }

    [Fact]
    public void Colored_things_that_are_not_components_are_tweened_through_the_runner()
    {
        var loose = new LooseTint();

        // `DoFade` is handed no runner and refuses an object that is not a component. Calling
        // `Fade` on the world's runner works for the same object.
        Assert.Throws<ArgumentException>(() => loose.DoFade(0f, 1f));
        _game.World.Tweens.Fade(loose, 0f, 0.5f);
        _game.Run(0.5f);

        Assert.Equal(ColorF.White.WithAlpha(0f), loose.Color);
    }

    /// <summary>
    /// Has a colour like `TintedBox` but does not derive from `Behaviour`, so it belongs to no
    /// scene object.
    /// </summary>
    private sealed class LooseTint : IColored
    {
        public ColorF Color { get; set; } = ColorF.White;
    }
}
