using Microsoft.Xna.Framework;
using Squish.Engine.Rendering;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Playfield;

namespace Squish.HeadlessPlay;

/// <summary>
/// A seeded child at the screen. Every so often (a random pause of <see cref="MinPause"/> to
/// <see cref="MaxPause"/> seconds) it taps: mostly a creature or a bomb it can see, sometimes just
/// anywhere on the lawn. It leaves the big black creatures alone, except now and then, so games are also
/// lost that way. Its taps keep clear of the in-game buttons (home, pause, sound), creatures under them
/// included, so the bot plays rather than leaves or switches the sound. Taps are made in window pixels through the main camera and go in through the
/// game's press queue, as a real press does. The same seed taps the same way in the same game.
/// </summary>
internal sealed class TappingBot
{
    /// <summary>Shortest and longest pause between two taps, in seconds of real time.</summary>
    public const float MinPause = 0.12f;
    public const float MaxPause = 0.6f;

    /// <summary>Share of taps at a random point of the lawn rather than at something on it.</summary>
    public const double RandomTapShare = 0.25;

    /// <summary>Chance that a tap meant for a creature goes to a big black one when one is in sight.</summary>
    public const double BlackTapChance = 0.01;

    /// <summary>How far, in window pixels, random taps keep from the in-game buttons.</summary>
    private const float ButtonMargin = 24f;

    private readonly HeadlessGame _game;
    private readonly Random _random;
    private double _nextTapAt;

    public TappingBot(HeadlessGame game, int seed)
    {
        _game = game;
        _random = new Random(seed);
        _nextTapAt = game.RealTime + Pause();
    }

    /// <summary>Taps made so far: at a target, and at random points.</summary>
    public int TargetTaps { get; private set; }

    public int RandomTaps { get; private set; }

    /// <summary>Called before every frame: taps if it is time to.</summary>
    public void BeforeFrame()
    {
        if (_game.RealTime < _nextTapAt)
        {
            return;
        }
        _nextTapAt = _game.RealTime + Pause();
        var camera = _game.Game.World.MainCamera;
        if (camera == null)
        {
            return;
        }
        if (_random.NextDouble() >= RandomTapShare && TryPickTarget(camera, out var target))
        {
            _game.Tap(target);
            TargetTaps++;
            return;
        }
        var size = camera.ScreenSize;
        var point = new Vector2((float)_random.NextDouble() * size.X, (float)_random.NextDouble() * size.Y);
        if (NearButton(point))
        {
            return;
        }
        _game.Tap(point);
        RandomTaps++;
    }

    /// <summary>The window pixel of <paramref name="world"/>; false when a button lies over it and would take the press.</summary>
    private bool Reachable(Camera camera, Vector3 world, out Vector2 screen)
    {
        var point = camera.WorldToScreenPoint(world);
        screen = new Vector2(point.X, point.Y);
        return !NearButton(screen);
    }

    private bool NearButton(Vector2 point)
    {
        var view = _game.Session.UiManager.GameView;
        return (view.HomeButton != null && UiPoint.IsNear(view.HomeButton, point, ButtonMargin))
            || (view.SettingsButton != null && UiPoint.IsNear(view.SettingsButton, point, ButtonMargin))
            || (view.Music?.Button is { } music && UiPoint.IsNear(music, point, ButtonMargin));
    }

    private float Pause() => MinPause + (float)_random.NextDouble() * (MaxPause - MinPause);

    /// <summary>
    /// The window pixel of one of the live creatures and bombs on screen and clear of the buttons, each as
    /// likely, picked without building a list.
    /// </summary>
    private bool TryPickTarget(Camera camera, out Vector2 target)
    {
        target = default;
        var spawner = _game.Session.PlayfieldServices.SpawnManager;
        var seen = 0;
        var blackAllowed = _random.NextDouble() < BlackTapChance;
        var bugs = spawner.CreatedBugs;
        for (var i = 0; i < bugs.Count; i++)
        {
            var bug = bugs[i];
            if (!bug.IsAlive || !bug.SceneObject.ActiveInHierarchy || !OnScreen(bug.Transform.Position))
            {
                continue;
            }
            if (bug.Bug.Role == CreatureRole.Black && !blackAllowed)
            {
                continue;
            }
            if (Reachable(camera, bug.Transform.Position, out var screen) && _random.Next(++seen) == 0)
            {
                target = screen;
            }
        }
        var items = spawner.CreatedRisingItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsAlive && item.SceneObject.ActiveInHierarchy && OnScreen(item.Transform.Position)
                && Reachable(camera, item.Transform.Position, out var screen) && _random.Next(++seen) == 0)
            {
                target = screen;
            }
        }
        return seen > 0;
    }

    private ViewPort ViewPort => _game.Game.ViewPort;

    private bool OnScreen(Vector3 p) =>
        p.X > ViewPort.GetWorldLeftX() && p.X < ViewPort.GetWorldRightX()
        && p.Y > ViewPort.GetWorldBottomY() && p.Y < ViewPort.GetWorldTopY();
}
