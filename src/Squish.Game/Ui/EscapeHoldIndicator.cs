using Squish.Engine.Core;

namespace Squish.Game.Ui;

/// <summary>
/// What a grown-up sees while holding Esc in full screen: a ring that fills over the hold and a line saying
/// how long to hold. Hidden whenever no hold is under way, so a child mashing keys sees nothing change.
/// </summary>
public sealed class EscapeHoldIndicator : Behaviour
{
    public HoldRing? Ring { get; set; }

    /// <summary>The ring and its hint, switched on and off together.</summary>
    public SceneObject? Content { get; set; }

    public bool IsShown => Content?.ActiveInHierarchy ?? false;

    /// <summary>Shows the hold's progress, 0..1; 0 hides the indicator. Called by the host every frame.</summary>
    public void Show(float progress)
    {
        var shown = progress > 0f;
        if (Content != null && Content.ActiveSelf != shown)
        {
            Content.SetActive(shown);
        }
        if (shown && Ring != null && Ring.Progress != progress)
        {
            Ring.Progress = progress;
        }
    }
}
