namespace Squish.Engine.Animation;

/// <summary>
/// A named input of a controller. Every kind is held as a float: bools and triggers as 0 or 1,
/// integers as whole numbers.
/// </summary>
public sealed record AnimationParameter(string Name, AnimationParameterType Type, float DefaultValue = 0f);
