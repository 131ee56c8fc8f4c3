/*
 * Checks that TextureDecodeQueue decodes files in the order they were queued, away from the
 * calling thread, and holds back while pictures are still in use. Each test passes its own decoder
 * function, so no image file is read. TakeNext polls the queue, and whoever takes a picture
 * disposes it.
 */
using System.Globalization;
using Squish.Desktop.Rendering;

namespace Squish.Desktop.Tests.Rendering;

public sealed class TextureDecodeQueueTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    private static DecodedFile TakeNext(TextureDecodeQueue queue)
    {
        var start = DateTime.UtcNow;
        DecodedFile file;
        while (!queue.TryTake(out file))
        {
            Assert.True(DateTime.UtcNow - start < Deadline, "nothing was decoded");
            Thread.Sleep(1);
        }
        return file;
    }

    [Fact]
    public void Files_come_out_in_order_decoded_off_the_main_thread_never_more_than_one_ahead()
    {
        var caller = Environment.CurrentManagedThreadId;
        var gate = new object();
        // Pictures decoded and not yet disposed. The decoder raises it and the test thread lowers
        // it, both under the gate.
        var held = 0;
        var mostHeldWhenDecoding = 0;
        var decodingThreads = new HashSet<int>();
        DecodedPicture Decode(string path)
        {
            lock (gate)
            {
                decodingThreads.Add(Environment.CurrentManagedThreadId);
                // Read before this picture is counted: 1 means a second is being made while one is
                // alive, and 2 would mean a third.
                mostHeldWhenDecoding = Math.Max(mostHeldWhenDecoding, held);
                held++;
            }
            // The file's number becomes the picture's width, so 3.png is 3 pixels wide and the
            // test can tell that key and picture belong together.
            return new DecodedPicture(int.Parse(Path.GetFileNameWithoutExtension(path), CultureInfo.InvariantCulture), 1);
        }
        using var queue = new TextureDecodeQueue(Decode);

        for (var i = 1; i <= 6; i++)
        {
            queue.Enqueue($"{i}", $"{i}.png");
        }
        for (var i = 1; i <= 6; i++)
        {
            var file = TakeNext(queue);
            Assert.Equal($"{i}", file.Key);
            Assert.Equal(i, file.Picture!.Width);
            // The main thread holds the picture a while, as an upload over several frames does.
            Thread.Sleep(5);
            lock (gate)
            {
                file.Picture.Dispose();
                held--;
            }
        }

        // One picture taken and in upload, at most one decoded waiting: never a third.
        Assert.True(mostHeldWhenDecoding <= 1, $"{mostHeldWhenDecoding} pictures were alive when the next was decoded");
        Assert.DoesNotContain(caller, decodingThreads);
    }

    [Fact]
    public void A_decoder_that_throws_costs_its_file_only()
    {
        // The exception has to come out as a result carrying its message, in its place in the
        // order, and the next file must still be decoded.
        using var queue = new TextureDecodeQueue(path => path == "bad.png"
            ? throw new InvalidOperationException("the decoder broke")
            : new DecodedPicture(2, 2));

        queue.Enqueue("bad", "bad.png");
        queue.Enqueue("good", "good.png");

        var bad = TakeNext(queue);
        Assert.Equal(("bad", "the decoder broke"), (bad.Key, bad.Failure));
        Assert.Null(bad.Picture);
        var good = TakeNext(queue);
        Assert.Equal("good", good.Key);
        Assert.NotNull(good.Picture);
        good.Picture.Dispose();
    }
}
