using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Ui;
using Squish.Game.Ui;

namespace Squish.Game.Effects;

/// <summary>
/// Builds the bomb's three celebrations on the interface canvas and hands them to the bomb sequence:
/// a starburst left of the middle, confetti falling across the whole screen in the middle, and a
/// smiling burst right of the middle. They lie under the in-game view, so the score, the buttons and
/// the pause panel's shade stay on top of them.
/// </summary>
public sealed class BombCelebrationBuilder
{
    /// <summary>The overlay set of the celebrations.</summary>
    public const string CelebrationSetName = "celebration";

    private const string LeftAnimation = "celebration_1";
    private const string MiddleAnimation = "celebration_2";
    private const string RightAnimation = "celebration_3";

    /// <summary>Where the side bursts stand, canvas units from the middle of the 1920×1080 canvas: wide apart, a little above the centre.</summary>
    private static readonly Vector2 LeftOffset = new(-520f, 60f);
    private static readonly Vector2 RightOffset = new(520f, 60f);

    private readonly UiFactory _ui;
    private readonly OverlayAnimationSet? _celebrations;

    public BombCelebrationBuilder(UiFactory ui, OverlayAnimationSet? celebrations)
    {
        _ui = ui;
        _celebrations = celebrations;
    }

    /// <summary>Builds the layer as the canvas's first child and sets the three players on <paramref name="sequence"/>.</summary>
    public void Build(UiCanvas canvas, BombSequenceAnimation sequence)
    {
        var layer = _ui.Stretched("BombCelebrations", canvas.Transform);
        layer.Transform.SetAsFirstSibling();
        sequence.CelebrationAnimLeft = Celebration(layer, "CelebrationLeft", LeftAnimation, LeftOffset);
        sequence.CelebrationAnimMiddle = Celebration(layer, "CelebrationMiddle", MiddleAnimation, Vector2.Zero);
        sequence.CelebrationAnimRight = Celebration(layer, "CelebrationRight", RightAnimation, RightOffset);
    }

    /// <summary>One inactive one-shot player: switching its object on plays <paramref name="animation"/> once, then it hides itself.</summary>
    private OverlayAnimationController Celebration(UiRect layer, string name, string animation, Vector2 offset)
    {
        var rect = _ui.Pinned(name, layer.Transform, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), offset);
        var target = rect.SceneObject;
        target.SetActive(false);
        var player = target.AddComponent<UiOverlayAnimation>();
        player.Player.Set = _celebrations;
        player.Loop = false;
        var controller = target.AddComponent<OverlayAnimationController>();
        controller.IsFromCanvas = true;
        controller.UiAnimation = player;
        controller.StartingAnimation = animation;
        return controller;
    }
}
