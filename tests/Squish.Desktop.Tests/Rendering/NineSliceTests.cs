/*
 * Checks NineSlice.Cut, which splits a picture into source and destination rectangles so that a
 * panel can grow while its corners keep their size. Pieces come row by row from the top left, so
 * of a full nine, 0 is the top-left corner, 4 the middle and 8 the bottom-right. Empty pieces are
 * left out, which moves later ones to lower indices.
 */
using Microsoft.Xna.Framework;
using Squish.Desktop.Rendering;

namespace Squish.Desktop.Tests.Rendering;

public sealed class NineSliceTests
{
    private static readonly Rectangle Source = new(10, 20, 100, 60);
    /// <summary>
    /// Order is left, bottom, right, top: the top-left corner is 10 x 15 and the bottom-right 20 x
    /// 5.
    /// </summary>
    private static readonly float[] Border = [10f, 5f, 20f, 15f];

    private static NineSlicePiece[] Cut(Vector2 size, float scale = 1f, float[]? border = null)
    {
        var pieces = new NineSlicePiece[9];
        var count = NineSlice.Cut(Source, border ?? Border, size, scale, pieces);
        return pieces[..count];
    }

    [Fact]
    public void Corners_keep_their_size_edges_and_middle_stretch()
    {
        var pieces = Cut(new Vector2(300f, 200f));

        Assert.Equal(9, pieces.Length);
        Assert.Equal(new NineSlicePiece(new Rectangle(10, 20, 10, 15), new ScreenRect(0f, 0f, 10f, 15f)), pieces[0]);
        // The source middle is 100 - 10 - 20 = 70 by 60 - 15 - 5 = 40, stretched to 270 x 180.
        Assert.Equal(new NineSlicePiece(new Rectangle(20, 35, 70, 40), new ScreenRect(10f, 15f, 270f, 180f)), pieces[4]);
        Assert.Equal(new NineSlicePiece(new Rectangle(90, 75, 20, 5), new ScreenRect(280f, 195f, 20f, 5f)), pieces[8]);
    }

    [Fact]
    public void Borders_follow_the_scale_of_a_texture_pixel()
    {
        var pieces = Cut(new Vector2(300f, 200f), scale: 2f);

        Assert.Equal(new ScreenRect(0f, 0f, 20f, 30f), pieces[0].Destination);
        Assert.Equal(new ScreenRect(260f, 190f, 40f, 10f), pieces[8].Destination);
    }

    [Fact]
    public void A_panel_smaller_than_its_corners_shrinks_them_together_and_drops_the_middle()
    {
        var pieces = Cut(new Vector2(15f, 10f));

        Assert.Equal(4, pieces.Length);
        // The borders need 30 x 20 but have 15 x 10, so they are halved: left 10 to 5, top 15 to
        // 7.5. Nothing is left between the corners.
        Assert.Equal(new ScreenRect(0f, 0f, 5f, 7.5f), pieces[0].Destination);
        Assert.Equal(new ScreenRect(5f, 7.5f, 10f, 2.5f), pieces[3].Destination);
    }

    [Fact]
    public void Borders_larger_than_the_picture_are_held_inside_it()
    {
        var pieces = Cut(new Vector2(300f, 200f), border: [80f, 0f, 80f, 0f]);

        Assert.Equal(2, pieces.Length);
        // The left border takes its 80 of 100 pixels and the right gets the remaining 20. Zero top
        // and bottom borders leave a single row.
        Assert.Equal(new Rectangle(10, 20, 80, 60), pieces[0].Source);
        Assert.Equal(new Rectangle(90, 20, 20, 60), pieces[1].Source);
    }
}
