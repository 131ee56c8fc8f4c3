/*
 * Parses a controller file into plain data, then checks it and converts it into the runtime
 * controller. Read is the entry: it reads the parameters first and passes them to ReadState for
 * each state, which calls ReadCondition for each condition. Bools and numbers both become floats
 * through TryReadValue, so defaults and condition values share one form. A null result drops its
 * piece: a failed condition drops its state, a failed state is left out, and a file that did not
 * parse makes Read return null.
 */
using System.Text.Json;
using Squish.Engine.Animation;
using Squish.Engine.Assets.Files;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;

namespace Squish.Engine.Assets;

/// <summary>
/// Turns a controller file into a <see cref="FrameAnimationController"/>, looking its frames up in the
/// sprite library once. Faults are logged with the file name and the faulty piece left out: a parameter
/// of unknown type, a state whose condition cannot be checked (it could never be current), an event
/// on a frame the clip does not have.
/// </summary>
internal sealed class FrameAnimationControllerReader
{
    public const string FileSuffix = ".anim.json";

    private readonly SpriteLibrary _sprites;
    private readonly ILog _log;

    public FrameAnimationControllerReader(SpriteLibrary sprites, ILog log)
    {
        _sprites = sprites;
        _log = log;
    }

    public FrameAnimationController? Read(string path)
    {
        var file = AssetJson.TryRead<ControllerFileData>(path, _log);
        if (file == null)
        {
            return null;
        }
        var name = string.IsNullOrEmpty(file.Name) ? AssetNames.FromFile(path, FileSuffix) : file.Name;
        // Must come before the states, whose conditions are checked against this list: a parameter
        // skipped here also drops the states that test it.
        var parameters = ReadParameters(file.Parameters, path);
        var states = new List<FrameAnimationState>();
        foreach (var stateData in file.States ?? new List<StateData>())
        {
            var state = ReadState(stateData, parameters, path);
            if (state != null)
            {
                states.Add(state);
            }
        }
        // Only a warning: a controller without states is still returned, since null is kept for a
        // file that could not be parsed.
        if (states.Count == 0)
        {
            _log.Warning($"Animation controller {path} has no usable state.");
        }
        return new FrameAnimationController(name, parameters.ToArray(), states.ToArray());
    }

    private List<AnimationParameter> ReadParameters(List<ParameterData>? data, string path)
    {
        var parameters = new List<AnimationParameter>();
        foreach (var entry in data ?? new List<ParameterData>())
        {
            if (string.IsNullOrEmpty(entry.Name))
            {
                _log.Warning($"A parameter in {path} has no name; skipped.");
                continue;
            }
            if (!TryParseType(entry.Type, out var type))
            {
                _log.Warning($"Parameter \"{entry.Name}\" in {path} has unknown type \"{entry.Type}\"; skipped.");
                continue;
            }
            // Runs after the name and type checks, so a rejected entry does not claim its name: a
            // "speed" of unknown type followed by a valid "speed" keeps the second.
            if (parameters.Exists(p => p.Name == entry.Name))
            {
                _log.Warning($"Parameter \"{entry.Name}\" in {path} is declared twice; the first is kept.");
                continue;
            }
            var defaultValue = 0f;
            // Undefined means the property was left out, which quietly gives 0. An explicit null
            // or a quoted "3" has another kind, fails TryReadValue and is warned about, yet the
            // parameter is still added with 0.
            if (entry.Default.ValueKind != JsonValueKind.Undefined && !TryReadValue(entry.Default, out defaultValue))
            {
                _log.Warning($"Parameter \"{entry.Name}\" in {path} has a default that is neither a bool nor a number; 0 is used.");
            }
            // A trigger starts at 0 whatever the file says; a readable default for it is dropped
            // without a warning.
            parameters.Add(new AnimationParameter(entry.Name, type, type == AnimationParameterType.Trigger ? 0f : defaultValue));
        }
        return parameters;
    }

    private FrameAnimationState? ReadState(StateData data, List<AnimationParameter> parameters, string path)
    {
        if (string.IsNullOrEmpty(data.Name))
        {
            _log.Warning($"A state in {path} has no name; skipped.");
            return null;
        }
        var conditions = new List<AnimationCondition>();
        foreach (var conditionData in data.When ?? new List<ConditionData>())
        {
            var condition = ReadCondition(conditionData, parameters, data.Name, path);
            // Returns before frames and events are read, so a state dropped here logs its first
            // bad condition and nothing more.
            if (condition == null)
            {
                return null;
            }
            conditions.Add(condition);
        }
        var frames = new List<Sprite>();
        foreach (var frameName in data.Frames ?? new List<string>())
        {
            // An unknown name still yields a sprite, so indices match the file and the event
            // frames below keep their meaning.
            frames.Add(_sprites.Get(frameName));
        }
        if (frames.Count == 0)
        {
            _log.Warning($"State \"{data.Name}\" in {path} has no frames; it leaves the picture as it was.");
        }
        var events = new List<FrameEventKey>();
        foreach (var eventData in data.Events ?? new List<FrameEventData>())
        {
            // Needs the finished frame list: with 4 frames, events on 0 to 3 pass and 4 is
            // dropped. A state without frames loses all its events.
            if (string.IsNullOrEmpty(eventData.Name) || eventData.Frame < 0 || eventData.Frame >= frames.Count)
            {
                _log.Warning($"Event \"{eventData.Name}\" on frame {eventData.Frame} of state \"{data.Name}\" in {path} cannot be reached; skipped.");
                continue;
            }
            events.Add(new FrameEventKey(eventData.Frame, eventData.Name));
        }
        return new FrameAnimationState(data.Name, frames.ToArray(), data.Fps, data.Loop, conditions.ToArray(), events.ToArray());
    }

    private AnimationCondition? ReadCondition(ConditionData data, List<AnimationParameter> parameters, string stateName, string path)
    {
        var where = $"A condition of state \"{stateName}\" in {path}";
        // Case counts here, unlike in types and operators: "Speed" does not match a parameter
        // named "speed".
        if (string.IsNullOrEmpty(data.Param) || !parameters.Exists(p => p.Name == data.Param))
        {
            _log.Warning($"{where} names unknown parameter \"{data.Param}\"; the state is skipped.");
            return null;
        }
        if (!TryParseOperator(data.Op, out var op))
        {
            _log.Warning($"{where} has unknown op \"{data.Op}\"; the state is skipped.");
            return null;
        }
        // A left-out value is Undefined and fails here, whereas a left-out parameter default is
        // accepted as 0.
        if (!TryReadValue(data.Value, out var value))
        {
            _log.Warning($"{where} has a value that is neither a bool nor a number; the state is skipped.");
            return null;
        }
        return new AnimationCondition(data.Param, op, value);
    }

    /// <summary>
    /// Maps true to 1, false to 0 and a number to its float. Quoted numbers fail, because the
    /// option that allows them for typed properties does not apply to a JsonElement.
    /// </summary>
    private static bool TryReadValue(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.True:
                value = 1f;
                return true;
            case JsonValueKind.False:
                value = 0f;
                return true;
            case JsonValueKind.Number:
                return element.TryGetSingle(out value);
            default:
                value = 0f;
                return false;
        }
    }

    private static bool TryParseType(string? text, out AnimationParameterType type)
    {
        switch (text?.ToLowerInvariant())
        {
            case "bool":
                type = AnimationParameterType.Bool;
                return true;
            case "int":
                type = AnimationParameterType.Int;
                return true;
            case "float":
                type = AnimationParameterType.Float;
                return true;
            case "trigger":
                type = AnimationParameterType.Trigger;
                return true;
            // A missing type lands here too, as null matches no case; the Bool only satisfies the
            // out parameter and is ignored on false.
            default:
                type = AnimationParameterType.Bool;
                return false;
        }
    }

    private static bool TryParseOperator(string? text, out ConditionOperator op)
    {
        switch (text?.ToLowerInvariant())
        {
            case "equals":
                op = ConditionOperator.Equal;
                return true;
            case "notequals":
                op = ConditionOperator.NotEqual;
                return true;
            case "greater":
                op = ConditionOperator.Greater;
                return true;
            case "less":
                op = ConditionOperator.Less;
                return true;
            default:
                op = ConditionOperator.Equal;
                return false;
        }
    }
}
