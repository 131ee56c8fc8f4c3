namespace Squish.Engine.Animation;

/// <summary>How a condition compares its parameter with its value.</summary>
public enum ConditionOperator
{
    Equal,
    NotEqual,
    Greater,
    Less,
}
