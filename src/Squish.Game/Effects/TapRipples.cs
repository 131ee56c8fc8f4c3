using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Tweens;
using Squish.Game.Audio;
using Squish.Game.Common;

namespace Squish.Game.Effects;

/// <summary>
/// The answer to a tap that squashes nothing: a small soft ring that widens and fades where the finger
/// landed, and a quiet sound. It changes nothing in the game; it only shows that the tap was heard. A few
/// rings are made once and reused in turn, so fast tapping never makes new objects; each ring's motion
/// is a pair of tweens owned by its object, in game time, made with the ring and replayed at each tap.
/// </summary>
public sealed class TapRipples : Behaviour
{
    /// <summary>How many rings can be seen at once; a further tap takes over the oldest.</summary>
    public const int RingCount = 6;

    /// <summary>Seconds a ring takes to widen and fade away.</summary>
    public const float Seconds = 0.45f;

    /// <summary>The ring's scale as it appears and as it fades out.</summary>
    public const float StartScale = 0.35f;
    public const float EndScale = 1.1f;

    /// <summary>The ring's opacity as it appears.</summary>
    public const float StartAlpha = 0.9f;

    private readonly List<SpriteRenderer> _rings = new();

    // Each ring's widening and fading, made on its first tap and replayed after; index as in _rings.
    private readonly Tween?[] _grows = new Tween?[RingCount];
    private readonly Tween?[] _fades = new Tween?[RingCount];
    private int _next;

    /// <summary>The ring picture; set when the scene is built.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Drawing order of the rings: above the creatures and stains, below the score labels.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Plays the quiet sound; none when not set.</summary>
    public AudioManager? Audio { get; set; }

    /// <summary>The rings, made on first use (for tests and for the window's rest check).</summary>
    public IReadOnlyList<SpriteRenderer> Rings => _rings;

    /// <summary>How many rings are widening now.</summary>
    public int ShownCount => _rings.Count(r => r.SceneObject.ActiveSelf);

    /// <summary>Starts a ring at <paramref name="world"/> (the playfield plane) and plays the quiet sound.</summary>
    public void Show(Vector3 world)
    {
        var index = NextRing();
        var ring = _rings[index];
        var ringObject = ring.SceneObject;
        World.Tweens.KillAll(ringObject);
        ringObject.Transform.Position = new Vector3(world.X, world.Y, 0f);
        ringObject.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        ring.Color = ring.Color.WithAlpha(StartAlpha);
        ringObject.SetActive(true);
        if (_grows[index] is { } grow && _fades[index] is { } fade)
        {
            // Tapping allocates nothing: the ring's tweens, ended or just killed, play again from the start values set above.
            grow.Replay();
            fade.Replay();
        }
        else
        {
            _grows[index] = ringObject.Transform.DoScale(new Vector3(EndScale, EndScale, 1f), Seconds).SetEase(Easing.OutQuad);
            _fades[index] = ring.DoFade(0f, Seconds).SetEase(Easing.InQuad).OnComplete(HideWhenFaded(ringObject));
        }
        Audio?.PlaySound(AudioName.TapRipple);
    }

    /// <summary>Made apart from <see cref="Show"/>, so that a tap that reuses a ring makes no closure for it.</summary>
    private static Action HideWhenFaded(SceneObject ring) => () => ring.SetActive(false);

    /// <summary>The index of the ring to show next: a new one until there are <see cref="RingCount"/>, then the oldest.</summary>
    private int NextRing()
    {
        if (_rings.Count < RingCount)
        {
            var made = World.CreateObject("TapRipple", Transform);
            var renderer = made.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite;
            renderer.SortingOrder = SortingOrder;
            made.SetActive(false);
            _rings.Add(renderer);
            return _rings.Count - 1;
        }
        var index = _next;
        _next = (_next + 1) % RingCount;
        return index;
    }
}
