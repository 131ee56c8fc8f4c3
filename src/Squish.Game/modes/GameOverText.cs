using Squish.Engine.Core;

namespace Squish.Game.Modes;

/// <summary>
/// The text on the playfield that fades in at some game overs. Keeps its alpha as a float so that the
/// fade's small steps add up exactly; whatever draws the text reads <see cref="Alpha"/>.
/// </summary>
public sealed class GameOverText : Behaviour
{
    /// <summary>Opacity, 0 transparent to 1 opaque.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the text is switched on.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
