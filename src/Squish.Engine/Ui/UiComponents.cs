using Squish.Engine.Core;

namespace Squish.Engine.Ui;

/// <summary>Component look-ups used by the canvas passes, written as plain loops so they allocate nothing.</summary>
internal static class UiComponents
{
    /// <summary>The first enabled behaviour of type <typeparamref name="T"/> on the object, or null.</summary>
    public static T? Enabled<T>(SceneObject sceneObject) where T : Behaviour
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.Enabled)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Whether a child takes part in this frame's passes.</summary>
    public static bool IsLive(SceneObject sceneObject) => sceneObject.ActiveSelf && !sceneObject.IsDestroyed;
}
