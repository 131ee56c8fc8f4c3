using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Mathx;
using Squish.Engine.Core;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Engine.Scenes;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Creatures;
using Squish.Game.Effects;
using Squish.Game.Ui;

namespace Squish.Game.Hosting;

/// <summary>
/// The templates the pools clone: the four creature classes (picture, walking animation, a box collider
/// tagged "Bug" on the creatures' layer, probes that see walls, corner markers and creatures; the black and
/// red ones marked big), the rising item and the smash effect. Every template builds its object inactive:
/// a pooled object waits switched off until its taker sets it up.
/// </summary>
internal static class PlayfieldTemplates
{
    /// <summary>Base probe length and probe start in front of the body, world units.</summary>
    private const float CastDistance = 2f;
    private const float CastOffset = 0.05f;

    /// <summary>Score labels are drawn above the creatures, below the game-over text.</summary>
    private const int ScoreLabelOrder = 100;

    /// <summary>The countdown is drawn above everything on the playfield.</summary>
    private const int CountdownOrder = 6000;

    /// <summary>The colour of the countdown's digits: a warm white that reads over the lawn.</summary>
    private static readonly ColorF CountdownDigitColor = new(1f, 0.97f, 0.9f, 1f);

    public static SceneTemplate Bug() => Creature<BugController>("Bug", isBig: false);

    public static SceneTemplate PinkBug() => Creature<PinkBug>("PinkBug", isBig: false);

    public static SceneTemplate RedBug() => Creature<RedBug>("RedBug", isBig: true);

    public static SceneTemplate BlackBug() => Creature<BlackBug>("BlackBug", isBig: true);

    /// <summary>
    /// The rising item: a collider tagged "Bomb" on the bombs' layer, one picture object for the bomb, and
    /// the bomb's looping idle overlay (<paramref name="idleAnimation"/> of <paramref name="bombSet"/>).
    /// </summary>
    public static SceneTemplate RisingItem(OverlayAnimationSet? bombSet, string idleAnimation) => new("RisingItem", world =>
    {
        var item = world.CreateObject("RisingItem");
        item.SetActive(false);
        item.Tag = Tags.Bomb;
        item.Layer = Layers.Bombs;
        var collider = item.AddComponent<BoxCollider2D>();
        var picture = world.CreateObject("BombPicture", item.Transform);
        picture.AddComponent<SpriteRenderer>();
        var idle = world.CreateObject("BombIdle", item.Transform);
        idle.SetActive(false);
        var player = idle.AddComponent<WorldOverlayAnimation>();
        player.Set = bombSet;
        player.SortingOrder = RisingItemController.SortingOrder;
        var anim = idle.AddComponent<OverlayAnimationController>();
        anim.StartingAnimation = idleAnimation;
        anim.WorldAnimation = player;
        var controller = item.AddComponent<RisingItemController>();
        controller.BoxCollider = collider;
        controller.BombIdleAnim = anim;
        controller.ItemInfoList = new[] { new RisingItemInfo(RisingItemType.Bomb, picture) };
        return item;
    });

    /// <summary>
    /// The smash effect: the stain (its own renderer, on the stain layer), a frame animator for animated
    /// splashes, the parent of a borrowed explosion, and the floating score label drawn above the creatures.
    /// </summary>
    public static SceneTemplate SmashEffect() => new("BugSmashEffectWithSplash", world =>
    {
        var effect = world.CreateObject("BugSmashEffectWithSplash");
        effect.SetActive(false);
        var stain = world.CreateObject("Stain", effect.Transform);
        var stainRenderer = stain.AddComponent<SpriteRenderer>();
        var animated = world.CreateObject("AnimatedSplash", effect.Transform);
        animated.AddComponent<SpriteRenderer>().SortingOrder = BugSmashEffectWithSplash.StainLayerBase + BugSmashEffectWithSplash.StainLayerDepth;
        var animator = animated.AddComponent<FrameAnimator>();
        var content = world.CreateObject("Content", effect.Transform);
        var label = world.CreateObject("Score", effect.Transform);
        label.SetActive(false);
        var text = label.AddComponent<WorldText>();
        text.Bold = true;
        text.Size = new Vector2(4f, 1.5f);
        text.SortingOrder = ScoreLabelOrder;
        PlayfieldTextOutline.Apply(text);
        var display = label.AddComponent<BugScoreDisplay>();
        display.ScoreText = text;
        var smash = effect.AddComponent<BugSmashEffectWithSplash>();
        smash.StaticSplashSpriteRenderer = stainRenderer;
        smash.SplashAnimator = animator;
        smash.Content = content.Transform;
        smash.ScoreDisplay = display;
        smash.BugStaticSplashClipNameList = new[]
        {
            AudioName.BugStaticSplash2, AudioName.BugStaticSplash3, AudioName.BugStaticSplash4,
            AudioName.BugStaticSplash5, AudioName.BugStaticSplash6, AudioName.BugStaticSplash7,
        };
        return effect;
    });

    /// <summary>The Time mode's large countdown text, drawn above everything on the playfield.</summary>
    public static SceneTemplate CountdownText() => new("TimerAnimationText", world =>
    {
        var countdown = world.CreateObject("TimerAnimationText");
        countdown.SetActive(false);
        var text = countdown.AddComponent<WorldText>();
        text.FontSize = 5f;
        text.Bold = true;
        text.Size = new Vector2(12f, 6f);
        text.Color = CountdownDigitColor;
        text.SortingOrder = CountdownOrder;
        PlayfieldTextOutline.Apply(text);
        countdown.AddComponent<CountdownText>().DigitColor = CountdownDigitColor;
        return countdown;
    });

    /// <summary>
    /// The splash shown where a rising item is popped: a one-shot world overlay, <paramref name="animation"/>
    /// of <paramref name="set"/>, drawn above the creatures, that hides itself when it has played.
    /// </summary>
    public static SceneTemplate RisingItemSplash(string name, OverlayAnimationSet? set, string animation, int sortingOrder) => new(name, world =>
    {
        var splash = world.CreateObject(name);
        splash.SetActive(false);
        var player = splash.AddComponent<WorldOverlayAnimation>();
        player.Set = set;
        player.SortingOrder = sortingOrder;
        var controller = splash.AddComponent<OverlayAnimationController>();
        controller.StartingAnimation = animation;
        controller.WorldAnimation = player;
        return splash;
    });

    private static SceneTemplate Creature<T>(string name, bool isBig) where T : BugController, new() => new(name, world =>
    {
        var creature = world.CreateObject(name);
        creature.SetActive(false);
        creature.Tag = Tags.Bug;
        creature.Layer = Layers.Bugs;
        var look = creature.AddComponent<SpriteRenderer>();
        var animator = creature.AddComponent<FrameAnimator>();
        var collider = creature.AddComponent<BoxCollider2D>();
        var controller = creature.AddComponent<T>();
        controller.SpriteRenderer = look;
        controller.Animator = animator;
        controller.BoxCollider = collider;
        controller.IsBigBug = isBig;
        controller.CastDistance = CastDistance;
        controller.CastOffset = CastOffset;
        controller.CollisionDetectionMask = Layers.ProbeMask;
        return creature;
    });
}
