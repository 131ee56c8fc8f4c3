using SkiaSharp;

namespace Squish.AssetGen.Art.Effects;

/// <summary>World-space effect pictures for the "effects" atlas: the bomb, its spark and smoke, and the explosion's flash, ring and stars, and the ripple of a tap on bare ground.</summary>
public static class WorldFxSprites
{
    public const string Atlas = "effects";
    public const int SparkFrames = 4;
    public const int SmokeFrames = 4;

    public static IEnumerable<SpriteImage> All()
    {
        yield return Make("bomb_body", 256, BombPainter.Body);
        for (var f = 0; f < SparkFrames; f++)
        {
            var k = f;
            yield return Make($"bomb_fuse_spark_{f}", 80, c => BombPainter.Spark(c, k));
        }
        for (var f = 0; f < SmokeFrames; f++)
        {
            var t = f / (SmokeFrames - 1f);
            yield return Make($"bomb_smoke_{f}", 160, c => FxPainter.Puff(c, t));
        }
        yield return Make("fx_flash", 256, FxPainter.Flash);
        yield return Make("fx_ring", 256, c => FxPainter.Ring(c, Ink.Hex(0xFFD23C)));
        yield return Make("fx_star_yellow", 96, c => FxPainter.PlainStar(c, Ink.Hex(0xFFD23C)));
        yield return Make("fx_star_pink", 96, c => FxPainter.PlainStar(c, Ink.Hex(0xFF7FB0)));
        yield return Make("fx_star_blue", 96, c => FxPainter.PlainStar(c, Ink.Hex(0x5FB8FF)));
        yield return Make("fx_tap_ripple", 192, FxPainter.TapRipple);
    }

    private static SpriteImage Make(string name, int size, Action<SKCanvas> paint) => new(name, Canvases.Design(size, size, paint), Atlas);
}
