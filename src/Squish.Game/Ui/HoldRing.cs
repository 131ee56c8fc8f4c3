using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// A ring of dots that light up clockwise from the top as a hold goes on: the grown-up sees how long is
/// left. Setting <see cref="Progress"/> only recolours the dots, so a hold that changes it every frame
/// allocates nothing.
/// </summary>
public sealed class HoldRing : Behaviour
{
    /// <summary>
    /// A lit dot: the interface's dark ink, which stands out from both the orange plates and the cream
    /// windows the rings sit on (a light dot vanished on the orange).
    /// </summary>
    public static readonly ColorF Lit = UiFactory.Ink;

    /// <summary>An unlit dot, and the ring's track: the same ink, faint, so the ring shows where the hold will fill but a lit dot stands out from it.</summary>
    public static readonly ColorF Unlit = UiFactory.Ink.WithAlpha(0.25f);

    private readonly List<UiImage> _dots = new();
    private float _progress;

    /// <summary>The dots, clockwise from the top; filled in by the builder.</summary>
    public IReadOnlyList<UiImage> Dots => _dots;

    /// <summary>How much of the hold has passed, 0..1; a dot is lit once the hold has reached it.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _progress = clamped;
            var lit = LitCount;
            for (var i = 0; i < _dots.Count; i++)
            {
                _dots[i].Color = i < lit ? Lit : Unlit;
            }
        }
    }

    /// <summary>How many dots are lit now: all of them only when the hold is complete.</summary>
    public int LitCount => (int)MathF.Floor(_progress * _dots.Count + 1e-4f);

    public void AddDot(UiImage dot)
    {
        dot.Color = Unlit;
        _dots.Add(dot);
    }
}
