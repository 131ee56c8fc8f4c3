using SkiaSharp;

namespace Squish.AssetGen.Art.Ui;

/// <summary>
/// The pictures of the how-to-play card, in plain pixels: a pointing hand, a green tick, a red cross and
/// the lawn tile each lesson plays on. The lessons themselves are overlay animations made of these and
/// of the creatures' own sprites.
/// </summary>
public static class HowToPainter
{
    public const int HandWidth = 200;
    public const int HandHeight = 260;

    /// <summary>Where the fingertip lies in the hand picture, pixels from its top-left; the sprite's pivot sits there.</summary>
    public static readonly SKPoint Fingertip = new(70, 14);

    private static readonly SKColor Skin = Ink.Hex(0xFFD2A6);
    private static readonly SKColor Sleeve = Ink.Hex(0x3FB4F0);

    /// <summary>A hand seen from the back, index finger pointing up, the others folded; the fingertip at <see cref="Fingertip"/>.</summary>
    public static SKBitmap Hand() => Canvases.Pixels(HandWidth, HandHeight, c =>
    {
        using var finger = Ink.RoundRect(Fingertip.X, 84, 44, 152, 22);
        using var palm = Ink.RoundRect(112, 170, 124, 120, 42);
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRoundRect(new SKRect(32, 120, 72, 200), 22, 22));
        using var rotatedThumb = new SKPath(thumb);
        rotatedThumb.Transform(SKMatrix.CreateRotationDegrees(-18, 50, 190));
        using var folded = new SKPath();
        foreach (var (x, y) in new[] { (112f, 124f), (140f, 130f), (164f, 142f) })
            folded.AddCircle(x, y, 22);
        using var hand = palm.Op(finger, SKPathOp.Union)!;
        using var withThumb = hand.Op(rotatedThumb, SKPathOp.Union)!;
        using var whole = withThumb.Op(folded, SKPathOp.Union)!;
        Ink.Shape(c, whole, Skin, 6, gloss: true);

        // The folds between the knuckles and the fingernail, in a darker skin tone.
        using var folds = new SKPath();
        folds.MoveTo(126, 136); folds.LineTo(126, 152);
        folds.MoveTo(153, 144); folds.LineTo(153, 160);
        folds.MoveTo(94, 138); folds.LineTo(94, 160);
        Ink.Line(c, folds, 4, Ink.Darken(Skin, 0.3f));
        using var nail = Ink.RoundRect(Fingertip.X, 34, 24, 26, 10);
        Ink.Fill(c, nail, Ink.Lighten(Skin, 0.5f), shade: false);

        using var sleeve = Ink.RoundRect(112, 230, 122, 44, 14);
        Ink.Shape(c, sleeve, Sleeve, 6, gloss: false);
    });

    /// <summary>A round green badge with a white tick: well done.</summary>
    public static void Tick(SKCanvas c)
    {
        using var badge = Ink.Circle(0, 0, 84);
        Ink.Shape(c, badge, Ink.Hex(0x4CC35A), 7);
        using var tick = new SKPath();
        tick.MoveTo(-40, 2); tick.LineTo(-12, 32); tick.LineTo(42, -30);
        Ink.Limb(c, tick, SKColors.White, 22, 6);
    }

    /// <summary>A bold red cross with a dark rim: not this one.</summary>
    public static void Cross(SKCanvas c)
    {
        using var cross = new SKPath();
        cross.MoveTo(-62, -62); cross.LineTo(62, 62); cross.MoveTo(62, -62); cross.LineTo(-62, 62);
        Ink.Limb(c, cross, Ink.Hex(0xF5473B), 34, 8);
    }

    /// <summary>A nine-slice tile of lawn with a soft rim, the little playfield of one lesson.</summary>
    public static SKBitmap Tile(int size, int corner) => Canvases.Pixels(size, size, c =>
    {
        var r = corner - 8f;
        using var rim = new SKPaint { IsAntialias = true, Color = Ink.Darken(Ink.Hex(0x6FBF4A), 0.35f) };
        c.DrawRoundRect(new SKRect(4, 4, size - 4, size - 4), r, r, rim);
        using var lawn = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, size - 10), new[] { Ink.Hex(0xA8DE7A), Ink.Hex(0x86CC5C) }, SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(12, 12, size - 12, size - 12), r - 8, r - 8, lawn);
    });
}
