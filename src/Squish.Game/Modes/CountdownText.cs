using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Game.Modes;

/// <summary>
/// Marks the Time mode's large countdown text and remembers the colour its digits are drawn in, since
/// the text itself turns yellow for "GO" and is shared by every Time game. While shown it keeps itself
/// clear of the top bar: in the middle of the view, or on an upright window, where the bar reaches down
/// past the middle, just below the bar and small enough for the view's width.
/// </summary>
public sealed class CountdownText : Behaviour
{
    // The glyphs and their outline reach some 0.6 of the font size above and below the text's middle;
    // the gap, in world units, keeps them off the bar.
    private const float ReachPerFontSize = 0.65f;
    private const float GapBelowBar = 0.3f;

    // "GO", the widest step, is about 1.5 font sizes wide: the font shrinks so that it fits a narrow view.
    private const float WidestStepPerFontSize = 1.7f;

    private float _fontSize = -1f;

    /// <summary>The colour of "3", "2" and "1".</summary>
    public ColorF DigitColor { get; set; } = ColorF.White;

    /// <summary>The camera of the playfield the text stands in; without one the text stays where it was made.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Where the top bar ends now, a share of the screen's height from its bottom (1 with no bar).</summary>
    public Func<float>? BarBottomShare { get; set; }

    /// <summary>Placed as soon as it is shown, before its first drawing.</summary>
    protected override void OnEnable() => Place();

    /// <summary>Placed again every frame after the bar has been laid out, in case the window changed.</summary>
    protected override void LateUpdate() => Place();

    private void Place()
    {
        var text = GetComponent<WorldText>();
        if (Camera == null || text == null)
        {
            return;
        }
        if (_fontSize < 0f)
        {
            _fontSize = text.FontSize;
        }
        var depth = -Camera.Transform.Position.Z;
        var middle = Camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, depth));
        var barBottom = Camera.ViewportToWorldPoint(new Vector3(0.5f, BarBottomShare?.Invoke() ?? 1f, depth)).Y;
        var viewWidth = Camera.OrthographicSize * 2f * Camera.Aspect;
        var size = MathF.Min(_fontSize, viewWidth / WidestStepPerFontSize);
        text.FontSize = size;
        var y = MathF.Min(middle.Y, barBottom - size * ReachPerFontSize - GapBelowBar);
        Transform.Position = new Vector3(middle.X, y, Transform.Position.Z);
    }
}
