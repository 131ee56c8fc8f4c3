using SkiaSharp;
using Squish.AssetGen.Art.Creatures;

namespace Squish.AssetGen.Art.Effects;

/// <summary>The bomb is a toy: a shiny round balloon-bomb in bright blue with a star and a smile, never a dark, scary one.</summary>
public static class BombPainter
{
    /// <summary>Where the fuse tip is, in design units of the body sprite (used to place the spark).</summary>
    public static readonly SKPoint FuseTip = new(40, -86);

    public static void Body(SKCanvas c)
    {
        using var fuse = new SKPath();
        fuse.MoveTo(18, -56); fuse.QuadTo(30, -84, FuseTip.X, FuseTip.Y);
        Ink.Limb(c, fuse, Ink.Hex(0xD9B38C), 7);
        using var cap = Ink.RoundRect(14, -56, 30, 18, 5);
        c.Save();
        c.RotateDegrees(28, 14, -56);
        Ink.Shape(c, cap, Ink.Hex(0xFFC83A), Ink.OutlineWidth * 0.8f, gloss: false);
        c.Restore();
        using var ball = Ink.Circle(0, 10, 64);
        Ink.Shape(c, ball, Ink.Hex(0x4C86F5));
        using var star = Face.SoftStar(0, 30, 22, 10, 5);
        Ink.Shape(c, star, Ink.Hex(0xFFE04A), Ink.OutlineWidth * 0.5f, gloss: false);
        Face.Eyes(c, 0, -6, 36, 12, Mood.Happy, false, SKColors.White);
        Face.Cheeks(c, 0, 8, 56, 6);
        using var smile = new SKPath();
        smile.MoveTo(-10, 8); smile.QuadTo(0, 16, 10, 8);
        Ink.Line(c, smile, 4);
    }

    public static void Spark(SKCanvas c, int frame)
    {
        var rot = frame * 23f;
        var scale = frame % 2 == 0 ? 1f : 0.8f;
        c.Scale(scale);
        c.RotateDegrees(rot);
        using var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 95, new[] { Ink.WithAlpha(Ink.Hex(0xFFF59A), 0.95f), Ink.WithAlpha(Ink.Hex(0xFFB23A), 0f) }, SKShaderTileMode.Clamp) };
        c.DrawCircle(0, 0, 95, glow);
        using var s = Face.Star(0, 0, 80, 30, frame % 2 == 0 ? 8 : 6);
        using var p = new SKPaint { IsAntialias = true, Color = Ink.Hex(0xFFE04A) };
        c.DrawPath(s, p);
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(0, 0, 26, core);
    }
}
