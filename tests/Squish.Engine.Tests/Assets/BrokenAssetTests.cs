/*
 * Loads a fixture folder that mixes good, broken and faulty files, then checks both what survived
 * and what was logged. The shared RecordingLog belongs to one test instance, so counts of warnings
 * and errors start from zero in each case. Where a test depends on a library whose own messages
 * would disturb those counts, that library gets NullLog instead. Unreadable files are expected as
 * errors, while usable files with bad entries are expected as warnings.
 */
using Squish.Engine.Animation;
using Squish.Engine.Assets;
using Squish.Engine.Logging;

namespace Squish.Engine.Tests.Assets;

/// <summary>A broken or faulty asset file is logged and left out; the game still starts with the rest.</summary>
public class BrokenAssetTests
{
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Each loader is reduced to a function returning how many items it kept, so one theory can
    /// cover four result types. The file name is the one the error message must contain.
    /// </summary>
    public static TheoryData<string, Func<AssetPaths, ILog, int>> Loaders => new()
    {
        { "broken.anim.json", (paths, log) => AnimationLibrary.Load(paths, new SpriteLibrary(NullLog.Instance), log).Count },
        { "broken.overlay.json", (paths, log) => OverlayLibrary.Load(paths, new SpriteLibrary(NullLog.Instance), log).Count },
        { "sounds.json", (paths, log) => SoundList.Load(paths, log).Records.Count },
        { "fonts.json", (paths, log) => FontList.Load(paths, log).Fonts.Count },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void BrokenFileIsLoggedAsAnErrorAndGivesNothing(string brokenFile, Func<AssetPaths, ILog, int> load)
    {
        var loaded = load(FixtureFolders.Broken, _log);

        // Assert.Single also proves that one broken file does not cause a chain of further errors.
        var error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Contains(brokenFile, error);
        // Only the faulty controller survives next to the broken one.
        Assert.Equal(brokenFile == "broken.anim.json" ? 1 : 0, loaded);
    }

    [Fact]
    public void BrokenAtlasIsSkippedAndTheOthersStillLoad()
    {
        var sprites = SpriteLibrary.Load(FixtureFolders.Broken, _log);

        Assert.Contains("b_broken.json", Assert.Single(_log.Messages(LogLevel.Error)));
        // "lost" must be absent because its atlas could not be read, while "only_in_c" shows that
        // loading went on past the broken atlas.
        Assert.False(sprites.TryGet("lost", out _));
        Assert.True(sprites.TryGet("only_in_c", out _));
        Assert.True(sprites.TryGet("dense", out var dense));
        Assert.Equal((50f, 0.25f, 0f), (dense.PixelsPerUnit, dense.PivotX, dense.PivotY));
    }

    [Fact]
    public void DuplicateSpriteNameIsWarnedAndTheFirstAtlasWins()
    {
        var sprites = SpriteLibrary.Load(FixtureFolders.Broken, _log);

        // The texture path tells which atlas supplied the sprite, since the name alone is the same
        // in both.
        Assert.Equal("atlases/a.png", sprites.Get("shared").TexturePath);
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("\"shared\"") && m.Contains("twice"));
    }

    [Fact]
    public void SpriteWithoutAreaIsWarnedAndLeftOut()
    {
        var sprites = SpriteLibrary.Load(FixtureFolders.Broken, _log);

        Assert.False(sprites.TryGet("flat", out _));
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("\"flat\""));
    }

    [Fact]
    public void UnknownSpriteGivesTheStandInAndOneWarningPerName()
    {
        var sprites = new SpriteLibrary(_log);

        var first = sprites.Get("bug_gold_walk_0");
        var again = sprites.Get("bug_gold_walk_0");
        sprites.Get("bug_gold_walk_1");

        Assert.Same(SpriteLibrary.Missing, first);
        Assert.Same(first, again);
        Assert.Equal((1f, 1f), (first.WorldWidth, first.WorldHeight));
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void FaultyControllerKeepsOnlyWhatCanWork()
    {
        // The sprites load with NullLog because this folder's broken atlas logs an error, which
        // would break the check for no errors at the end.
        var sprites = SpriteLibrary.Load(FixtureFolders.Broken, NullLog.Instance);

        var controller = new AnimationLibrary(sprites, _log).LoadFile(FixtureFolders.Broken.Resolve("animations/faulty.anim.json"));

        Assert.NotNull(controller);
        // "speed" has an unknown type, so "run" could never hold; "hop" has an unknown op.
        Assert.Equal(new[] { "isGrounded" }, controller.Parameters.Select(p => p.Name));
        // A state whose condition cannot be evaluated is dropped whole, but a bad event only costs
        // the event: "stand" stays and keeps "blink" at frame 1.
        var stand = Assert.Single(controller.States);
        Assert.Equal("stand", stand.Name);
        Assert.Equal(new FrameEventKey(1, "blink"), Assert.Single(stand.Events));
        var warnings = _log.Messages(LogLevel.Warning).ToList();
        Assert.Contains(warnings, m => m.Contains("\"double\""));
        Assert.Contains(warnings, m => m.Contains("\"run\""));
        Assert.Contains(warnings, m => m.Contains("\"between\""));
        Assert.Contains(warnings, m => m.Contains("\"never\""));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void MissingAssetFoldersGiveEmptyLibrariesWithAWarning()
    {
        // This root is used for its lack of atlases and a sound list. The two loads share one log,
        // which is why two warnings are expected.
        var empty = new AssetPaths(Path.Combine(FixtureFolders.Root, "Keys"));

        Assert.Equal(0, SpriteLibrary.Load(empty, _log).Count);
        Assert.Empty(SoundList.Load(empty, _log).Records);

        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count());
        Assert.Empty(_log.Messages(LogLevel.Error));
    }
}
