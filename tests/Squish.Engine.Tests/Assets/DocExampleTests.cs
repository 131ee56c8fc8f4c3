/*
 * Ties the examples in the asset document to the loaders. One test compares the document's JSON
 * blocks with fixture files, and the others load those fixtures and check the resulting values, so
 * an edit to an example has to be made in both places. Most tests also demand an empty log, which
 * means an example must load without even a warning. The fonts test is the exception, because its
 * font files are absent.
 */
using System.Text.RegularExpressions;
using Squish.Engine.Animation;
using Squish.Engine.Assets;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Tests.Rendering;

namespace Squish.Engine.Tests.Assets;

/// <summary>Every example of docs/assets.md, kept as a fixture file, loads as the document says.</summary>
public class DocExampleTests
{
    /// <summary>
    /// The order must follow the JSON blocks in the document, since block i is compared with entry
    /// i. A new example needs its entry at the matching position.
    /// </summary>
    private static readonly string[] FixtureOfEachExample =
    {
        "atlases/creatures.json",
        "animations/bug_pink.anim.json",
        "overlays/bomb.overlay.json",
        "config/sounds.json",
        "fonts/fonts.json",
    };

    private readonly RecordingLog _log = new();

    [Fact]
    public void FixturesAreTheDocumentExamplesWordForWord()
    {
        var document = File.ReadAllText(FixtureFolders.File("assets.md"));
        // Singleline lets the dot match line breaks, and the lazy quantifier stops at the first
        // closing fence. The captured text includes the line break before that fence, so a fixture
        // must end with one too. The opening fence must be followed directly by \n, so a document
        // with \r\n line ends would give no matches.
        var examples = Regex.Matches(document, "```json\\n(.*?)```", RegexOptions.Singleline);

        // Checking the count first keeps the loop from indexing past the list and catches an
        // example that has no fixture.
        Assert.Equal(FixtureOfEachExample.Length, examples.Count);
        for (var i = 0; i < examples.Count; i++)
        {
            var fixture = File.ReadAllText(FixtureFolders.Docs.Resolve(FixtureOfEachExample[i]));
            Assert.Equal(examples[i].Groups[1].Value, fixture);
        }
    }

    [Fact]
    public void AtlasExampleGivesItsSpritesWithAtlasWideDensity()
    {
        var sprites = SpriteLibrary.Load(FixtureFolders.Docs, _log);

        Assert.Empty(_log.Lines);
        Assert.Equal(2, sprites.Count);
        Assert.True(sprites.TryGet("stain_blue_0", out var stain));
        Assert.Equal("atlases/creatures.png", stain.TexturePath);
        Assert.Equal(new RectangleF(256, 0, 300, 300), stain.PixelRect);
        // The density is set once for the atlas and reaches the sprite: 300 pixels at 128 per unit
        // give a width of 2.34375 units.
        Assert.Equal(128f, stain.PixelsPerUnit);
        Assert.Equal(300f / 128f, stain.WorldWidth);
        Assert.Equal(new float[] { 0, 0, 0, 0 }, stain.Border);
        var bug = sprites.Get("bug_blue_walk_0");
        Assert.Equal((0.5f, 0.5f), (bug.PivotX, bug.PivotY));
        Assert.Equal(2f, bug.WorldHeight);
    }

    [Fact]
    public void ControllerExampleGivesTypedParametersAndStatesInFileOrder()
    {
        var sprites = new SpriteLibrary(_log);
        // The controller's frames are registered beforehand because this library writes to the
        // same log, and a warning about an unknown sprite would break the empty-log check.
        foreach (var name in new[] { "bug_pink_dead", "bug_pink_fly_0", "bug_pink_fly_1", "bug_pink_walk_0", "bug_pink_walk_1", "bug_pink_walk_2", "bug_pink_walk_3" })
        {
            sprites.Add(TestSprites.Make(name));
        }

        var controller = AnimationLibrary.Load(FixtureFolders.Docs, sprites, _log).Get("bug_pink");

        Assert.Empty(_log.Lines);
        Assert.NotNull(controller);
        // Defaults of every type are stored as floats, so the bool true becomes 1. Conditions
        // follow the same rule: isGrounded being false is compared with 0.
        Assert.Equal(
            new[] { new AnimationParameter("isGrounded", AnimationParameterType.Bool, 1f), new AnimationParameter("die", AnimationParameterType.Int, 0f), new AnimationParameter("hit", AnimationParameterType.Trigger, 0f) },
            controller.Parameters);
        Assert.Equal(new[] { "dead", "fly", "walk" }, controller.States.Select(s => s.Name));
        var dead = controller.States[0];
        Assert.Equal(new AnimationCondition("die", ConditionOperator.Equal, -1f), Assert.Single(dead.Conditions));
        Assert.False(dead.Loop);
        Assert.Equal(new AnimationCondition("isGrounded", ConditionOperator.Equal, 0f), Assert.Single(controller.States[1].Conditions));
        var walk = controller.States[2];
        Assert.Empty(walk.Conditions);
        Assert.Equal((10f, true), (walk.Fps, walk.Loop));
        Assert.Equal(new[] { "bug_pink_walk_0", "bug_pink_walk_1", "bug_pink_walk_2", "bug_pink_walk_3" }, walk.Frames.Select(f => f.Name));
    }

    [Fact]
    public void OverlayExampleCarriesUnnamedValuesOverAndSortsPartsByOrder()
    {
        // The overlay's sprites are not registered here, so their library gets NullLog and only
        // the overlay loader's own messages count.
        var set = OverlayLibrary.Load(FixtureFolders.Docs, new SpriteLibrary(NullLog.Instance), _log).Get("bomb");

        Assert.Empty(_log.Lines);
        Assert.NotNull(set);
        Assert.True(set.TryGet("idle", out var idle));
        Assert.Equal((1f, true), (idle.Duration, idle.Loop));
        var body = idle.Parts[0];
        // Values a key leaves out come from the key before it, so the expected keys are written
        // out in full. The squash of 1.06 by 0.95 at 0.5 s returns to 1 by 1 at the end.
        Assert.Equal(new OverlayKey(0.5f, 0f, 0f, 0f, 1.06f, 0.95f, 1f), body.Keys[1]);
        Assert.Equal(new OverlayKey(1f, 0f, 0f, 0f, 1f, 1f, 1f), body.Keys[2]);
        var spark = idle.Parts[1];
        Assert.Equal((3, 12f, 1), (spark.Frames.Count, spark.Fps, spark.Order));
        Assert.Equal(new OverlayKey(0f, 0.35f, 0.55f), Assert.Single(spark.Keys));
        Assert.True(set.TryGet("explosion", out var explosion));
        // An animation without parts is kept with its duration, so it can still be played for 0.6
        // s.
        Assert.Equal((0.6f, false, 0), (explosion.Duration, explosion.Loop, explosion.Parts.Count));
    }

    [Fact]
    public void SoundsExampleKeepsFileOrderAndDefaults()
    {
        var sounds = SoundList.Load(FixtureFolders.Docs, _log);

        Assert.Empty(_log.Lines);
        // Both order and values are compared, so swapping two sounds in the file would fail here.
        Assert.Equal(
            new[]
            {
                new SoundRecord("ClassicModeMusic", "music/classic.ogg", 0.5f, 1f, Loop: true, PlayOnAwake: false),
                new SoundRecord("ButtonClick", "sounds/button_click.wav", 1f, 1f, Loop: false, PlayOnAwake: false),
            },
            sounds.Records);
    }

    [Fact]
    public void FontsExampleNamesRegularAndBoldFiles()
    {
        var fonts = FontList.Load(FixtureFolders.Docs, _log);

        // The font stays in the list although its files are missing; the two warnings stand for
        // the regular and the bold file.
        Assert.True(fonts.TryGet("Main", out var main));
        Assert.Equal(new FontRecord("Main", "fonts/Andika-Regular.ttf", "fonts/Andika-Bold.ttf"), main);
        // The fixture carries no font files, and the list says so.
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count(m => m.Contains("is missing")));
    }
}
