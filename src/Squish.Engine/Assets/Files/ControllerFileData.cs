/*
 * Holds a parsed controller file unchecked; FrameAnimationControllerReader fills in a missing name
 * and reads missing lists as empty.
 */
namespace Squish.Engine.Assets.Files;

/// <summary>A frame-animation controller as written: <c>animations/&lt;controller&gt;.anim.json</c>.</summary>
internal sealed class ControllerFileData
{
    public string? Name { get; set; }

    public List<ParameterData>? Parameters { get; set; }

    public List<StateData>? States { get; set; }
}
