/*
 * Turns the running game into the plain MashScene from which the run's generator picks its next
 * event. SoakRun calls Read before each event and must set the scene's width and height first,
 * since OnScreen measures creatures and bombs against them. Press targets are found in two ways:
 * ReadButtons goes down from the canvases to their buttons, while TargetOf climbs from one known
 * button to its canvas. Both end in TargetOn, which turns canvas units into screen pixels.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// Reads what is on screen into a <see cref="MashScene"/>: the buttons of every canvas shown (from the UI
/// objects themselves, with their rectangles as laid out now), the live creatures and bombs through the
/// game camera, and which panels and cards cover the game.
/// </summary>
internal sealed class SceneReader
{
    /// <summary>
    /// The three lists are scratch space reused from one read to the next; ReadButtons clears each
    /// before filling it, and nothing in them outlives a read.
    /// </summary>
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiButton> _buttons = new();
    private readonly List<GameButton> _gameButtons = new();

    public void Read(TestHost host, ModeType ownMode, MashScene scene)
    {
        // Clearing comes first because buttons, creatures and bombs are added to lists, and the
        // single targets below are set only when their condition holds; without it the last
        // event's targets would linger.
        scene.Clear();
        var ui = host.Session.UiManager;
        var menu = ui.MainMenu;
        var panel = ui.GameView.CurrentSettingsPanel;
        var consentForm = host.Game.Consent?.Form;
        var creatives = host.Game.AdNetwork?.Creatives;
        scene.View = ui.OpenView;
        // A panel can exist while hidden, so being active in the hierarchy decides, not merely
        // being there.
        scene.SettingsPanelShown = panel != null && panel.SceneObject.ActiveInHierarchy;
        scene.ConsentFormShown = consentForm != null && consentForm.IsShown;
        scene.InterstitialShown = creatives != null && creatives.IsInterstitialShown;
        scene.PrivacyWindowShown = menu.PrivacyPolicyWindow != null && menu.PrivacyPolicyWindow.SceneObject.ActiveInHierarchy;
        ReadButtons(host.Game.World, scene);
        ReadPlayfield(host, scene);
        // The buttons that answer a cover are looked up only while it is shown, which is also why
        // the null-forgiving marks hold: each flag already includes the null test. A disabled
        // button still gives null.
        if (scene.ConsentFormShown)
        {
            scene.ConsentAnswer = TargetOf(consentForm!.ShowAdsButton);
        }
        if (scene.InterstitialShown)
        {
            scene.InterstitialClose = TargetOf(creatives!.InterstitialCloseButton);
        }
        if (scene.SettingsPanelShown && panel!.SettingsPanelButton != null)
        {
            scene.Resume = TargetOf(panel.SettingsPanelButton);
        }
        if (scene.View == "menu")
        {
            scene.OwnModeButton = OwnModeButton(menu, ownMode);
        }
    }

    /// <summary>The button that starts <paramref name="mode"/>: the play button when it is already selected, else its mode button.</summary>
    private static PressTarget? OwnModeButton(MainMenuView menu, ModeType mode)
    {
        var row = menu.ModeButtonsController;
        if (row == null)
        {
            return null;
        }
        // With Fun wanted and Fun selected, the replay button starts it; with Classic selected,
        // the loop below looks for Fun's own button instead.
        if (row.CurrentMode == mode)
        {
            return menu.ReplayButton == null ? null : TargetOf(menu.ReplayButton);
        }
        foreach (var entry in row.CurrentModeButtons)
        {
            // A matching entry whose button is disabled is passed over, so the result can be null
            // although the mode has a button.
            if (entry.CurrentMode == mode && entry.Button.IsActiveAndEnabled)
            {
                return TargetOf(entry.Button);
            }
        }
        return null;
    }

    private void ReadButtons(GameWorld world, MashScene scene)
    {
        _canvases.Clear();
        foreach (var root in world.Roots)
        {
            // Relies on the call adding to the list: the canvases of all roots must be gathered
            // before the sort.
            root.GetComponentsInChildren(_canvases);
        }
        // Topmost first, as presses are offered.
        _canvases.Sort((a, b) => b.SortOrder.CompareTo(a.SortOrder));
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            // Layout is brought up to date before the bounds are read, or a resize or a changed
            // panel would leave old rectangles to aim at.
            canvas.UpdateLayout();
            // Emptied for each canvas, or buttons of the one before would be added again with this
            // canvas's scale and sort order.
            _buttons.Clear();
            _gameButtons.Clear();
            canvas.SceneObject.GetComponentsInChildren(_buttons);
            canvas.SceneObject.GetComponentsInChildren(_gameButtons);
            foreach (var button in _buttons)
            {
                Add(scene, canvas, button);
            }
            foreach (var button in _gameButtons)
            {
                Add(scene, canvas, button);
            }
        }
    }

    private static void Add(MashScene scene, UiCanvas canvas, UiElement button)
    {
        if (!button.IsActiveAndEnabled)
        {
            return;
        }
        var target = TargetOn(canvas, button);
        // A button under one pixel either way is left out, for example 40 by 0. An element without
        // a rectangle measures 0 by 0 and goes the same way.
        if (target.Screen.Width >= 1f && target.Screen.Height >= 1f)
        {
            scene.Buttons.Add(target);
        }
    }

    private static void ReadPlayfield(TestHost host, MashScene scene)
    {
        var camera = host.Game.World.MainCamera;
        // Without a camera no world position can be placed on screen, so creatures and bombs stay
        // empty while the buttons already read remain.
        if (camera == null)
        {
            return;
        }
        var spawner = host.Session.PlayfieldServices.SpawnManager;
        foreach (var bug in spawner.CreatedBugs)
        {
            if (!bug.IsAlive || !bug.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var screen = ScreenPoint(camera, bug.Transform.Position);
            if (OnScreen(scene, screen))
            {
                // The two flags mark the black and the red role; a creature of another role has
                // both false.
                scene.Creatures.Add((screen, bug.Bug.Role == CreatureRole.Black, bug.Bug.Role == CreatureRole.Red));
            }
        }
        foreach (var item in spawner.CreatedRisingItems)
        {
            if (!item.IsAlive || !item.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var screen = ScreenPoint(camera, item.Transform.Position);
            if (OnScreen(scene, screen))
            {
                scene.Bombs.Add(screen);
            }
        }
    }

    private static Vector2 ScreenPoint(Engine.Rendering.Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The far edges are excluded: at a width of 1280, x = 1279.5 counts as on screen and x = 1280
    /// does not.
    /// </summary>
    private static bool OnScreen(MashScene scene, Vector2 point) =>
        float.IsFinite(point.X) && float.IsFinite(point.Y) && point.X >= 0f && point.Y >= 0f && point.X < scene.Width && point.Y < scene.Height;

    /// <summary>
    /// The nearest canvas wins, starting with the element's own object. Null means the element is
    /// disabled or sits under no canvas; unlike Add, this sets no minimum size.
    /// </summary>
    private static PressTarget? TargetOf(UiElement element)
    {
        if (!element.IsActiveAndEnabled)
        {
            return null;
        }
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<UiCanvas>();
            if (canvas != null)
            {
                canvas.UpdateLayout();
                return TargetOn(canvas, element);
            }
        }
        return null;
    }

    /// <summary>
    /// At a scale of 2, bounds with X 100 and width 50 become X 200 and width 100. The parent's
    /// name goes in front to tell apart equally named buttons under different parents.
    /// </summary>
    private static PressTarget TargetOn(UiCanvas canvas, UiElement element)
    {
        var bounds = element.Rect?.CanvasBounds ?? default;
        var scale = canvas.Scale;
        var parent = element.Transform.Parent?.SceneObject.Name;
        var name = parent == null ? element.SceneObject.Name : parent + "/" + element.SceneObject.Name;
        return new PressTarget(name, new RectangleF(bounds.X * scale, bounds.Y * scale, bounds.Width * scale, bounds.Height * scale), canvas.SortOrder);
    }
}
