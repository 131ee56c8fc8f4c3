using Squish.Engine.Events;
using Squish.Engine.Logging;

namespace Squish.Engine.Animation;

/// <summary>
/// Plays the animations of an <see cref="OverlayAnimationSet"/> on numbered tracks, one animation per
/// track; tracks pose (and draw) in track order. Knows nothing of drawing or of the clock: its owner
/// calls <see cref="Update"/> with the frame's seconds and <see cref="Evaluate"/> to get the poses.
/// Updating and evaluating allocate nothing, and neither does setting animations once the player has
/// played a while: an entry that leaves its track (replaced or cleared) is kept and handed out again by
/// the next <see cref="SetAnimation"/>, so an entry is only good until its track is set again or cleared.
/// </summary>
public sealed class OverlayAnimationPlayer
{
    private readonly List<OverlayTrackEntry?> _tracks = new();
    private readonly List<OverlayTrackEntry> _spare = new();
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private OverlayAnimationSet? _set;
    private float _timeScale = 1f;
    private long _updates;

    public OverlayAnimationPlayer(OverlayAnimationSet? set = null, ILog? log = null)
    {
        Complete = new("OverlayAnimationPlayer.Complete", () => Log);
        _set = set;
        Log = log ?? NullLog.Instance;
    }

    /// <summary>Where unknown animation names are reported.</summary>
    public ILog Log { get; set; }

    /// <summary>The animations played. Changing it clears every track.</summary>
    public OverlayAnimationSet? Set
    {
        get => _set;
        set
        {
            if (_set == value)
            {
                return;
            }
            _set = value;
            _reportedUnknown.Clear();
            ClearTracks();
        }
    }

    /// <summary>Playback speed of every track; 0 freezes them. Negative counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// Raised from <see cref="Update"/> when a non-looping animation reaches its end (once), and at the
    /// end of every loop of a looping one. Handlers may set or clear tracks.
    /// </summary>
    public Signal<OverlayTrackEntry> Complete { get; }

    /// <summary>Number of track slots in use (some may be empty).</summary>
    public int TrackCount => _tracks.Count;

    public bool HasAnimation(string name) => _set != null && _set.HasAnimation(name);

    /// <summary>
    /// Starts <paramref name="name"/> from 0 on <paramref name="track"/>, replacing what played there.
    /// Returns the new entry, or null (with one warning per name) when the set has no such animation.
    /// </summary>
    public OverlayTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (_set == null || !_set.TryGet(name, out var animation))
        {
            if (_reportedUnknown.Add(name))
            {
                Log.Warning($"Overlay set \"{_set?.Name ?? "(none)"}\" has no animation \"{name}\".");
            }
            return null;
        }
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }
        Retire(_tracks[track]);
        OverlayTrackEntry entry;
        if (_spare.Count > 0)
        {
            entry = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            entry.Restart(track, animation, loop, _updates);
        }
        else
        {
            entry = new OverlayTrackEntry(track, animation, loop, _updates);
        }
        _tracks[track] = entry;
        return entry;
    }

    /// <summary>What plays on a track, or null.</summary>
    public OverlayTrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Stops a track; it poses nothing until set again.</summary>
    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Count)
        {
            Retire(_tracks[track]);
            _tracks[track] = null;
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            Retire(_tracks[i]);
        }
        _tracks.Clear();
    }

    /// <summary>
    /// True when an <see cref="Update"/> with time passing would change a pose: a track plays at a
    /// speed above 0 and loops or has not reached its end.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (_timeScale <= 0f)
            {
                return false;
            }
            for (var i = 0; i < _tracks.Count; i++)
            {
                var entry = _tracks[i];
                if (entry != null && entry.TimeScale > 0f && !entry.IsComplete)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Advances every track by <paramref name="deltaSeconds"/> × <see cref="TimeScale"/> × the entry's
    /// own time scale, then raises <see cref="Complete"/> where due. Animations set during this call
    /// (from a handler) start counting at the next one.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        _updates++;
        var seconds = deltaSeconds > 0f ? (double)deltaSeconds * _timeScale : 0.0;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null || entry.CreatedAtUpdate == _updates)
            {
                continue;
            }
            entry.Advance(seconds * entry.TimeScale);
            if (entry.TakeCompletion())
            {
                Complete.Raise(entry);
            }
        }
    }

    /// <summary>Keeps an entry that has left its track for the next <see cref="SetAnimation"/>.</summary>
    private void Retire(OverlayTrackEntry? entry)
    {
        if (entry != null)
        {
            _spare.Add(entry);
        }
    }

    /// <summary>Clears <paramref name="poses"/> and fills it with every part of every track, in drawing order.</summary>
    public void Evaluate(OverlayPoseBuffer poses)
    {
        poses.Clear();
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            entry?.Animation.Evaluate(entry.AnimationTime, poses, i);
        }
    }
}
