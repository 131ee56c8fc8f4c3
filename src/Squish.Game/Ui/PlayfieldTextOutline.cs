using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// The dark ring round every text that stands over the playfield (the flying score labels, the Time
/// countdown and clock, the game-over words, the score that ends a Time game and the score itself). Both
/// lawns are light and busy, and a label may cross a creature or a stain: the ring keeps each glyph's edge
/// dark against whatever lies behind, whatever colour the glyph is filled with.
/// </summary>
public static class PlayfieldTextOutline
{
    /// <summary>Ring width outside the glyphs, as a fraction of the font size.</summary>
    public const float Width = 0.12f;

    /// <summary>A deep brown, darker than anything painted on either lawn.</summary>
    public static readonly ColorF Color = new(0.16f, 0.09f, 0.05f, 1f);

    /// <summary>Gives a world text (a score label, the countdown, the game-over words) the ring.</summary>
    public static void Apply(WorldText text)
    {
        text.OutlineColor = Color;
        text.OutlineWidth = Width;
    }

    /// <summary>Gives a canvas text (the score, the clock, the flying end score) the ring.</summary>
    public static void Apply(UiText text)
    {
        text.OutlineColor = Color;
        text.OutlineWidth = Width;
    }
}
