namespace Squish.Engine.Animation;

/// <summary>
/// One test a state needs to hold: parameter <see cref="Parameter"/> compared with <see cref="Value"/>
/// (bools and triggers compare as 0 or 1).
/// </summary>
public sealed record AnimationCondition(string Parameter, ConditionOperator Operator, float Value)
{
    /// <summary>Whether a parameter value passes this test.</summary>
    public bool Holds(float parameterValue) => Operator switch
    {
        ConditionOperator.Equal => parameterValue == Value,
        ConditionOperator.NotEqual => parameterValue != Value,
        ConditionOperator.Greater => parameterValue > Value,
        ConditionOperator.Less => parameterValue < Value,
        _ => false,
    };
}
