/*
 * Builds a set of overlay animations from one JSON file, working inwards: Read walks the
 * animations, ReadPart picks the sprites of each part, and ResolveKeys completes its keys. A null
 * from ReadPart costs one part, while a null from Read costs the whole file. Sprites are looked up
 * during the read, so the sprite library has to be filled beforehand. No state is kept here
 * between files.
 */
using Squish.Engine.Animation;
using Squish.Engine.Assets.Files;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Engine.Assets;

/// <summary>
/// Turns an overlay file into an <see cref="OverlayAnimationSet"/>: keys sorted by time with every value
/// a key leaves out carried over from the key before (first key: 0 for position and rotation, 1 for
/// scale and alpha), sprites looked up once. Faults are logged and the faulty piece left out.
/// </summary>
internal sealed class OverlayAnimationSetReader
{
    /// <summary>
    /// OverlayLibrary.Load selects files by this suffix and Read passes it on when naming a set
    /// after its file, so a change affects both.
    /// </summary>
    public const string FileSuffix = ".overlay.json";

    private readonly SpriteLibrary _sprites;
    private readonly ILog _log;

    public OverlayAnimationSetReader(SpriteLibrary sprites, ILog log)
    {
        _sprites = sprites;
        _log = log;
    }

    /// <summary>
    /// Null comes back only when the file yields no data; a file without animations still gives a
    /// set, an empty one.
    /// </summary>
    public OverlayAnimationSet? Read(string path)
    {
        var file = AssetJson.TryRead<OverlayFileData>(path, _log);
        if (file == null)
        {
            return null;
        }
        var name = string.IsNullOrEmpty(file.Name) ? AssetNames.FromFile(path, FileSuffix) : file.Name;
        var animations = new List<OverlayAnimation>();
        foreach (var data in file.Animations ?? new List<OverlayAnimationData>())
        {
            if (string.IsNullOrEmpty(data.Name))
            {
                _log.Warning($"An animation in {path} has no name; skipped.");
                continue;
            }
            if (data.Duration < 0f)
            {
                _log.Warning($"Animation \"{data.Name}\" in {path} has a negative duration; 0 is used.");
            }
            var parts = new List<OverlayPart>();
            foreach (var partData in data.Parts ?? new List<OverlayPartData>())
            {
                // An animation whose parts are all dropped is still added, with an empty part
                // array.
                var part = ReadPart(partData, data.Name, path);
                if (part != null)
                {
                    parts.Add(part);
                }
            }
            animations.Add(new OverlayAnimation(data.Name, data.Duration, data.Loop, parts.ToArray()));
        }
        return new OverlayAnimationSet(name, animations.ToArray());
    }

    private OverlayPart? ReadPart(OverlayPartData data, string animationName, string path)
    {
        Sprite[] frames;
        if (!string.IsNullOrEmpty(data.Sprite))
        {
            if (data.Frames is { Count: > 0 })
            {
                _log.Warning($"A part of \"{animationName}\" in {path} has both a sprite and frames; the sprite is shown.");
            }
            frames = new[] { _sprites.Get(data.Sprite) };
        }
        else if (data.Frames is { Count: > 0 })
        {
            frames = new Sprite[data.Frames.Count];
            for (var i = 0; i < frames.Length; i++)
            {
                frames[i] = _sprites.Get(data.Frames[i]);
            }
        }
        else
        {
            _log.Warning($"A part of \"{animationName}\" in {path} has neither a sprite nor frames; skipped.");
            return null;
        }
        return new OverlayPart(frames, data.Fps, data.Order, ResolveKeys(data.Keys, animationName, path));
    }

    /// <summary>
    /// Sorting comes before the carry-over, so a left-out value is taken from the key earlier in
    /// time, not the one earlier in the file.
    /// </summary>
    private OverlayKey[] ResolveKeys(List<OverlayKeyData>? data, string animationName, string path)
    {
        if (data == null || data.Count == 0)
        {
            return Array.Empty<OverlayKey>();
        }
        // OrderBy is stable: keys written at the same time keep their file order.
        var sorted = data.OrderBy(k => k.T).ToArray();
        var keys = new OverlayKey[sorted.Length];
        // Only seeds the defaults for the first key; it is not itself put in the result.
        var previous = new OverlayKey(0f);
        for (var i = 0; i < sorted.Length; i++)
        {
            var key = sorted[i];
            // Ease is not carried over: a key that names none is linear, whatever the key before
            // used.
            var ease = Easing.Linear;
            if (key.Ease != null && !Ease.TryParse(key.Ease, out ease))
            {
                _log.Warning($"Unknown ease \"{key.Ease}\" in \"{animationName}\" in {path}; linear is used.");
            }
            // Keys (T 0, X 5), (T 1, Alpha 0.5), (T 2, X 8) resolve to X 5, 5, 8 and Alpha 1, 0.5,
            // 0.5.
            previous = new OverlayKey(
                key.T,
                key.X ?? previous.X,
                key.Y ?? previous.Y,
                key.Rotation ?? previous.Rotation,
                key.ScaleX ?? previous.ScaleX,
                key.ScaleY ?? previous.ScaleY,
                key.Alpha ?? previous.Alpha,
                ease);
            keys[i] = previous;
        }
        return keys;
    }
}
