/*
 * Composes the title picture and the application icon, and sets words in bouncing coloured
 * letters. SplashPicture paints sky, glow, hill and stars scattered from a fixed seed, then the
 * title through Word, and last the beetle in front; Icon paints a beetle of the same colours on a
 * framed green square. Word measures, places and tilts the letters and leaves the painting of each
 * one to UiPainter.Lettering.
 */
using SkiaSharp;
using Squish.AssetGen.Art.Creatures;
using Squish.AssetGen.Audio;

namespace Squish.AssetGen.Art.Ui;

/// <summary>The title card and the window icon: "Squish" in bouncy coloured letters with a happy red beetle.</summary>
public static class TitlePainter
{
    private static readonly uint[] LetterColors = { 0xFF5A5A, 0xFFB020, 0xFFD93B, 0x4CC35A, 0x3FA2F6, 0xB07CF0 };

    public static SKBitmap SplashPicture(SKTypeface bold) => Canvases.Pixels(1280, 720, c =>
    {
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 720), new[] { Ink.Hex(0x8FDAFF), Ink.Hex(0xD8F4FF) }, SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, 1280, 720, sky);
        using var burst = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(640, 300), 520, new[] { Ink.WithAlpha(SKColors.White, 0.8f), Ink.WithAlpha(SKColors.White, 0f) }, SKShaderTileMode.Clamp) };
        c.DrawCircle(640, 300, 520, burst);
        using var hill = new SKPath();
        hill.MoveTo(-10, 730);
        // Steps of 20 from -10 end exactly at 1290, so the hill's sides, like its foot, lie 10
        // pixels outside the picture and their outline is not seen.
        for (var x = -10; x <= 1290; x += 20) hill.LineTo(x, 560 + (float)Math.Sin(x * 0.006) * 30);
        hill.LineTo(1290, 730); hill.Close();
        Ink.Shape(c, hill, Ink.Hex(0x7CCB58), 8, gloss: false);
        var rng = new Rng(9100);
        for (var i = 0; i < 14; i++)
        {
            c.Save();
            c.Translate((float)rng.Range(60, 1220), (float)rng.Range(40, 520));
            c.Scale((float)rng.Range(0.12, 0.22));
            // A five-pointed star looks the same again after 72 degrees, so this range already
            // covers every tilt.
            using var star = Face.SoftStar(0, 0, 90, 40, 5, (float)rng.Range(0, 72));
            Ink.Shape(c, star, Ink.Hex(LetterColors[i % LetterColors.Length]), 10, gloss: false);
            c.Restore();
        }
        Word(c, bold, "Squish", 640, 255, 230);
        c.Save();
        c.Translate(640, 530);
        c.Scale(1.85f);
        c.RotateDegrees(-8);
        new BeetleBody(round: true, pattern: ShellPattern.Spots).Paint(c, new Look(Ink.Hex(0xF5473B), Ink.Hex(0xFF8A6E), Ink.Hex(0x8C1F27)), new Pose(PoseKind.Walk, 1));
        c.Restore();
    });

    /// <summary>The application icon, <paramref name="size"/> pixels square; painted on a 256-pixel grid and scaled, so every size is sharp.</summary>
    public static SKBitmap Icon(int size = 256) => Canvases.Pixels(size, size, c =>
    {
        // The f matters: 16 / 256f is 0.0625, while whole-number division would give 0 for every
        // size below 256.
        c.Scale(size / 256f);
        using var bg = Ink.RoundRect(128, 128, 236, 236, 56);
        using var rim = new SKPaint { IsAntialias = true, Color = Ink.Outline };
        c.DrawRoundRect(new SKRect(8, 8, 248, 248), 58, 58, rim);
        using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(100, 90), 220, new[] { Ink.Hex(0xB4EC8E), Ink.Hex(0x6FC24C) }, SKShaderTileMode.Clamp) };
        // The fill sits 8 units inside the rim and its corner radius is 8 smaller, so the dark
        // band keeps its width around the corners.
        c.DrawRoundRect(new SKRect(16, 16, 240, 240), 50, 50, fill);
        c.Save();
        c.Translate(128, 134);
        c.Scale(1.08f);
        new BeetleBody(round: true, pattern: ShellPattern.Spots).Paint(c, new Look(Ink.Hex(0xF5473B), Ink.Hex(0xFF8A6E), Ink.Hex(0x8C1F27)), Pose.Still);
        c.Restore();
    });

    /// <summary>Each letter its own colour, tilted and bobbing a little, in one thick outline.</summary>
    public static void Word(SKCanvas c, SKTypeface bold, string word, float cx, float baseline, float size)
    {
        using var font = new SKFont(bold, size);
        // Letters are measured one by one and set 4% closer than their widths. The same 0.96 must
        // be in the total and in the advance, or the word drifts away from cx: three letters 100
        // wide make 288 and start at cx - 144. An empty word draws nothing.
        var widths = word.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        var total = widths.Sum() * 0.96f;
        var x = cx - total / 2;
        for (var i = 0; i < word.Length; i++)
        {
            var ch = word[i].ToString();
            var w = widths[i];
            c.Save();
            // Even letters rise and lean left, odd ones drop and lean right; at size 230 the shift
            // is 9.2 pixels. Each letter turns about the middle of its own baseline, as the origin
            // is moved there first.
            var bob = (i % 2 == 0 ? -1 : 1) * size * 0.04f;
            c.Translate(x + w / 2, baseline + bob);
            c.RotateDegrees(i % 2 == 0 ? -6 : 5);
            var col = Ink.Hex(LetterColors[i % LetterColors.Length]);
            UiPainter.Lettering(c, ch, bold, size, 0, 0, Ink.Lighten(col, 0.35f), col, size * 0.06f);
            c.Restore();
            x += w * 0.96f;
        }
    }
}
