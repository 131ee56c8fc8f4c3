namespace Squish.Engine.Rendering;

/// <summary>
/// The sprites and texts of one frame, in one space (world or canvas). Reused from frame to frame:
/// <see cref="Clear"/> keeps the storage, so collecting a frame allocates nothing once warm.
/// </summary>
public sealed class DrawList
{
    private SpriteDraw[] _sprites = new SpriteDraw[256];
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
    /// (hierarchy order). Insertion sort: the list is nearly sorted from frame to frame and it allocates nothing.
    /// </summary>
    public void SortByOrder()
    {
        for (var i = 1; i < SpriteCount; i++)
        {
            var current = _sprites[i];
            var j = i - 1;
            while (j >= 0 && _sprites[j].Order > current.Order)
            {
                _sprites[j + 1] = _sprites[j];
                j--;
            }
            _sprites[j + 1] = current;
        }
    }
}
