namespace Squish.Engine.Animation;

/// <summary>
/// A small state machine over frame clips, shared by every <see cref="FrameAnimator"/> that plays it.
/// Each frame the first state whose conditions all hold is the current one (see docs/assets.md).
/// Read-only once built; loaded from <c>animations/*.anim.json</c> by <c>AnimationLibrary</c>.
/// </summary>
public sealed class FrameAnimationController
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);

    public FrameAnimationController(string name, AnimationParameter[] parameters, FrameAnimationState[] states)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        for (var i = 0; i < parameters.Length; i++)
        {
            _parameterIndex.TryAdd(parameters[i].Name, i);
        }
        for (var i = 0; i < states.Length; i++)
        {
            _stateIndex.TryAdd(states[i].Name, i);
        }
        ResolvedConditions = new ResolvedCondition[states.Length][];
        TriggersStartedBy = new int[states.Length][];
        for (var i = 0; i < states.Length; i++)
        {
            ResolveState(i);
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimationParameter> Parameters { get; }

    public IReadOnlyList<FrameAnimationState> States { get; }

    /// <summary>Per state, its conditions with parameter indices.</summary>
    internal ResolvedCondition[][] ResolvedConditions { get; }

    /// <summary>Per state, the trigger parameters its conditions name: cleared when the state starts.</summary>
    internal int[][] TriggersStartedBy { get; }

    /// <summary>
    /// Names of parameters and states someone asked for that this controller lacks, so each is warned
    /// about once however many creatures play it.
    /// </summary>
    internal HashSet<string> ReportedUnknownNames { get; } = new(StringComparer.Ordinal);

    /// <summary>Index of a parameter in <see cref="Parameters"/>, or -1.</summary>
    public int IndexOfParameter(string name) => _parameterIndex.TryGetValue(name, out var index) ? index : -1;

    /// <summary>Index of a state in <see cref="States"/>, or -1.</summary>
    public int IndexOfState(string name) => _stateIndex.TryGetValue(name, out var index) ? index : -1;

    public override string ToString() => Name;

    private void ResolveState(int stateIndex)
    {
        var conditions = States[stateIndex].Conditions;
        var resolved = new ResolvedCondition[conditions.Count];
        var triggers = new List<int>();
        for (var c = 0; c < conditions.Count; c++)
        {
            var parameter = IndexOfParameter(conditions[c].Parameter);
            resolved[c] = new ResolvedCondition(parameter, conditions[c]);
            if (parameter >= 0 && Parameters[parameter].Type == AnimationParameterType.Trigger && !triggers.Contains(parameter))
            {
                triggers.Add(parameter);
            }
        }
        ResolvedConditions[stateIndex] = resolved;
        TriggersStartedBy[stateIndex] = triggers.ToArray();
    }
}
