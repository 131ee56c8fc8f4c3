using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Modes;

namespace Squish.Game.Ui;

/// <summary>
/// A button that lies over the playfield (the home button). A child aiming at a creature that walks under
/// it must still squash the creature, so a press on the button first looks for a creature beneath it and
/// hands the press to the playfield when it finds one; only a press on open ground fires the button.
/// It acts as the press goes down. While the game is paused nothing on the playfield can be squashed,
/// so every press fires the button.
/// </summary>
public sealed class GameButton : UiElement
{
    public GameButton()
    {
        OnButtonPress = new("GameButton.OnButtonPress", this);
    }

    /// <summary>Raised, in the press phase, for a press that did not go to a creature.</summary>
    public Signal OnButtonPress { get; }

    /// <summary>What looks under a press for a creature.</summary>
    public CreatureUnderPress Passage { get; } = new();

    /// <summary>The playfield's press receiver; looked up from the session when not set.</summary>
    public InputManager? InputManager
    {
        get => Passage.InputManager;
        set => Passage.InputManager = value;
    }

    /// <summary>Layers of the things a press may go through the button to.</summary>
    public int TapMask
    {
        get => Passage.TapMask;
        set => Passage.TapMask = value;
    }

    public override void CollectDraws(DrawList list, in UiDrawContext context)
    {
    }

    protected override bool TakePress(in UiPress press)
    {
        if (!UiCanvasGroup.AllowsInteraction(SceneObject))
        {
            return true;
        }
        if (Passage.TryPass(this, press))
        {
            return true;
        }
        OnButtonPress.Raise();
        return true;
    }
}
