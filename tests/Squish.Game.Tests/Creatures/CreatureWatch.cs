using Microsoft.Xna.Framework;
using Squish.Game.Creatures;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Creatures;

/// <summary>
/// Watches every creature of a running game, frame by frame, for the two things a child must never see:
/// a small creature that was on screen and is now beyond the screen edge by more than its own size, and
/// a live creature that has stood still (moved less than <see cref="StillDistance"/>) for longer than
/// <see cref="StillLimit"/> seconds of game time while the game runs.
/// </summary>
internal sealed class CreatureWatch
{
    /// <summary>Seconds of game time a live creature may spend without getting anywhere.</summary>
    public const double StillLimit = 2.0;

    /// <summary>World units a creature must cover to count as moving.</summary>
    public const float StillDistance = 0.1f;

    private readonly ViewPort _viewPort;
    private readonly Dictionary<BugController, Track> _tracks = new();

    public CreatureWatch(ViewPort viewPort)
    {
        _viewPort = viewPort;
    }
    private readonly List<string> _faults = new();

    public IReadOnlyList<string> Faults => _faults;

    /// <summary>How many creature lives were watched from their set-up.</summary>
    public int Watched { get; private set; }

    /// <summary>
    /// Looks at every creature once. <paramref name="running"/> is false while the game is paused or over,
    /// when standing still is expected; the clocks start again when it runs on.
    /// </summary>
    public void Observe(IReadOnlyList<BugController> creatures, double gameTime, bool running, string context)
    {
        var left = _viewPort.GetWorldLeftX();
        var right = _viewPort.GetWorldRightX();
        var bottom = _viewPort.GetWorldBottomY();
        var top = _viewPort.GetWorldTopY();
        for (var i = 0; i < creatures.Count; i++)
        {
            var bug = creatures[i];
            if (!bug.SceneObject.ActiveInHierarchy || !bug.IsAlive)
            {
                _tracks.Remove(bug);
                continue;
            }
            var p = bug.Transform.Position;
            // A creature back from its pool carries a fresh copy of its record: a new life, watched anew.
            if (!_tracks.TryGetValue(bug, out var track) || !ReferenceEquals(track.Record, bug.Bug))
            {
                track = new Track { Record = bug.Bug, Anchor = p, AnchorTime = gameTime };
                _tracks[bug] = track;
                Watched++;
            }
            var inside = p.X > left && p.X < right && p.Y > bottom && p.Y < top;
            track.SeenInside |= inside;
            if (track.SeenInside && !bug.IsBigBug && !track.ReportedOut)
            {
                var size = bug.SpriteRenderer.DrawSize ?? Vector2.One;
                var margin = MathF.Max(size.X, size.Y);
                if (p.X < left - margin || p.X > right + margin || p.Y < bottom - margin || p.Y > top + margin)
                {
                    track.ReportedOut = true;
                    _faults.Add($"{context} t={gameTime:F2}: {Describe(bug)} left the screen");
                }
            }
            if (!running || Vector3.Distance(p, track.Anchor) >= StillDistance)
            {
                // A creature that got going again may be reported again when it next stops.
                track.ReportedStill = false;
                track.Anchor = p;
                track.AnchorTime = gameTime;
                continue;
            }
            if (gameTime - track.AnchorTime > StillLimit && !track.ReportedStill)
            {
                track.ReportedStill = true;
                _faults.Add($"{context} t={gameTime:F2}: {Describe(bug)} stood still since t={track.AnchorTime:F2}");
            }
        }
    }

    private static string Describe(BugController bug)
    {
        var p = bug.Transform.Position;
        return $"{bug.Bug.BugType} at ({p.X:F2}, {p.Y:F2}) facing {bug.Transform.Rotation:F1} canMove={bug.CanMove} outOfScreen={bug.IsOutOfScreen}";
    }

    private sealed class Track
    {
        public Squish.Game.Config.Bug? Record;
        public Vector3 Anchor;
        public double AnchorTime;
        public bool SeenInside;
        public bool ReportedOut;
        public bool ReportedStill;
    }
}
