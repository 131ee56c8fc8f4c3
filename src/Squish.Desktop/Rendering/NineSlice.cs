using Microsoft.Xna.Framework;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Cuts a panel sprite into nine parts: corners keep their size, edges stretch one way, the middle both
/// ways. When the panel is smaller than its corners, the corners shrink together so they never overlap.
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="pieces"/> (room for 9) and returns how many are non-empty.
    /// </summary>
    /// <param name="source">The sprite's texture rectangle, top-left origin.</param>
    /// <param name="border">Left, bottom, right, top, in texture pixels.</param>
    /// <param name="size">The drawn size in screen pixels.</param>
    /// <param name="borderScale">Screen pixels per texture pixel of the border.</param>
    public static int Cut(Rectangle source, ReadOnlySpan<float> border, Vector2 size, float borderScale, Span<NineSlicePiece> pieces)
    {
        var left = Math.Clamp((int)MathF.Round(border.Length > 0 ? border[0] : 0f), 0, source.Width);
        var bottom = Math.Clamp((int)MathF.Round(border.Length > 1 ? border[1] : 0f), 0, source.Height);
        var right = Math.Clamp((int)MathF.Round(border.Length > 2 ? border[2] : 0f), 0, source.Width - left);
        var top = Math.Clamp((int)MathF.Round(border.Length > 3 ? border[3] : 0f), 0, source.Height - bottom);

        var destLeft = left * borderScale;
        var destRight = right * borderScale;
        var destTop = top * borderScale;
        var destBottom = bottom * borderScale;
        if (destLeft + destRight > size.X && destLeft + destRight > 0f)
        {
            var shrink = size.X / (destLeft + destRight);
            destLeft *= shrink;
            destRight *= shrink;
        }
        if (destTop + destBottom > size.Y && destTop + destBottom > 0f)
        {
            var shrink = size.Y / (destTop + destBottom);
            destTop *= shrink;
            destBottom *= shrink;
        }

        Span<int> sourceX = [source.X, source.X + left, source.Right - right, source.Right];
        Span<int> sourceY = [source.Y, source.Y + top, source.Bottom - bottom, source.Bottom];
        Span<float> destX = [0f, destLeft, size.X - destRight, size.X];
        Span<float> destY = [0f, destTop, size.Y - destBottom, size.Y];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var sourceRect = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                var dest = new ScreenRect(destX[column], destY[row], destX[column + 1] - destX[column], destY[row + 1] - destY[row]);
                if (sourceRect.Width > 0 && sourceRect.Height > 0 && dest.Width > 0f && dest.Height > 0f)
                {
                    pieces[count++] = new NineSlicePiece(sourceRect, dest);
                }
            }
        }
        return count;
    }
}
