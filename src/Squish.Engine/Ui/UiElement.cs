using Squish.Engine.Core;
using Squish.Engine.Rendering;

namespace Squish.Engine.Ui;

/// <summary>
/// A visible or pressable part of a canvas: an image, a text, a button, a modal panel. Its object always
/// carries a <see cref="UiRect"/> (one is added on awake when missing; overrides of <see cref="Awake"/> call the base).
/// The canvas draws elements in hierarchy order, so later siblings lie on top and take presses first.
/// </summary>
public abstract class UiElement : Behaviour
{
    /// <summary>Whether presses on this element's rectangle stop here instead of reaching what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (present once the element is awake).</summary>
    public UiRect? Rect => SceneObject.UiRect;

    /// <summary>
    /// Adds the element's sprites and texts to the canvas list, in canvas units. Called by the canvas while the
    /// element is active, enabled and not culled; reads state only.
    /// </summary>
    public abstract void CollectDraws(DrawList list, in UiDrawContext context);

    /// <summary>True for an element that takes any press reaching it, inside its rectangle or not.</summary>
    protected internal virtual bool CatchesEveryPress => false;

    /// <summary>
    /// Runs right after the canvas placed this element's rectangle (every draw and every press), to refresh
    /// anything that depends on its size, such as a fitted font size.
    /// </summary>
    protected internal virtual void OnRectResolved(UiCanvas canvas)
    {
    }

    /// <summary>
    /// Offered a press that hit this element's object or one of its children; returning true stops it from
    /// being offered further up. Runs during the press phase of the frame.
    /// </summary>
    protected internal virtual bool TakePress(in UiPress press) => false;

    /// <summary>
    /// The pointer whose press this element took (returned true for) was lifted, inside the element or not;
    /// <paramref name="release"/> holds where (canvas units) and this element's object. Runs during the press
    /// phase of the frame, once per taken press, unless the canvas was switched off in between.
    /// </summary>
    protected internal virtual void TakeRelease(in UiPress release)
    {
    }

    protected internal override void Awake()
    {
        if (SceneObject.UiRect == null)
        {
            SceneObject.AddComponent(new UiRect());
        }
    }
}
