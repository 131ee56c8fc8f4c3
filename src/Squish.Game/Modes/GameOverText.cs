using Squish.Engine.Core;
using Squish.Engine.Rendering;

namespace Squish.Game.Modes;

/// <summary>
/// The text on the playfield that fades in at some game overs. Keeps its alpha as a float so that the
/// fade's small steps add up exactly; whatever draws the text reads <see cref="Alpha"/>.
/// </summary>
public sealed class GameOverText : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity, 0 transparent to 1 opaque; passed on to the text drawn on the same object.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            var text = GetComponent<WorldText>();
            if (text != null)
            {
                text.Color = text.Color.WithAlpha(value);
            }
        }
    }

    /// <summary>Whether the text is switched on.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
