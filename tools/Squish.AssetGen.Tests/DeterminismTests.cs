/*
 * Renders one creature frame and one levelled sound effect twice each, writes both results to disk
 * and compares the files byte for byte. xUnit builds a new instance for each test, so the
 * constructor makes a folder for that test alone and Dispose removes it with its contents.
 */
using Squish.AssetGen.Art;
using Squish.AssetGen.Art.Creatures;
using Squish.AssetGen.Audio;

namespace Squish.AssetGen.Tests;

/// <summary>The output is committed, so regenerating must give the same bytes: no shared random state, no clocks.</summary>
public sealed class DeterminismTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests and runs that overlap in time from writing over each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "squish-assetgen-tests-" + Guid.NewGuid().ToString("N"));

    public DeterminismTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_creature_sprite_encodes_to_the_same_png_twice()
    {
        var kind = CreatureCatalogue.All().Single(k => k.TypeName == "Pink");
        var first = Path.Combine(_dir, "a.png");
        var second = Path.Combine(_dir, "b.png");
        using (var a = CreatureSprites.Paint(kind).First(s => s.Name == "bug_pink_fly_1").Bitmap) Png.Save(a, first);
        using (var b = CreatureSprites.Paint(kind).First(s => s.Name == "bug_pink_fly_1").Bitmap) Png.Save(b, second);
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
    }

    [Fact]
    public void A_levelled_effect_writes_the_same_wav_twice()
    {
        // Each call synthesises the effect afresh from equal arguments, so random state carried
        // over from the first call would show up as different bytes in the second.
        byte[] Render(string name)
        {
            var buf = SoundEffects.Splat(5, 1.0, 0.85, 4);
            Loudness.Normalise(buf, -18);
            var path = Path.Combine(_dir, name);
            WavFile.Write(path, buf);
            return File.ReadAllBytes(path);
        }
        Assert.Equal(Render("a.wav"), Render("b.wav"));
    }
}
