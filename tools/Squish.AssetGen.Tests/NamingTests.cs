/*
 * Holds the names that tie the catalogue, the painted sprites and the controllers together, since
 * a mismatch leaves a lookup without its picture. The tests cover the snake-case conversion, the
 * order of the catalogue, the frames that controllers refer to and one lettered label. The label
 * test needs a font from the repository, which RepositoryRoot finds from the test's own output
 * folder.
 */
using SkiaSharp;
using Squish.AssetGen.Anim;
using Squish.AssetGen.Art.Creatures;
using Squish.AssetGen.Art.Ui;

namespace Squish.AssetGen.Tests;

/// <summary>The game looks art up by name, so the names are a contract.</summary>
public sealed class NamingTests
{
    [Theory]
    [InlineData("RedBig", "red_big")]
    [InlineData("YellowSquareFun", "yellow_square_fun")]
    [InlineData("TypeBlackBig1", "type_black_big1")]
    [InlineData("Type7", "type7")]
    [InlineData("bugSplatBig1", "bug_splat_big1")]
    [InlineData("BombCelebrationFunMode", "bomb_celebration_fun_mode")]
    public void Enumerator_names_become_lower_snake_case(string name, string expected) => Assert.Equal(expected, Names.Snake(name));

    [Fact]
    public void Every_bug_type_has_art_in_the_enumeration_order()
    {
        // The sequences are compared item by item, so a kind that is added, removed or moved fails
        // the test. The full list has 46 names: 30 written out, Type1 to Type14 and the two big
        // ones added last.
        var expected = new List<string>
        {
            "Black", "BlackSmall", "Blue", "Green", "Orange", "Pink", "Purple", "RedBig", "RedSmall", "Scorpion", "PurpleFun",
            "YellowSquareFun", "GreenFun", "YellowOvalFun", "PirateFun", "RedSmallFun", "RedBigFun", "IceCreamChoco", "CakePink",
            "VampirePurple", "SpiderBlackBig", "SnakeGreen", "Mushroom", "StrawberryBig", "Cyclop", "Pineapple", "FruitOrange",
            "CandyPink", "Taxi", "StrawberrySmall",
        };
        for (var i = 1; i <= 14; i++) expected.Add($"Type{i}");
        expected.Add("TypeBlackBig1");
        expected.Add("TypeRedBig1");
        Assert.Equal(expected, CreatureCatalogue.All().Select(k => k.TypeName));
    }

    [Theory]
    [InlineData("Pink")]
    [InlineData("Black")]
    [InlineData("Type7")]
    public void Controllers_name_only_frames_that_are_painted(string type)
    {
        var kind = CreatureCatalogue.All().Single(k => k.TypeName == type);
        // Only the names are needed, so each bitmap is released as its name is taken; ToHashSet
        // runs the lazy query to its end, so that happens for the whole list.
        var painted = CreatureSprites.Paint(kind).Select(s => { s.Bitmap.Dispose(); return s.Name; }).ToHashSet();
        var controller = AnimationWriter.Creature(kind);
        var frames = controller["states"]!.AsArray().SelectMany(s => s!["frames"]!.AsArray().Select(f => f!.GetValue<string>())).ToList();
        Assert.NotEmpty(frames);
        Assert.All(frames, f => Assert.Contains(f, painted));
        var parameters = controller["parameters"]!.AsArray().Select(p => p!["name"]!.GetValue<string>()).ToList();
        Assert.Contains("die", parameters);
        // Of the three kinds tested only Pink has wings, and AnimationWriter.Creature adds
        // isGrounded for winged kinds alone.
        Assert.Equal(type == "Pink", parameters.Contains("isGrounded"));
    }

    /// <summary>The menu asks the interface atlas for the Baby label lettered in Spanish by this name.</summary>
    [Fact]
    public void The_spanish_baby_label_is_painted_under_the_name_the_menu_asks_for()
    {
        using var bold = SKTypeface.FromFile(Path.Combine(RepositoryRoot(), "assets", "fonts", "Andika-Bold.ttf"));
        Assert.NotNull(bold);
        var label = UiSprites.All(bold).Single(s => s.Name == "label_baby_es");
        using var bitmap = label.Bitmap;
        Assert.Equal(UiSprites.Atlas, label.Group);
        var inked = 0;
        // Looking at every second pixel both ways samples a quarter of the picture, and the check
        // below asks for more than an eighth of those samples. A 400 by 200 label gives 20,000
        // samples and needs over 2,500 opaque ones.
        for (var y = 0; y < bitmap.Height; y += 2)
            for (var x = 0; x < bitmap.Width; x += 2)
                if (bitmap.GetPixel(x, y).Alpha > 200) inked++;
        // Four letters fill a good part of the picture, and none of them runs off its edges.
        Assert.True(inked > bitmap.Width * bitmap.Height / 4 / 8, $"only {inked} opaque samples");
        // A letter cut off by the edge would leave ink in the outermost rows or columns, so all
        // four must be fully transparent.
        for (var x = 0; x < bitmap.Width; x++)
        {
            Assert.Equal(0, bitmap.GetPixel(x, 0).Alpha);
            Assert.Equal(0, bitmap.GetPixel(x, bitmap.Height - 1).Alpha);
        }
        for (var y = 0; y < bitmap.Height; y++)
        {
            Assert.Equal(0, bitmap.GetPixel(0, y).Alpha);
            Assert.Equal(0, bitmap.GetPixel(bitmap.Width - 1, y).Alpha);
        }
    }

    /// <summary>
    /// Climbs from the folder of the running tests until a folder holds Squish.slnx. Parent is null
    /// above the drive's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Squish.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no Squish.slnx above " + AppContext.BaseDirectory);
    }
}
