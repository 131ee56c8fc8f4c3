/*
 * Checks the tally FrameCensus keeps of what a frame draws: sprites, slice pieces, texts and the
 * pixels they cover. BeginFrame clears it and BeginList sets the clip rectangle, so both come
 * before anything is added.
 */
using Microsoft.Xna.Framework;
using Squish.Desktop.Rendering;

namespace Squish.Desktop.Tests.Rendering;

public sealed class FrameCensusTests
{
    private static readonly Rectangle Window = new(0, 0, 1280, 720);

    [Theory]
    [InlineData(100f, 100f, 50f, 40f, 2000L)]       // inside the window
    [InlineData(-20f, 700f, 100f, 100f, 1600L)]     // over the bottom-left corner: 80 x 20 on screen
    [InlineData(1300f, 100f, 50f, 50f, 0L)]         // wholly off to the right
    [InlineData(0f, 0f, 1280f, 720f, 921600L)]      // the full-window lawn
    [InlineData(10f, 10f, -30f, 20f, 600L)]         // a mirrored sprite covers as much as an upright one
    public void A_box_covers_the_pixels_it_has_inside_the_clip(float left, float top, float width, float height, long expected)
    {
        var census = new FrameCensus();
        census.BeginFrame();
        census.BeginList(Window);

        // The width of -30 counts by its size from the left edge, 30 x 20 = 600; running leftwards
        // from 10 it would be clipped to 200.
        census.AddSprite(left, top, width, height);

        // A sprite wholly outside the clip still counts as one, though it covers nothing.
        Assert.Equal(1, census.Sprites);
        Assert.Equal(expected, census.CoveredPixels);
    }

    [Fact]
    public void Each_kind_is_counted_apart_and_a_new_frame_starts_from_nothing()
    {
        var census = new FrameCensus();
        census.BeginFrame();
        census.BeginList(new Rectangle(0, 0, 100, 100));
        census.AddSprite(0, 0, 10, 10);
        census.AddSlicePiece(0, 0, 10, 10);
        // Only 5 x 5 of this piece lies inside the 100 x 100 clip.
        census.AddSlicePiece(95, 95, 10, 10);
        census.AddText();
        // CoverText adds pixels without raising the text count, so one text may be covered in
        // several boxes.
        census.CoverText(0, 0, 4, 5);
        census.CoverText(4, 0, 4, 5);

        Assert.Equal((1, 2, 1, 100L + 100L + 25L + 20L + 20L), (census.Sprites, census.SlicePieces, census.Texts, census.CoveredPixels));

        census.BeginFrame();
        Assert.Equal((0, 0, 0, 0L), (census.Sprites, census.SlicePieces, census.Texts, census.CoveredPixels));
    }
}
