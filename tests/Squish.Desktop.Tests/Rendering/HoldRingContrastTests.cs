using Microsoft.Xna.Framework;
using SkiaSharp;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Platform;
using Squish.Engine.Testing;
using Squish.Engine.Ui;
using Squish.Game.Ads;
using Squish.Game.Hosting;
using Squish.Game.Ui;

namespace Squish.Desktop.Tests.Rendering;

/// <summary>
/// The rings that fill while a grown-up holds a button (the grown-ups' panel, the Esc hold card, the store
/// gate), measured in the shipped pictures against the plate each ring sits on, with the plate's own tint:
/// a lit dot must stand at least 3:1 from every colour of the plate's face and from an unlit dot, so the
/// hold's progress reads at a glance.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class HoldRingContrastTests
{
    private const double Clear = 3.0;

    [Fact]
    public void Every_hold_ring_stands_out_from_its_plate()
    {
        var game = StartGame();
        // Open, the panel tints the answer not chosen darker: its ring is measured on that plate.
        game.GrownUps!.Panel!.Open();
        game.Tick(1f / 60f);
        var rings = new List<HoldRing>();
        foreach (var root in game.World.Roots)
        {
            root.GetComponentsInChildren(rings, includeInactive: true);
        }
        var faults = new List<string>();
        var lowest = double.MaxValue;

        Assert.True(rings.Count >= 3, $"only {rings.Count} hold rings found");
        foreach (var ring in rings)
        {
            var plate = PlateUnder(ring);
            var dot = ring.Dots[0];
            var dotColour = Texel(dot, 0.5f, 0.5f);
            var lit = Tinted(dotColour, HoldRing.Lit);
            var unlit = Tinted(dotColour, HoldRing.Unlit);
            var face = FaceColours(plate).ToList();
            var where = $"{ring.SceneObject.Transform.Parent!.SceneObject.Name}/{ring.SceneObject.Name} on {plate.Sprite!.Name}";
            foreach (var colour in face)
            {
                var litOver = Over(lit, colour);
                var againstPlate = LawnTextFrame.Contrast(litOver, colour);
                var againstUnlit = LawnTextFrame.Contrast(litOver, Over(unlit, colour));
                lowest = Math.Min(lowest, Math.Min(againstPlate, againstUnlit));
                if (againstPlate < Clear || againstUnlit < Clear)
                {
                    faults.Add($"{where}: a lit dot {againstPlate:F2}:1 from the plate {colour}, {againstUnlit:F2}:1 from an unlit dot");
                    break;
                }
            }
        }

        Console.WriteLine($"lowest contrast of a lit dot: {lowest:F2}:1");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct()));
    }

    /// <summary>The nearest image above the ring: the plate or window it is drawn on.</summary>
    private static UiImage PlateUnder(HoldRing ring)
    {
        for (var t = ring.Transform.Parent; t != null; t = t.Parent)
        {
            var image = t.SceneObject.GetComponent<UiImage>();
            if (image?.Sprite != null)
            {
                return image;
            }
        }
        throw new InvalidOperationException($"{ring.SceneObject.Name} is on no plate");
    }

    /// <summary>The opaque colours of the plate's face (inside its slicing borders), tinted as drawn, sampled on a grid.</summary>
    private static IEnumerable<Vector3> FaceColours(UiImage plate)
    {
        var sprite = plate.Sprite!;
        var border = sprite.Border;
        var width = sprite.PixelRect.Width;
        var height = sprite.PixelRect.Height;
        var left = border.Length == 4 ? border[0] / width : 0.2f;
        var right = border.Length == 4 ? 1f - border[2] / width : 0.8f;
        var bottom = border.Length == 4 ? border[1] / height : 0.2f;
        var top = border.Length == 4 ? 1f - border[3] / height : 0.8f;
        for (var u = 0f; u <= 1f; u += 0.125f)
        {
            for (var v = 0f; v <= 1f; v += 0.125f)
            {
                var texel = Texel(plate, left + (right - left) * u, bottom + (top - bottom) * v);
                if (texel.A > 0.9f)
                {
                    yield return new Vector3(texel.R, texel.G, texel.B) * new Vector3(plate.Color.R, plate.Color.G, plate.Color.B);
                }
            }
        }
    }

    /// <summary>The sprite's pixel at (<paramref name="u"/>, <paramref name="v"/>) of its rectangle, v from the bottom.</summary>
    private static ColorF Texel(UiImage image, float u, float v)
    {
        var sprite = image.Sprite!;
        var bitmap = Picture(sprite.TexturePath);
        var x = (int)(sprite.PixelRect.X + u * (sprite.PixelRect.Width - 1));
        var y = (int)(sprite.PixelRect.Y + (1f - v) * (sprite.PixelRect.Height - 1));
        var c = bitmap.GetPixel(x, y);
        return new ColorF(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    private static ColorF Tinted(ColorF texel, ColorF tint) => new(texel.R * tint.R, texel.G * tint.G, texel.B * tint.B, texel.A * tint.A);

    /// <summary>A colour drawn over an opaque one with its alpha, as the renderer blends.</summary>
    private static Vector3 Over(ColorF top, Vector3 under) => Vector3.Lerp(under, new Vector3(top.R, top.G, top.B), top.A);

    private static readonly Dictionary<string, SKBitmap> Pictures = new();

    private static SKBitmap Picture(string texturePath)
    {
        lock (Pictures)
        {
            if (!Pictures.TryGetValue(texturePath, out var bitmap))
            {
                bitmap = SKBitmap.Decode(Path.Combine(RepositoryPaths.Assets, texturePath));
                Pictures[texturePath] = bitmap;
            }
            return bitmap;
        }
    }

    private static SquishGame StartGame()
    {
        var platform = new GamePlatform(new RecordingLog(), new FakeAudioDevice(), new MemoryPreferenceStore(), new FakeDeviceLanguage(),
            new FakeUrlOpener(), new Screen(), RepositoryPaths.Assets)
        {
            Ads = new AdSettings(),
        };
        var game = new SquishGame(platform);
        game.Start();
        for (var t = 0f; t < 10f && game.Session?.UiManager.OpenView != "game"; t += 1f / 60f)
        {
            game.Tick(1f / 60f);
        }
        return game;
    }

    private sealed class Screen : IScreenMetrics
    {
        public int Width => 1280;
        public int Height => 720;
        public float Dpi => 96f;
    }
}
