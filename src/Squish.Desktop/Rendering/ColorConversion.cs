using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;

namespace Squish.Desktop.Rendering;

/// <summary>The game's float colours to the premultiplied tint SpriteBatch blends with.</summary>
internal static class ColorConversion
{
    public static Color Premultiplied(ColorF color)
    {
        var alpha = Math.Clamp(color.A, 0f, 1f);
        return new Color(Math.Clamp(color.R, 0f, 1f) * alpha, Math.Clamp(color.G, 0f, 1f) * alpha, Math.Clamp(color.B, 0f, 1f) * alpha, alpha);
    }
}
