/*
 * Collects animations and their parts as a tree of JSON nodes through chained calls. Animation
 * opens an entry and makes its part list the current one, Sprite and Frames append to that list
 * until the next Animation call, and Build wraps everything in the named root object.
 */
using System.Text.Json.Nodes;

namespace Squish.AssetGen.Anim;

/// <summary>Builds one overlay set (docs/assets.md, "Overlay animations") as JSON.</summary>
public sealed class OverlayBuilder
{
    private readonly JsonArray _animations = new();
    private readonly string _name;
    /// <summary>
    /// The same array that already hangs in the newest animation, so parts added later appear
    /// there; null until Animation is called.
    /// </summary>
    private JsonArray? _parts;

    public OverlayBuilder(string name) => _name = name;

    public OverlayBuilder Animation(string name, double duration, bool loop)
    {
        _parts = new JsonArray();
        _animations.Add(new JsonObject { ["name"] = name, ["duration"] = Math.Round(duration, 3), ["loop"] = loop, ["parts"] = _parts });
        return this;
    }

    public OverlayBuilder Sprite(string sprite, int order, params Key[] keys)
    {
        Parts().Add(new JsonObject { ["sprite"] = sprite, ["order"] = order, ["keys"] = Keys(keys) });
        return this;
    }

    public OverlayBuilder Frames(IEnumerable<string> frames, double fps, int order, params Key[] keys)
    {
        var arr = new JsonArray();
        foreach (var f in frames) arr.Add(f);
        Parts().Add(new JsonObject { ["frames"] = arr, ["fps"] = fps, ["order"] = order, ["keys"] = Keys(keys) });
        return this;
    }

    /// <summary>
    /// Call it once per builder: a JSON node has one parent, so a second call throws.
    /// </summary>
    public JsonObject Build() => new() { ["name"] = _name, ["animations"] = _animations };

    private JsonArray Parts() => _parts ?? throw new InvalidOperationException("start an animation first");

    private static JsonArray Keys(Key[] keys)
    {
        var arr = new JsonArray();
        foreach (var k in keys) arr.Add(k.ToJson());
        return arr;
    }
}
