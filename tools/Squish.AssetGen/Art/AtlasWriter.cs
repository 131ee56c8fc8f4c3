/*
 * Packs one group of sprites, saves the texture and describes it in JSON laid out by hand with one
 * sprite per line. The same packing result feeds the rendered picture and the written coordinates,
 * so the two always agree. Those coordinates mark the sprite itself, inside its gutter.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Squish.AssetGen.Art;

/// <summary>Writes one atlas: the packed PNG and its JSON description (docs/assets.md, "Sprite atlases").</summary>
public static class AtlasWriter
{
    public static void Write(string assetsDir, string atlasName, float pixelsPerUnit, IReadOnlyList<SpriteImage> sprites)
    {
        var packed = AtlasPacker.Pack(sprites);
        using var bmp = AtlasPacker.Render(packed);
        var dir = Path.Combine(assetsDir, "atlases");
        Directory.CreateDirectory(dir);
        Png.Save(bmp, Path.Combine(dir, atlasName + ".png"));
        var sb = new StringBuilder();
        sb.Append("{\n  \"texture\": ").Append(JsonSerializer.Serialize($"atlases/{atlasName}.png"))
          .Append(",\n  \"pixelsPerUnit\": ").Append(F(pixelsPerUnit)).Append(",\n  \"sprites\": [\n");
        // Placements arrive in packing order, tallest first; sorting by ordinal name gives an
        // order that does not depend on sizes or locale.
        var list = packed.Placements.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var s = p.Sprite;
            sb.Append("    { \"name\": ").Append(JsonSerializer.Serialize(s.Name))
              .Append(", \"x\": ").Append(p.X).Append(", \"y\": ").Append(p.Y)
              .Append(", \"w\": ").Append(s.Width).Append(", \"h\": ").Append(s.Height)
              .Append(", \"pivotX\": ").Append(F(s.PivotX)).Append(", \"pivotY\": ").Append(F(s.PivotY));
            // Density and border are written only for sprites that set them.
            if (s.PixelsPerUnit is { } ppu) sb.Append(", \"pixelsPerUnit\": ").Append(F(ppu));
            if (s.Border is { } b) sb.Append(", \"border\": [").Append(string.Join(", ", b)).Append(']');
            sb.Append(" }").Append(i < list.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        File.WriteAllText(Path.Combine(dir, atlasName + ".json"), sb.ToString());
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a dot, as JSON needs; 128 gives 128 and
    /// 0.33333 gives 0.3333.
    /// </summary>
    private static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
