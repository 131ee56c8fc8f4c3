using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Engine.Scenes;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Effects;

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

    public static SceneTemplate Bug() => Creature<BugController>("Bug", isBig: false);

    public static SceneTemplate PinkBug() => Creature<PinkBug>("PinkBug", isBig: false);

    public static SceneTemplate RedBug() => Creature<RedBug>("RedBug", isBig: true);

    public static SceneTemplate BlackBug() => Creature<BlackBug>("BlackBug", isBig: true);

    public static SceneTemplate RaisingItem() => new("RaisingItem", world =>
    {
        var item = world.CreateObject("RaisingItem");
        item.SetActive(false);
        item.Tag = Tags.Bomb;
        item.Layer = Layers.Bombs;
        item.AddComponent<BoxCollider2D>();
        item.AddComponent<RaisingItemController>();
        return item;
    });

    public static SceneTemplate SmashEffect() => new("BugSmashEffectWithSplash", world =>
    {
        var effect = world.CreateObject("BugSmashEffectWithSplash");
        effect.SetActive(false);
        effect.AddComponent<BugSmashEffectWithSplash>();
        return effect;
    });

    /// <summary>
    /// The splash shown where a rising item is popped: a one-shot world overlay, <paramref name="animation"/>
    /// of <paramref name="set"/>, drawn above the creatures, that hides itself when it has played.
    /// </summary>
    public static SceneTemplate RaisingItemSplash(string name, OverlayAnimationSet? set, string animation, int sortingOrder) => new(name, world =>
    {
        var splash = world.CreateObject(name);
        splash.SetActive(false);
        var player = splash.AddComponent<WorldOverlayAnimation>();
        player.Set = set;
        player.SortingOrder = sortingOrder;
        var controller = splash.AddComponent<AnimsController>();
        controller.startingAnimation = animation;
        controller.m_WorldAnimation = player;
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
        controller.m_SpriteRanderer = look;
        controller.m_Animator = animator;
        controller.m_BoxCollider = collider;
        controller.m_IsBigBug = isBig;
        controller.m_CastDistance = CastDistance;
        controller.m_CastOffset = CastOffset;
        controller.m_CollisionDetectionMask = Layers.ProbeMask;
        return creature;
    });
}
