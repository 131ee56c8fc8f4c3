/*
 * Gathers parameters and states in the order they are added and wraps them with the name in one
 * JSON object. Parameter and State return the builder itself, so calls chain up to Build. Build
 * hands over the builder's own arrays, and a JSON node can have only one parent, so it can be
 * called once per builder; a second call throws.
 */
using System.Text.Json.Nodes;

namespace Squish.AssetGen.Anim;

/// <summary>Builds one frame-animation controller (docs/assets.md, "Frame animations") as JSON.</summary>
public sealed class ControllerBuilder
{
    private readonly string _name;
    private readonly JsonArray _parameters = new();
    private readonly JsonArray _states = new();

    public ControllerBuilder(string name) => _name = name;

    public ControllerBuilder Parameter(string name, string type, JsonNode? defaultValue)
    {
        var p = new JsonObject { ["name"] = name, ["type"] = type };
        // A null default leaves the key out instead of writing a JSON null.
        if (defaultValue is not null) p["default"] = defaultValue;
        _parameters.Add(p);
        return this;
    }

    /// <summary>Adds a state; <paramref name="when"/> holds (param, op, value) conditions, all of which must hold.</summary>
    public ControllerBuilder State(string name, IEnumerable<string> frames, double fps, bool loop, params (string Param, string Op, JsonNode Value)[] when)
    {
        var arr = new JsonArray();
        foreach (var f in frames) arr.Add(f);
        var s = new JsonObject { ["name"] = name, ["frames"] = arr, ["fps"] = fps, ["loop"] = loop };
        // A state without conditions gets no "when" key at all, not an empty list.
        if (when.Length > 0)
        {
            var w = new JsonArray();
            foreach (var (param, op, value) in when) w.Add(new JsonObject { ["param"] = param, ["op"] = op, ["value"] = value });
            s["when"] = w;
        }
        _states.Add(s);
        return this;
    }

    public JsonObject Build() => new() { ["name"] = _name, ["parameters"] = _parameters, ["states"] = _states };
}
