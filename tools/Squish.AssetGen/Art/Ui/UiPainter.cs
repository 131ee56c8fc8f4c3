/*
 * Paints the interface's buttons, cards, panels, plates, clock and lettering by stacking shapes
 * from back to front. RoundButton, ModeCard and Clock draw around the origin of a canvas that the
 * caller has set up, while Panel and Plate return new bitmaps measured in pixels from the top
 * left. Lettering centres text on a given x and baseline and also serves TitlePainter.Word.
 * Changes to the transform or clip sit between Save and Restore, so they do not leak into what is
 * drawn next.
 */
using SkiaSharp;
using Squish.AssetGen.Art.Creatures;

namespace Squish.AssetGen.Art.Ui;

/// <summary>Buttons, panels, plates, the countdown, the timer clock and lettering for the interface.</summary>
public static class UiPainter
{
    /// <summary>A round, chunky button: a darker rim below for depth, a glossy face, the pictogram on top.</summary>
    public static void RoundButton(SKCanvas c, SKColor color, string icon)
    {
        using var rim = Ink.Circle(0, 6, 86);
        Ink.Shape(c, rim, Ink.Darken(color, 0.3f), 6, gloss: false, shade: false);
        // The face ends at 82 and the rim at 92, so 10 units of the darker colour show below and
        // read as thickness.
        using var face = Ink.Circle(0, -2, 84);
        Ink.Shape(c, face, color, 0, gloss: true);
        c.Save();
        c.Translate(0, -2);
        c.Scale(1.05f);
        Icons.Draw(c, icon);
        c.Restore();
    }

    /// <summary>A rounded card with a coloured border and a picture, for choosing a game mode without reading.</summary>
    public static void ModeCard(SKCanvas c, SKColor color, Action<SKCanvas> picture)
    {
        using var rim = Ink.RoundRect(0, 5, 176, 176, 38);
        Ink.Shape(c, rim, Ink.Darken(color, 0.3f), 6, gloss: false, shade: false);
        using var face = Ink.RoundRect(0, -2, 176, 174, 38);
        Ink.Shape(c, face, color, 0, gloss: false);
        using var inner = Ink.RoundRect(0, -2, 148, 146, 28);
        Ink.Fill(c, inner, Ink.Lighten(color, 0.55f), shade: false);
        c.Save();
        // The clip lets the picture paint past the inner card's edge without spoiling the frame.
        // The callback must restore every Save it makes, because the Restore below undoes only the
        // latest one; the gloss then covers the whole face, unclipped.
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        picture(c);
        c.Restore();
        Ink.Gloss(c, face, 0.3f);
    }

    /// <summary>A nine-slice panel: rounded, cream face, coloured frame, soft drop shadow. Corners fit inside <paramref name="corner"/> pixels.</summary>
    public static SKBitmap Panel(int size, int corner, SKColor frame, SKColor face)
    {
        return Canvases.Pixels(size, size, c =>
        {
            var inset = 8f;
            // The radii shrink as the layers move inwards: a corner of 64 gives 54 for the
            // outline, 48 for the frame and 36 for the face. Measured from the side, the outline's
            // curve is finished at 8 + 54 = 62, before the slice that stretches sideways. The
            // corner must be more than 28, or no radius is left for the face.
            var r = corner - 10f;
            using var shadow = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(Ink.Outline, 0.25f) };
            // The shadow ends at size - 6 and the outline at size - 14, so an 8-pixel strip stays
            // visible below the panel.
            c.DrawRoundRect(new SKRect(inset, inset + 8, size - inset, size - inset + 2), r, r, shadow);
            using var outline = new SKPaint { IsAntialias = true, Color = Ink.Outline };
            c.DrawRoundRect(new SKRect(inset, inset, size - inset, size - inset - 6), r, r, outline);
            using var fr = new SKPaint { IsAntialias = true, Color = frame };
            c.DrawRoundRect(new SKRect(inset + 6, inset + 6, size - inset - 6, size - inset - 12), r - 6, r - 6, fr);
            using var fc = new SKPaint { IsAntialias = true, Color = face };
            c.DrawRoundRect(new SKRect(inset + 22, inset + 22, size - inset - 22, size - inset - 28), r - 18, r - 18, fc);
            using var hi = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(SKColors.White, 0.35f), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
            c.DrawRoundRect(new SKRect(inset + 12, inset + 12, size - inset - 12, size - inset - 18), r - 10, r - 10, hi);
        });
    }

    /// <summary>A plate for a score: a pill with a badge (a star for the score, a crown for the best).</summary>
    public static SKBitmap Plate(int w, int h, SKColor color, bool crown)
    {
        return Canvases.Pixels(w, h, c =>
        {
            var r = (h - 16) / 2f;
            using var rim = new SKPaint { IsAntialias = true, Color = Ink.Outline };
            c.DrawRoundRect(new SKRect(6, 6, w - 6, h - 4), r, r, rim);
            using var face = new SKPaint { IsAntialias = true, Color = color };
            c.DrawRoundRect(new SKRect(12, 12, w - 12, h - 12), r - 6, r - 6, face);
            using var inner = new SKPaint { IsAntialias = true, Color = Ink.Lighten(color, 0.6f) };
            // The pale field starts to the right of the badge. At a height of 120 it begins at
            // 116, while the crown, scaled by 0.5, ends at 60 + 40 = 100; the field is 76 high
            // with a radius of 38, so its ends are half circles. The width must exceed h + 20 for
            // any field to remain.
            c.DrawRoundRect(new SKRect(h - 4, 22, w - 24, h - 22), r - 14, r - 14, inner);
            c.Save();
            c.Translate(h / 2f, h / 2f);
            c.Scale((h - 20) / 200f);
            if (crown)
            {
                using var cr = new SKPath();
                cr.MoveTo(-70, 40); cr.LineTo(-80, -40); cr.LineTo(-36, -4); cr.LineTo(0, -60); cr.LineTo(36, -4); cr.LineTo(80, -40); cr.LineTo(70, 40); cr.Close();
                Ink.Shape(c, cr, Ink.Hex(0xFFD23C), 10);
                foreach (var x in new[] { -40f, 0f, 40f }) Ink.Dot(c, x, 20, 10, Ink.Hex(0xFF6FA5));
            }
            else
            {
                using var st = Face.SoftStar(0, 6, 86, 40, 5);
                Ink.Shape(c, st, Ink.Hex(0xFFD23C), 10);
            }
            c.Restore();
        });
    }

    /// <summary>Big lettering: thick dark outline, a coloured gradient face, a soft shadow below.</summary>
    public static void Lettering(SKCanvas c, string text, SKTypeface typeface, float size, float cx, float baseline, SKColor top, SKColor bottom, float outline)
    {
        using var font = new SKFont(typeface, size) { Embolden = false };
        var width = font.MeasureText(text);
        var x = cx - width / 2;
        using var path = font.GetTextPath(text, new SKPoint(x, baseline));
        using var shadow = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(Ink.Outline, 0.35f), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round };
        c.Save();
        c.Translate(0, outline * 0.9f);
        c.DrawPath(path, shadow);
        c.Restore();
        // Half of a stroke falls inside the glyph, where the fill painted next hides it, so twice
        // the width leaves the wanted outline showing: 13.8 needs a stroke of 27.6.
        using var stroke = new SKPaint { IsAntialias = true, Color = Ink.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, stroke);
        // The gradient spans the bounds of the glyphs, not the font size, so low letters also run
        // through the whole range from top to bottom colour.
        var b = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp) };
        c.DrawPath(path, fill);
        c.Save();
        // Clipping to the glyphs keeps the pale band, the top 32% of the bounds, on the letters'
        // faces and off the outline.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var hi = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(SKColors.White, 0.35f) };
        c.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.32f, hi);
        c.Restore();
    }

    /// <summary>An alarm clock with a friendly face; <paramref name="alarm"/> paints it red with ringing marks.</summary>
    public static void Clock(SKCanvas c, bool alarm, float handTurn = 0)
    {
        var body = alarm ? Ink.Hex(0xFF4D4D) : Ink.Hex(0x4CB8F5);
        // The values -1 and 1 mirror the parts left and right. Bells and legs go before the ring,
        // which hides their inner ends: a leg starts about 74 units from the clock's centre,
        // inside the ring's radius of 80.
        for (var s = -1; s <= 1; s += 2)
        {
            using var bell = Ink.Circle(s * 50, -66, 22);
            Ink.Shape(c, bell, Ink.Hex(0xFFD23C), 6, gloss: false);
            using var leg = new SKPath();
            leg.MoveTo(s * 40, 66); leg.LineTo(s * 56, 86);
            Ink.Limb(c, leg, Ink.Outline, 8, 0);
        }
        using var ring = Ink.Circle(0, 4, 80);
        Ink.Shape(c, ring, body);
        using var dial = Ink.Circle(0, 4, 62);
        Ink.Shape(c, dial, SKColors.White, 4, gloss: false, shade: false);
        for (var i = 0; i < 12; i++)
        {
            // The dots are 30 degrees apart, and every third is larger, which marks 12, 3, 6 and
            // 9.
            var a = i * Math.PI / 6;
            Ink.Dot(c, (float)Math.Cos(a) * 52, 4 + (float)Math.Sin(a) * 52, i % 3 == 0 ? 5 : 3, Ink.Outline);
        }
        using var hands = new SKPath();
        // Since y grows downwards, -90 degrees points up and a positive handTurn goes clockwise.
        // Only the long hand turns; the short one stays pointing right, so 0 shows three o'clock
        // and 90 lays the long hand over the short one.
        var ha = (-90 + handTurn) * Math.PI / 180;
        hands.MoveTo(0, 4); hands.LineTo((float)Math.Cos(ha) * 40, 4 + (float)Math.Sin(ha) * 40);
        hands.MoveTo(0, 4); hands.LineTo(26, 4);
        Ink.Line(c, hands, 8);
        Ink.Dot(c, 0, 4, 8, Ink.Hex(0xFF6FA5));
        if (alarm)
        {
            for (var s = -1; s <= 1; s += 2)
                for (var k = 0; k < 2; k++)
                {
                    using var mark = new SKPath();
                    // The arcs have radii of 90 and 100, outside the ring's 80. On the left, 200
                    // to 220 degrees is the mirror image of -40 to -20 on the right.
                    var r = 90 + k * 10;
                    mark.AddArc(new SKRect(-r, 4 - r, r, 4 + r), s > 0 ? -40 : 200, 20);
                    Ink.Line(c, mark, 6, Ink.Hex(0xFFD23C));
                }
        }
    }
}
