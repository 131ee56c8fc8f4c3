namespace Squish.Engine.Rendering;

/// <summary>
/// The sprites and texts of one frame, in one space (world or canvas). Reused from frame to frame:
/// <see cref="Clear"/> keeps the storage, so collecting a frame allocates nothing once warm.
/// </summary>
public sealed class DrawList
{
    private SpriteDraw[] _sprites = new SpriteDraw[256];

    // The sort's scratch: the sprites in their new order, and one key per sprite (its order, then its place).
    private SpriteDraw[] _sorted = new SpriteDraw[256];
    private long[] _keys = new long[256];
    private TextDraw[] _texts = new TextDraw[32];

    public int SpriteCount { get; private set; }

    public int TextCount { get; private set; }

    public ReadOnlySpan<SpriteDraw> Sprites => _sprites.AsSpan(0, SpriteCount);

    public ReadOnlySpan<TextDraw> Texts => _texts.AsSpan(0, TextCount);

    public void Clear()
    {
        SpriteCount = 0;
        TextCount = 0;
    }

    public void Add(in SpriteDraw draw)
    {
        if (SpriteCount == _sprites.Length)
        {
            Array.Resize(ref _sprites, _sprites.Length * 2);
        }
        _sprites[SpriteCount++] = draw;
    }

    public void Add(in TextDraw draw)
    {
        if (TextCount == _texts.Length)
        {
            Array.Resize(ref _texts, _texts.Length * 2);
        }
        _texts[TextCount++] = draw;
    }

    /// <summary>
    /// Sorts the sprites by drawing order; sprites of the same order keep the order they were added in
    /// (hierarchy order). A list already in order is left as it is; otherwise each sprite gets a key of its
    /// order and its place, the keys are sorted, and the sprites are copied once into the new order, so a
    /// frame costs n log n comparisons of numbers rather than up to n² moves of whole sprites. Allocates
    /// nothing once the list has grown.
    /// </summary>
    public void SortByOrder()
    {
        var count = SpriteCount;
        var sprites = _sprites;
        var inOrder = true;
        for (var i = 1; i < count; i++)
        {
            if (sprites[i - 1].Order > sprites[i].Order)
            {
                inOrder = false;
                break;
            }
        }
        if (inOrder)
        {
            return;
        }
        if (_keys.Length < sprites.Length)
        {
            _keys = new long[sprites.Length];
            _sorted = new SpriteDraw[sprites.Length];
        }
        var keys = _keys;
        for (var i = 0; i < count; i++)
        {
            keys[i] = ((long)sprites[i].Order << 32) | (uint)i;
        }
        Array.Sort(keys, 0, count);
        var sorted = _sorted;
        for (var i = 0; i < count; i++)
        {
            sorted[i] = sprites[(int)(keys[i] & 0xFFFFFFFFL)];
        }
        _sorted = sprites;
        _sprites = sorted;
    }
}
