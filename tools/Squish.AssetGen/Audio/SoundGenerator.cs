/*
 * Produces the game's audio files and the two texts that describe them. Run builds the catalogue,
 * then renders, levels and writes the entries in parallel, one WAV per entry. WriteSoundsJson
 * needs only the catalogue, but WriteLevels opens the finished WAV files, so it must come after
 * the parallel loop has returned. Its figures have two sources: SoxStats gives the levels, and the
 * samples read back give the seam and step of a loop. The part of the old levels page from
 * KeptHeading onwards is carried into the new one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Squish.AssetGen.Audio;

/// <summary>
/// Renders every sound of the catalogue, levels it, writes the WAV files and sounds.json, then
/// measures each file with sox and writes the level table for the docs.
/// </summary>
public sealed class SoundGenerator
{
    private readonly string _assets;
    private readonly string _docs;

    public SoundGenerator(string assetsDir, string docsDir)
    {
        _assets = assetsDir;
        _docs = docsDir;
    }

    public void Run()
    {
        var voice = new SpeechVoice(Path.Combine(Path.GetTempPath(), "squish-assetgen-voice"));
        var entries = SoundCatalogue.Build(voice);
        // Entries run on several threads at once, so a Make delegate must not change state that
        // another one uses, and two entries must not name the same File.
        Parallel.ForEach(entries, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, e =>
        {
            var buf = e.Make();
            // The order matters: compression changes the level, so it has to come before
            // levelling. A loop gets no edge fade, because that would be heard as a dip at each
            // repeat.
            if (e.Compressed) Compressor.Apply(buf, e.Loop);
            Loudness.Normalise(buf, e.TargetRmsDb, e.CeilingDb, e.Loop);
            if (!e.Loop) buf.FadeEdges(0.001, 0.005);
            WavFile.Write(Path.Combine(_assets, e.File), buf);
        });
        WriteSoundsJson(entries);
        WriteLevels(entries);
    }

    private void WriteSoundsJson(IReadOnlyList<SoundEntry> entries)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"sounds\": [\n");
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // Strings go through the serializer for their quotes and escapes. Numbers use the
            // invariant culture, since a decimal comma would break the JSON.
            sb.Append("    { \"name\": ").Append(JsonSerializer.Serialize(e.Name))
              .Append(", \"file\": ").Append(JsonSerializer.Serialize(e.File))
              .Append(", \"volume\": ").Append(e.Volume.ToString("0.###", CultureInfo.InvariantCulture))
              .Append(", \"pitch\": 1, \"loop\": ").Append(e.Loop ? "true" : "false");
            // A sound that lowers nothing has no "duck" key at all. The format keeps up to three
            // decimals, so 6.0 is written as 6.
            if (e.DuckOthersDb > 0) sb.Append(", \"duck\": ").Append(e.DuckOthersDb.ToString("0.###", CultureInfo.InvariantCulture));
            sb.Append(" }")
              .Append(i < entries.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        var path = Path.Combine(_assets, "config", "sounds.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, sb.ToString());
    }

    private void WriteLevels(IReadOnlyList<SoundEntry> entries)
    {
        var sb = new StringBuilder();
        sb.Append("# Sound levels\n\n");
        sb.Append("Measured with `sox <file> -n stats` after generation (written by the asset generator). ");
        sb.Append(CultureInfo.InvariantCulture, $"Effects and voices aim at {SoundCatalogue.EffectRmsDb} dBFS RMS, music at {SoundCatalogue.MusicRmsDb} dBFS RMS (gently compressed first, its peaks under {SoundCatalogue.MusicCeilingDb} dBFS), the bomb's fuse at {SoundCatalogue.FuseRmsDb}, its bang at {SoundCatalogue.BombExplosionRmsDb}, its fanfare at {SoundCatalogue.CheerRmsDb}, the \"wow\" after it at {SoundCatalogue.CheerVoiceRmsDb}, the run of squashes after it at {SoundCatalogue.BombSquashRmsDb} and the jingles at {SoundCatalogue.JingleRmsDb}; every peak stays below {SoundCatalogue.CeilingDb} dBFS, and the sounds of a bomb's moment (its explosion, the squashes, the fanfare and the wow) lower still, so that together they stay under -1 dBFS. While the \"wow\" plays the game lowers every other sound by {SoundCatalogue.CheerVoiceDuckDb} dB. ");
        sb.Append("For loops, \"seam\" is the jump from the last sample to the first, compared with the file's typical step between neighbouring samples.\n\n");
        sb.Append("| AudioName | file | length s | RMS dBFS | peak dBFS | DC offset | seam step | typical step |\n");
        sb.Append("| --- | --- | ---: | ---: | ---: | ---: | ---: | ---: |\n");
        foreach (var e in entries)
        {
            var path = Path.Combine(_assets, e.File);
            var stats = SoxStats(path);
            var buf = WavFile.Read(path);
            // Measured on the file read back, so 16-bit rounding is included. A last sample of
            // 0.02 and a first of -0.01 give a seam of 0.0300; a seam far above the typical step
            // would be heard as a click.
            var seam = e.Loop ? Math.Abs(buf.Samples[0] - buf.Samples[^1]).ToString("0.0000", CultureInfo.InvariantCulture) : "-";
            double step = 0;
            for (var i = 1; i < buf.Length; i++) step += Math.Abs(buf.Samples[i] - buf.Samples[i - 1]);
            var typical = e.Loop ? (step / buf.Length).ToString("0.0000", CultureInfo.InvariantCulture) : "-";
            sb.Append(CultureInfo.InvariantCulture, $"| {e.Name} | {e.File} | {buf.Duration.ToString("0.00", CultureInfo.InvariantCulture)} | {stats.GetValueOrDefault("RMS lev dB", "?")} | {stats.GetValueOrDefault("Pk lev dB", "?")} | {stats.GetValueOrDefault("DC offset", "?")} | {seam} | {typical} |\n");
        }
        Directory.CreateDirectory(_docs);
        var page = Path.Combine(_docs, "sound-levels.md");
        // The old page has to be read before the write below replaces it.
        sb.Append(KeptSection(page));
        File.WriteAllText(page, sb.ToString());
    }

    /// <summary>The heading that starts the hand-written part of the levels page (figures from recordings of play), which a regeneration keeps.</summary>
    public const string KeptHeading = "## Heard in play";

    private static string KeptSection(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }
        var text = File.ReadAllText(path);
        // The newline in the search pins the heading to the start of a line. It is also part of
        // the returned text, so the blank line between table and heading stays a single one
        // however often the page is regenerated.
        var at = text.IndexOf("\n" + KeptHeading, StringComparison.Ordinal);
        return at < 0 ? "" : text[at..];
    }

    private static Dictionary<string, string> SoxStats(string path)
    {
        var psi = new ProcessStartInfo("sox") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { path, "-n", "stats" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // sox prints its stats on standard error. The pipes are drained before the wait, because a
        // child blocked on a full pipe would not exit.
        var text = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var result = new Dictionary<string, string>();
        foreach (var line in text.Split('\n'))
        {
            // The last word is the value and the words before it are the key: "RMS lev dB
            // -20.15" gives "RMS lev dB" and "-20.15". This relies on mono files, for which sox
            // prints a single value column.
            var parts = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) continue;
            var value = parts[^1];
            var key = string.Join(' ', parts[..^1]);
            result.TryAdd(key, value);
        }
        return result;
    }
}
