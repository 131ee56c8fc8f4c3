namespace Squish.Engine.Animation;

/// <summary>The kinds of value a frame-animation controller is driven by.</summary>
public enum AnimationParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that clears itself when a state whose conditions name it starts.</summary>
    Trigger,
}
