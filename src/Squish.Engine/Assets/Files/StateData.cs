/*
 * Carries one state's raw JSON values to FrameAnimationControllerReader.ReadState, which checks
 * them and reads a missing list as empty.
 */
namespace Squish.Engine.Assets.Files;

/// <summary>One controller state as written.</summary>
internal sealed class StateData
{
    public string? Name { get; set; }

    public List<string>? Frames { get; set; }

    public float Fps { get; set; }

    public bool Loop { get; set; }

    public List<ConditionData>? When { get; set; }

    public List<FrameEventData>? Events { get; set; }
}
