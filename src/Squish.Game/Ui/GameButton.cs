using Microsoft.Xna.Framework;
using Squish.Engine.Diagnostics;
using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Session;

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
    private UiCanvas? _canvas;

    public GameButton()
    {
        OnButtonPress = new("GameButton.OnButtonPress", this);
    }

    /// <summary>Raised, in the press phase, for a press that did not go to a creature.</summary>
    public Signal OnButtonPress { get; }

    /// <summary>The playfield's press receiver; looked up from the session when not set.</summary>
    public InputManager? InputManager { get; set; }

    /// <summary>Layers of the things a press may go through the button to.</summary>
    public int TapMask { get; set; } = (1 << Layers.Bugs) | (1 << Layers.Bombs);

    public override void CollectDraws(DrawList list, in UiDrawContext context)
    {
    }

    protected override void Start()
    {
        InputManager ??= World.Session()?.PlayfieldServices.InputManager;
    }

    protected override bool TakePress(in UiPress press)
    {
        if (!UiCanvasGroup.AllowsInteraction(SceneObject))
        {
            return true;
        }
        var session = World.Session();
        if (session != null && !session.IsGamePaused && TryPassToCreature(press, session))
        {
            return true;
        }
        OnButtonPress.Raise();
        return true;
    }

    private bool TryPassToCreature(in UiPress press, GameManager session)
    {
        var camera = session.GameCamera;
        var canvas = _canvas ??= FindCanvas();
        var input = InputManager ??= session.PlayfieldServices.InputManager;
        if (camera == null || canvas == null)
        {
            return false;
        }
        var screen = canvas.CanvasToScreen(press.CanvasPosition);
        // The camera looks straight along z, so its ray through the press meets the playfield at this point.
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var profile = World.Profile;
        var mark = FrameProfile.Begin(profile);
        var creature = World.Physics.OverlapPoint(new Vector2(world.X, world.Y), TapMask);
        FrameProfile.End(profile, FramePart.PhysicsQueries, mark);
        if (creature == null)
        {
            return false;
        }
        input.OnPointerDown(screen);
        return true;
    }

    private UiCanvas? FindCanvas()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<UiCanvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }
        return null;
    }
}
