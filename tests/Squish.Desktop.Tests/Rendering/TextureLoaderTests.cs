/*
 * Checks TextureLoader from request to finished texture, with real PNG files in a temporary folder
 * and a recording target in place of the graphics device. A test writes files, calls Request,
 * Rescale, Adopt or Free, and steps the loader until it is idle. It then looks at what TryGet
 * returns and at what the target recorded: textures in creation order, writes per row and
 * releases. Failures are read from the log and the loader's counters.
 */
using Squish.Desktop.Rendering;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Logging;

namespace Squish.Desktop.Tests.Rendering;

public sealed class TextureLoaderTests : IDisposable
{
    // Generous: only a machine that hangs comes near it. Nothing here measures time.
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder, log and target start empty
    /// and the counts below belong to one test.
    /// </summary>
    private readonly TempFolder _assets = new();
    private readonly RecordingLog _log = new();
    private readonly RecordingTextureTarget _target = new();

    /// <summary>
    /// Runs after the test method has ended, so the loader declared there with using is disposed
    /// before its folder.
    /// </summary>
    public void Dispose() => _assets.Dispose();

    private TextureLoader<RecordedTexture> Loader(int bytesPerStep = TextureLoader<RecordedTexture>.DefaultBytesPerStep) =>
        new(_target, _assets.Path, _log, bytesPerStep: bytesPerStep);

    /// <summary>Steps the loader as the window does, once a frame, until nothing is on its way.</summary>
    private static void StepUntilIdle(TextureLoader<RecordedTexture> loader, RecordingTextureTarget target, long? mostBytesPerStep = null)
    {
        var start = DateTime.UtcNow;
        while (!loader.IsIdle)
        {
            Assert.True(DateTime.UtcNow - start < Deadline, "the loader never finished");
            // Cleared before each step so that the check below measures a single step and not the
            // running total.
            target.BytesWritten = 0;
            loader.Step();
            if (mostBytesPerStep is { } most)
            {
                Assert.True(target.BytesWritten <= most, $"one step wrote {target.BytesWritten} bytes, more than {most}");
            }
            // Keeps the loop from spinning while a file is still on its way.
            Thread.Sleep(1);
        }
    }

    private static void AssertHoldsThePicture(RecordedTexture texture, int width, int height)
    {
        Assert.Equal((width, height), (texture.Width, texture.Height));
        // A count of 0 is a row left out and 2 is a row sent twice, which comparing the pixels
        // alone would not show.
        Assert.All(texture.RowWrites, writes => Assert.Equal(1, writes));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var expected = TestPictures.Premultiplied(TestPictures.ColourAt(x, y));
                var at = (y * width + x) * 4;
                for (var channel = 0; channel < 4; channel++)
                {
                    // One level of difference is allowed because the expected value comes from the
                    // helper's own integer rounding, which the decoder need not share.
                    Assert.True(Math.Abs(texture.Pixels[at + channel] - expected[channel]) <= 1, $"pixel ({x}, {y}) channel {channel}: {texture.Pixels[at + channel]}, expected {expected[channel]}");
                }
            }
        }
    }

    [Fact]
    public void Every_file_asked_for_arrives_whole_and_premultiplied_a_budget_of_rows_per_frame()
    {
        TestPictures.Write(_assets.File("atlases/wide.png"), 64, 40);
        TestPictures.Write(_assets.File("atlases/tall.png"), 20, 90);
        // Three rows of the wide picture per frame: each picture takes many frames.
        const int Budget = 64 * 4 * 3;
        // The wide picture has 40 × 256 = 10240 bytes and the check below lets a step write at
        // most 768 + 256 = 1024, so it needs ten steps or more.
        using var loader = Loader(Budget);

        loader.Request("atlases/wide.png");
        loader.Request("atlases/tall.png");
        Assert.False(loader.IsIdle);
        // False means not settled yet; a file that failed gives true with a null texture instead.
        Assert.False(loader.TryGet("atlases/wide.png", out _));
        // No step goes past its budget by more than one row (a step always moves on by a row at least).
        StepUntilIdle(loader, _target, mostBytesPerStep: Budget + 64 * 4);

        // Textures are created in the order of the requests, although the tall picture has fewer
        // bytes.
        Assert.Equal(new[] { "atlases/wide.png", "atlases/tall.png" }, _target.Created.Select(t => t.Key));
        Assert.True(loader.TryGet("atlases/wide.png", out var wide));
        Assert.True(loader.TryGet("atlases/tall.png", out var tall));
        AssertHoldsThePicture(wide!, 64, 40);
        AssertHoldsThePicture(tall!, 20, 90);
        Assert.Equal(2, loader.LoadedCount);
        Assert.Empty(_log.Messages(LogLevel.Warning));
        Assert.Single(_log.Messages(LogLevel.Log), line => line.StartsWith("Loaded 2 textures", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]?> BrokenFiles()
    {
        // One good PNG is the base of two cases. Cut in half, it keeps a valid header and breaks
        // only among its pixels. With the changed header it claims 100,000 × 100,000 × 4 = 40
        // billion bytes, more than an int can count.
        var png = TestPictures.Encode(32, 32);
        return new TheoryData<string, byte[]?>
        {
            { "missing", null },
            { "empty", Array.Empty<byte>() },
            { "not a picture", "just some text, no pixels"u8.ToArray() },
            { "cut in half", png[..(png.Length / 2)] },
            { "header of an absurd size", WithSize(png, 100_000, 100_000) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_loaded_is_reported_once_and_the_others_still_load(string what, byte[]? content)
    {
        // Null content stands for the missing file: nothing is written, but the file is still
        // requested.
        if (content != null)
        {
            Directory.CreateDirectory(_assets.File("atlases"));
            File.WriteAllBytes(_assets.File("atlases/broken.png"), content);
        }
        TestPictures.Write(_assets.File("atlases/good.png"), 8, 8);
        using var loader = Loader();

        loader.Request("atlases/broken.png");
        loader.Request("atlases/good.png");
        StepUntilIdle(loader, _target);
        // Asking again after the failure must not report it again; the single warning and the
        // failure count of 1 below depend on this.
        loader.Request("atlases/broken.png");
        StepUntilIdle(loader, _target);

        // A failed file counts as settled, so TryGet answers true with null and a caller can tell
        // it from one still loading.
        Assert.True(loader.TryGet("atlases/broken.png", out var broken), what);
        Assert.Null(broken);
        Assert.True(loader.TryGet("atlases/good.png", out var good));
        AssertHoldsThePicture(good!, 8, 8);
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains("broken.png", warning, StringComparison.Ordinal);
        Assert.Equal((1, 1), (loader.LoadedCount, loader.FailedCount));
        Assert.All(_target.Created, texture => Assert.False(texture.Released));
    }

    [Fact]
    public void A_file_is_decoded_once_however_it_is_asked_for()
    {
        TestPictures.Write(_assets.File("atlases/once.png"), 6, 4);
        TestPictures.Write(_assets.File("atlases/now.png"), 5, 5);
        using var loader = Loader();

        loader.Request("atlases/now.png");
        // Adopted while its own request is still open. The list of created textures below shows
        // that the request adds no second one.
        var now = loader.Adopt("atlases/now.png", PictureDecoder.Decode(_assets.File("atlases/now.png")));
        Assert.NotNull(now);
        AssertHoldsThePicture(now, 5, 5);
        loader.Request("atlases/once.png");
        // The same file with a backslash: both spellings must lead to one entry, kept under the
        // forward slash.
        loader.Request("atlases\\once.png");
        StepUntilIdle(loader, _target);
        loader.Request("atlases/now.png");
        // The file already has its whole texture, so the new picture is not uploaded and the
        // existing texture comes back.
        Assert.Same(now, loader.Adopt("atlases/now.png", PictureDecoder.Decode(_assets.File("atlases/now.png"))));
        StepUntilIdle(loader, _target);

        Assert.Equal(new[] { "atlases/now.png", "atlases/once.png" }, _target.Created.Select(t => t.Key));
        Assert.True(loader.TryGet("atlases\\once.png", out var once));
        AssertHoldsThePicture(once!, 6, 4);
    }

    [Fact]
    public void A_picture_handed_in_while_its_file_is_half_uploaded_takes_its_place()
    {
        TestPictures.Write(_assets.File("atlases/big.png"), 64, 64);
        // A budget of one row per step spreads the 64 rows over many steps, so the upload is still
        // under way when the loop below sees the texture created.
        using var loader = Loader(bytesPerStep: 64 * 4);
        loader.Request("atlases/big.png");
        var start = DateTime.UtcNow;
        while (_target.Created.Count == 0)
        {
            Assert.True(DateTime.UtcNow - start < Deadline, "nothing was decoded");
            loader.Step();
            Thread.Sleep(1);
        }

        var texture = loader.Adopt("atlases/big.png", PictureDecoder.Decode(_assets.File("atlases/big.png")));
        StepUntilIdle(loader, _target);

        // The first texture created is the unfinished one. It must be released, since nothing will
        // refer to it once the adopted one takes its place.
        Assert.True(_target.Created[0].Released);
        AssertHoldsThePicture(texture!, 64, 64);
        Assert.True(loader.TryGet("atlases/big.png", out var found));
        Assert.Same(texture, found);
        // The abandoned upload counts neither as a second load nor as a failure.
        Assert.Equal((1, 0), (loader.LoadedCount, loader.FailedCount));
    }

    [Fact]
    public void A_file_asked_for_at_half_size_arrives_halved_and_says_so()
    {
        TestPictures.Write(_assets.File("atlases/world.png"), 30, 21);
        using var loader = Loader();

        loader.Request("atlases/world.png", 0.5f);
        StepUntilIdle(loader, _target);

        Assert.True(loader.TryGet("atlases/world.png", out var texture));
        // The odd height rounds up: (21 + 1) / 2 = 11 rows.
        Assert.Equal((15, 11, 0.5f), (texture!.Width, texture.Height, texture.Scale));
        using var full = PictureDecoder.Decode(_assets.File("atlases/world.png"));
        using var half = PictureHalver.Halve(full);
        // No tolerance here: the expected bytes come from the same decoder and halver, so the
        // upload must match them exactly.
        Assert.Equal(half.Pixels.ToArray(), texture.Pixels);
        Assert.All(texture.RowWrites, writes => Assert.Equal(1, writes));
    }

    [Fact]
    public void A_picture_decoded_elsewhere_becomes_its_file_s_texture_at_once()
    {
        TestPictures.Write(_assets.File("atlases/first.png"), 7, 3);
        using var loader = Loader();

        // Nothing was requested and no step follows, so the whole upload has to happen inside this
        // call.
        var texture = loader.Adopt("atlases/first.png", PictureDecoder.Decode(_assets.File("atlases/first.png")));

        Assert.NotNull(texture);
        AssertHoldsThePicture(texture, 7, 3);
        Assert.True(loader.IsIdle);
        Assert.True(loader.TryGet("atlases/first.png", out var found));
        Assert.Same(texture, found);
    }

    /// <summary>The PNG with the width and height of its header changed (and its checksum left stale, as a damaged file would).</summary>
    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width is at byte 16 and the height at 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }

    [Fact]
    public void A_file_asked_for_at_another_scale_keeps_its_texture_until_the_new_one_is_whole()
    {
        TestPictures.Write(_assets.File("atlases/world.png"), 40, 20);
        using var loader = Loader();
        loader.Request("atlases/world.png");
        StepUntilIdle(loader, _target);
        Assert.True(loader.TryGet("atlases/world.png", out var full));

        loader.Rescale("atlases/world.png", 0.5f);
        // Looked up before any step: the full-size texture must stay usable, or the file would
        // have nothing to draw while the smaller one loads.
        Assert.True(loader.TryGet("atlases/world.png", out var during));
        Assert.Same(full, during);
        Assert.False(full!.Released);
        StepUntilIdle(loader, _target);

        Assert.True(loader.TryGet("atlases/world.png", out var half));
        Assert.Equal((20, 10, 0.5f), (half!.Width, half.Height, half.Scale));
        // The old texture is released only now that the lookup gives the new one.
        Assert.True(full.Released);
        Assert.False(half.Released);
        Assert.Equal(0.5f, loader.ScaleOf("atlases/world.png"));
    }

    [Fact]
    public void A_freed_file_releases_its_texture_and_loads_anew_when_asked_again()
    {
        TestPictures.Write(_assets.File("atlases/menu.png"), 8, 4);
        using var loader = Loader();
        loader.Request("atlases/menu.png");
        StepUntilIdle(loader, _target);
        Assert.True(loader.TryGet("atlases/menu.png", out var first));

        loader.Free("atlases/menu.png");

        Assert.True(first!.Released);
        // A freed file is forgotten, not marked as failed: TryGet answers false, as for a file
        // never asked for.
        Assert.False(loader.TryGet("atlases/menu.png", out _));
        Assert.True(loader.IsIdle);
        loader.Request("atlases/menu.png");
        StepUntilIdle(loader, _target);
        Assert.True(loader.TryGet("atlases/menu.png", out var second));
        // A different object shows that the file was loaded again and the released texture was not
        // handed out a second time.
        Assert.NotSame(first, second);
        Assert.False(second!.Released);
    }
}
