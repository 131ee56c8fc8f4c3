namespace Squish.Engine.Animation;

/// <summary>A condition with its parameter looked up once, so a frame's state choice does no name lookups.</summary>
internal readonly struct ResolvedCondition
{
    public ResolvedCondition(int parameterIndex, AnimationCondition condition)
    {
        ParameterIndex = parameterIndex;
        Condition = condition;
    }

    /// <summary>Index into the controller's parameters; -1 when the controller has no such parameter (never holds).</summary>
    public int ParameterIndex { get; }

    public AnimationCondition Condition { get; }
}
