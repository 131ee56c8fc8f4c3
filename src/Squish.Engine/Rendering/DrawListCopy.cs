/*
 * Keeps the sprites and texts of one draw list in its own arrays, so they outlast the list being
 * cleared and refilled for the next frame. Copy overwrites the arrays and sets the counts; Matches
 * then holds a later list against them, counts first and then entry by entry, so the same entries
 * in another order do not match. Before the first Copy both counts are zero, and an empty list
 * would match.
 */
namespace Squish.Engine.Rendering;

/// <summary>A copy of one draw list kept by <see cref="DrawnFrameMemory"/>, compared field by field with a new collection.</summary>
internal sealed class DrawListCopy
{
    private SpriteDraw[] _sprites = new SpriteDraw[256];
    private TextDraw[] _texts = new TextDraw[32];
    private int _spriteCount;
    private int _textCount;

    public void Copy(DrawList list)
    {
        var sprites = list.Sprites;
        var texts = list.Texts;
        // The old contents are about to be overwritten, so a new array serves without a resize.
        // Doubling leaves headroom: 300 sprites give 600 slots.
        if (_sprites.Length < sprites.Length)
        {
            _sprites = new SpriteDraw[sprites.Length * 2];
        }
        if (_texts.Length < texts.Length)
        {
            _texts = new TextDraw[texts.Length * 2];
        }
        sprites.CopyTo(_sprites);
        texts.CopyTo(_texts);
        // Slots past the count may still hold entries of a longer earlier frame; the counts keep
        // Matches from reading them.
        _spriteCount = sprites.Length;
        _textCount = texts.Length;
    }

    public bool Matches(DrawList list)
    {
        var sprites = list.Sprites;
        var texts = list.Texts;
        if (sprites.Length != _spriteCount || texts.Length != _textCount)
        {
            return false;
        }
        for (var i = 0; i < sprites.Length; i++)
        {
            if (!Same(sprites[i], _sprites[i]))
            {
                return false;
            }
        }
        for (var i = 0; i < texts.Length; i++)
        {
            if (!Same(texts[i], _texts[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Same(in SpriteDraw a, in SpriteDraw b) =>
        ReferenceEquals(a.Sprite, b.Sprite) && a.Position == b.Position && a.Rotation == b.Rotation && a.Size == b.Size
        && a.Color == b.Color && a.Order == b.Order && a.Sliced == b.Sliced;

    private static bool Same(in TextDraw a, in TextDraw b) =>
        string.Equals(a.Text, b.Text, StringComparison.Ordinal) && string.Equals(a.Font, b.Font, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.Color == b.Color && a.Rect == b.Rect && a.Alignment == b.Alignment
        && a.Bold == b.Bold && a.RightToLeft == b.RightToLeft && a.CharacterSpacing == b.CharacterSpacing
        && a.LineSpacing == b.LineSpacing && a.Rotation == b.Rotation && a.Scale == b.Scale && a.Order == b.Order
        && a.IsNumber == b.IsNumber;
}
