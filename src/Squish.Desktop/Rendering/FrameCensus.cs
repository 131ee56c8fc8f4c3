using Microsoft.Xna.Framework;

namespace Squish.Desktop.Rendering;

/// <summary>
/// What the frame being drawn puts on the screen: sprites, nine-slice pieces and texts (a number's
/// digits count as one text), and the window pixels their boxes cover, clipped to the list's clip.
/// Turned boxes count at their unturned size about their place. Plain counters, reset by
/// <see cref="BeginFrame"/>; adding costs a few integer operations and allocates nothing.
/// </summary>
internal sealed class FrameCensus
{
    private Rectangle _clip;

    /// <summary>Whole sprites drawn this frame (world and canvas), not counting sliced panels.</summary>
    public int Sprites { get; private set; }

    /// <summary>Pieces of sliced panels drawn this frame (up to nine a panel).</summary>
    public int SlicePieces { get; private set; }

    /// <summary>Texts drawn this frame.</summary>
    public int Texts { get; private set; }

    /// <summary>Window pixels covered by every drawn box this frame, overlaps counted again (the blending work).</summary>
    public long CoveredPixels { get; private set; }

    /// <summary>Called by the renderer before the frame's first list.</summary>
    public void BeginFrame()
    {
        Sprites = 0;
        SlicePieces = 0;
        Texts = 0;
        CoveredPixels = 0;
    }

    /// <summary>Called before each draw list with the rectangle it is clipped to, in SpriteBatch pixels.</summary>
    public void BeginList(Rectangle clip) => _clip = clip;

    /// <summary>A whole sprite whose unturned box has its top-left at <paramref name="left"/>, <paramref name="top"/> (pixels, y down).</summary>
    public void AddSprite(float left, float top, float width, float height)
    {
        Sprites++;
        Cover(left, top, width, height);
    }

    /// <summary>One piece of a sliced panel.</summary>
    public void AddSlicePiece(float left, float top, float width, float height)
    {
        SlicePieces++;
        Cover(left, top, width, height);
    }

    /// <summary>A text; its pictures' boxes are added with <see cref="CoverText"/>.</summary>
    public void AddText() => Texts++;

    /// <summary>The box of one picture of a text (the whole text, or one digit of a number).</summary>
    public void CoverText(float left, float top, float width, float height) => Cover(left, top, width, height);

    private void Cover(float left, float top, float width, float height)
    {
        var x0 = MathF.Max(left, _clip.Left);
        var y0 = MathF.Max(top, _clip.Top);
        var x1 = MathF.Min(left + MathF.Abs(width), _clip.Right);
        var y1 = MathF.Min(top + MathF.Abs(height), _clip.Bottom);
        if (x1 > x0 && y1 > y0)
        {
            CoveredPixels += (long)((x1 - x0) * (y1 - y0));
        }
    }
}
