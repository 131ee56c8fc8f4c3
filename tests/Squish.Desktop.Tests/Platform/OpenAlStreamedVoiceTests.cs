using System.Diagnostics;
using Squish.Desktop.Native;
using Squish.Desktop.Platform.Audio;
using Squish.Desktop.Tests.Support;

namespace Squish.Desktop.Tests.Platform;

/// <summary>
/// Music on a source of the game's own, through OpenAL Soft's null driver (it mixes in real time and
/// plays to nobody): a single play lasts as long as its file, which is longer than the queue holds, so
/// the queue must be refilled as it plays, and then stops; a looping one goes on past its end, pauses
/// and resumes; and a context with no source left gives no voice rather than failing.
/// </summary>
public sealed unsafe class OpenAlStreamedVoiceTests : IDisposable
{
    // Longer than the queue's three quarter-second pieces, so a voice that is not refilled ends early.
    private const double ClipSeconds = 1.2;
    private const int SampleRate = 22050;

    private readonly TempFolder _folder = new();
    private readonly StreamingContext _context;

    public OpenAlStreamedVoiceTests()
    {
        // The project's run settings choose OpenAL Soft's null driver (ALSOFT_DRIVERS) for the test process.
        var failure = AudioProbe.Run();
        Prerequisite.Require(failure == null, "OpenAL cannot open even its null driver: " + failure);
        _context = StreamingContext.Open(out var reason) ?? throw new InvalidOperationException(reason);
    }

    public void Dispose()
    {
        _context.Dispose();
        _folder.Dispose();
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_single_play_is_heard_for_its_whole_length_and_then_stops(int channels)
    {
        using var voice = Voice(channels);
        var clock = Stopwatch.StartNew();

        voice.Start();
        var playing = PlaysFor(voice, seconds: 6);

        Assert.False(playing, "the voice still plays 6 s after a 1.2 s file began");
        Assert.True(clock.Elapsed.TotalSeconds >= ClipSeconds - 0.1, $"a {ClipSeconds} s file stopped after {clock.Elapsed.TotalSeconds:0.00} s");
    }

    [SkippableFact]
    public void A_looping_play_goes_on_past_the_end_and_pauses_resumes_and_stops()
    {
        using var voice = Voice(channels: 2);
        voice.Loop = true;

        voice.Start();
        var playing = PlaysFor(voice, seconds: ClipSeconds * 2.5);
        voice.Pause();
        var paused = (voice.IsPlaying, voice.IsPaused);
        voice.Resume();
        var resumed = PlaysFor(voice, seconds: 0.3);
        voice.Stop();

        Assert.True(playing, "a looping voice stopped before two and a half rounds");
        Assert.Equal((false, true), paused);
        Assert.True(resumed);
        Assert.False(voice.IsPlaying || voice.IsPaused);
    }

    [SkippableFact]
    public void With_no_source_left_in_its_context_no_voice_is_made_and_nothing_fails()
    {
        var taken = new List<uint>();
        try
        {
            using (_context.Enter())
            {
                while (taken.Count < 1024 && StreamingContext.TryCreateSource(out var source))
                {
                    taken.Add(source);
                }
            }

            var voice = OpenAlStreamedVoice.TryCreate(_context, Clip(1));

            Assert.Null(voice);
        }
        finally
        {
            using (_context.Enter())
            {
                foreach (var source in taken)
                {
                    var name = source;
                    OpenAlNative.DeleteSources(1, &name);
                }
            }
        }
    }

    private OpenAlStreamedVoice Voice(int channels) =>
        OpenAlStreamedVoice.TryCreate(_context, Clip(channels)) ?? throw new InvalidOperationException("no source for the voice");

    private StreamedAudioClip Clip(int channels)
    {
        var path = _folder.File($"music-{channels}.wav");
        File.WriteAllBytes(path, WavFile.Make(SampleRate, channels, 16, (int)(SampleRate * ClipSeconds)));
        using var file = File.OpenRead(path);
        var layout = WavLayout.Read(file);
        return new StreamedAudioClip("music", layout.Length, path, layout);
    }

    /// <summary>Updates the voice once a frame, as the window does, for up to <paramref name="seconds"/>; whether it still plays then.</summary>
    private static bool PlaysFor(OpenAlStreamedVoice voice, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            voice.Update();
            if (!voice.IsPlaying)
            {
                return false;
            }
            Thread.Sleep(16);
        }
        return true;
    }
}
