using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// One thing done to the game, with everything needed to do it again: where (window pixels, origin
/// bottom-left, rounded to a tenth of a pixel), how many frames a press is held, how many frames pass
/// afterwards and how long each of them is.
/// </summary>
internal sealed record MashEvent(
    MashKind Kind,
    string Target,
    Vector2[] Points,
    int HoldFrames,
    int AfterFrames,
    float FrameSeconds,
    int Width = 0,
    int Height = 0)
{
    /// <summary>The event as one line of the trace.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(Kind);
        if (Target.Length > 0)
        {
            text.Append(' ').Append(Target);
        }
        foreach (var point in Points)
        {
            text.Append(CultureInfo.InvariantCulture, $" ({point.X:0.0},{point.Y:0.0})");
        }
        if (Kind == MashKind.Resize)
        {
            text.Append(CultureInfo.InvariantCulture, $" {Width}x{Height}");
        }
        text.Append(CultureInfo.InvariantCulture, $" hold {HoldFrames} then {AfterFrames} x {FrameSeconds * 1000f:0.0} ms");
        return text.ToString();
    }
}
