using SkiaSharp;
using Squish.AssetGen.Art.Creatures;

namespace Squish.AssetGen.Art.Effects;

/// <summary>Stains (two resting splats per creature) and splash animation frames (per family, plus a white one to tint).</summary>
public static class SplatSprites
{
    public const int SplashFrames = 5;
    public const string StainAtlas = "stains";
    public const string SplashAtlas = "splashes";

    public static IEnumerable<SpriteImage> Stains(CreatureKind kind, int index)
    {
        var size = kind.Big ? 448 : 224;
        for (var v = 0; v < 2; v++)
        {
            var seed = (ulong)(index * 10 + v + 1);
            var bmp = Canvases.Design(size, size, c => { c.Scale(0.95f); SplatPainter.Paint(c, StainColor(kind), seed, 1f, 0.92f); });
            yield return new SpriteImage($"stain_{kind.Snake}_{v}", bmp, StainAtlas);
        }
    }

    /// <summary>Frames of a splat spreading out: a white flash first, then the splat growing and fading a little.</summary>
    public static IEnumerable<SpriteImage> Splash(string family, SKColor color, ulong seed)
    {
        for (var f = 0; f < SplashFrames; f++)
        {
            var t = (f + 1f) / SplashFrames;
            var spread = 0.15f + 0.85f * (float)Math.Sqrt(t);
            var alpha = f < 3 ? 1f : 1f - (f - 2) * 0.22f;
            var scale = 0.55f + 0.42f * (float)Math.Sqrt(t);
            var bmp = Canvases.Design(192, 192, c => { c.Scale(scale); SplatPainter.Paint(c, color, seed, spread, alpha, flash: f == 0); });
            yield return new SpriteImage($"splash_{family}_{f}", bmp, SplashAtlas);
        }
    }

    /// <summary>The colour a creature leaves behind: its body colour, or its juice for fruit and sweets.</summary>
    public static SKColor StainColor(CreatureKind kind) => kind.TypeName switch
    {
        "Pineapple" => Ink.Hex(0xFFD84A),
        "IceCreamChoco" => Ink.Hex(0x8B5A3C),
        "Mushroom" => Ink.Hex(0xF0473F),
        "PirateFun" => Ink.Hex(0xFF8A5C),
        "VampirePurple" => Ink.Hex(0xA77BE8),
        "Taxi" => Ink.Hex(0xFFD23C),
        _ => kind.Look.Main,
    };
}
