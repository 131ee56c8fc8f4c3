using Microsoft.Xna.Framework;

namespace Squish.Desktop.Input;

/// <summary>Turns SDL's press coordinates into the game's: back-buffer pixels, origin bottom-left.</summary>
internal static class PressConverter
{
    /// <param name="windowPoints">The window's size in SDL points (mouse coordinates use them).</param>
    /// <param name="backBuffer">The drawable size in pixels; larger than the points on a high-density screen.</param>
    public static Vector2 ToGamePixels(RawPress press, Point windowPoints, Point backBuffer)
    {
        float x, yFromTop;
        if (press.IsNormalised)
        {
            x = press.X * backBuffer.X;
            yFromTop = press.Y * backBuffer.Y;
        }
        else
        {
            var scaleX = windowPoints.X > 0 ? (float)backBuffer.X / windowPoints.X : 1f;
            var scaleY = windowPoints.Y > 0 ? (float)backBuffer.Y / windowPoints.Y : 1f;
            x = press.X * scaleX;
            yFromTop = press.Y * scaleY;
        }
        return new Vector2(x, backBuffer.Y - yFromTop);
    }
}
