using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Events;

namespace Squish.Game.Modes;

/// <summary>
/// The surface that receives presses meant for the playfield. Every press it is given becomes one
/// <see cref="TapScreenAction"/>; nothing is filtered or remembered here.
/// </summary>
public sealed class InputManager : Behaviour
{
    public delegate void ScreenTapHandler(Vector2 position);

    public InputManager()
    {
        TapScreenAction = new("InputManager.TapScreenAction", this);
    }

    /// <summary>Raised with the press position in window pixels, origin bottom-left.</summary>
    public Signal<Vector2> TapScreenAction { get; }

    /// <summary>A press on the playfield surface (or passed on by a button with a creature under it).</summary>
    public void OnPointerDown(Vector2 screenPosition) => TapScreenAction.Raise(screenPosition);

    protected override void OnEnable() => World.Presses.Unhandled.Add(OnPointerDown);

    protected override void OnDisable() => World.Presses.Unhandled.Remove(OnPointerDown);
}
