using Squish.Engine.Core;

namespace Squish.Engine.Ui;

/// <summary>
/// Settings for a whole subtree of the canvas: an alpha that multiplies every colour below it (nested groups
/// multiply), whether its buttons react, and whether its elements take presses at all.
/// A disabled group has no effect.
/// </summary>
public sealed class UiCanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplier for the subtree, 0..1 (values outside are clamped).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below still stop presses but do not fire.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, presses pass through the whole subtree as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group on <paramref name="sceneObject"/> and its parents lets buttons react.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var t = sceneObject.Transform; t != null; t = t.Parent)
        {
            var group = UiComponents.Enabled<UiCanvasGroup>(t.SceneObject);
            if (group != null && !group.Interactable)
            {
                return false;
            }
        }
        return true;
    }
}
