using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Diagnostics;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// Looks under a press on a button that lies over the playfield for a creature or a bomb, and hands the
/// press to the playfield when it finds one: a child aiming at a creature that walks under a button must
/// squash it. Nothing passes while the game is paused. Shared by every such button.
/// </summary>
public sealed class CreatureUnderPress
{
    private UiCanvas? _canvas;
    private InputManager? _input;

    /// <summary>Layers of the things a press may go through a button to.</summary>
    public int TapMask { get; set; } = (1 << Layers.Bugs) | (1 << Layers.Bombs);

    /// <summary>The playfield's press receiver; looked up from the session when not set.</summary>
    public InputManager? InputManager
    {
        get => _input;
        set => _input = value;
    }

    /// <summary>True when the press at <paramref name="press"/> on <paramref name="button"/> went to a creature or bomb beneath it.</summary>
    public bool TryPass(Behaviour button, in UiPress press)
    {
        var session = button.World.Session();
        if (session == null || session.IsGamePaused)
        {
            return false;
        }
        var camera = session.GameCamera;
        var canvas = _canvas ??= FindCanvas(button.Transform);
        var input = _input ??= session.PlayfieldServices.InputManager;
        if (camera == null || canvas == null)
        {
            return false;
        }
        var screen = canvas.CanvasToScreen(press.CanvasPosition);
        // The camera looks straight along z, so its ray through the press meets the playfield at this point.
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var profile = button.World.Profile;
        var mark = FrameProfile.Begin(profile);
        var creature = button.World.Physics.OverlapPoint(new Vector2(world.X, world.Y), TapMask);
        FrameProfile.End(profile, FramePart.PhysicsQueries, mark);
        if (creature == null)
        {
            return false;
        }
        input.OnPointerDown(screen);
        return true;
    }

    private static UiCanvas? FindCanvas(Transform? start)
    {
        for (var t = start; t != null; t = t.Parent)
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
