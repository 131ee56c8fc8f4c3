using Squish.Engine.Events;
using Squish.Engine.Rendering;

namespace Squish.Engine.Ui;

/// <summary>
/// A panel that, while shown, owns every press that reaches it: nothing drawn before it on its canvas, no
/// lower canvas and not the playfield gets one, wherever the press lands. Its own children (and anything
/// after it among its siblings) still get theirs first. A press that none of its children takes is a
/// background press: it raises <see cref="BackgroundPressed"/> and closes the panel when
/// <see cref="CloseOnBackgroundPress"/> is set. Shown and hidden by activating its object; put it last among
/// its siblings to cover them. An image on the same object can dim what lies below.
/// </summary>
public sealed class UiModalPanel : UiElement
{
    public bool CloseOnBackgroundPress { get; set; }

    public UiModalPanel()
    {
        BackgroundPressed = new("UiModalPanel.BackgroundPressed", this);
        Closed = new("UiModalPanel.Closed", this);
    }

    /// <summary>Raised in the press phase for a press outside the panel's own pressable children.</summary>
    public Signal BackgroundPressed { get; }

    /// <summary>Raised when <see cref="Close"/> hides the panel.</summary>
    public Signal Closed { get; }

    public bool IsShown => IsActiveAndEnabled;

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Hides the panel (deactivates its object) and raises <see cref="Closed"/>; nothing happens when already hidden.</summary>
    public void Close()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        SceneObject.SetActive(false);
        Closed.Raise();
    }

    public override void CollectDraws(DrawList list, in UiDrawContext context)
    {
    }

    protected internal override bool CatchesEveryPress => true;

    protected internal override bool TakePress(in UiPress press)
    {
        if (press.Target == SceneObject)
        {
            BackgroundPressed.Raise();
            if (CloseOnBackgroundPress)
            {
                Close();
            }
        }
        return true;
    }
}
