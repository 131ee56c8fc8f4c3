using Microsoft.Xna.Framework;
using Squish.Engine.Core;

namespace Squish.Engine.Ui;

/// <summary>
/// A press on a canvas: where it landed (canvas units, origin bottom-left) and the topmost object it hit.
/// Handed up from <see cref="Target"/> through its parents until an element takes it.
/// </summary>
public readonly record struct UiPress(Vector2 CanvasPosition, SceneObject Target);
