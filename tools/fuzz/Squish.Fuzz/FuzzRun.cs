using Squish.Game.Config;

namespace Squish.Fuzz;

/// <summary>
/// Runs one input through one target in a scratch folder of its own. The only exception a loader may
/// let out is the game's <see cref="ConfigurationError"/>, a refusal whose message names the file;
/// anything else escapes from here, which the fuzzer records as a crash.
/// </summary>
public sealed class FuzzRun
{
    private readonly FuzzTarget _target;
    private readonly RealAssets _assets;
    private readonly string _scratch;
    private readonly string _input;

    public FuzzRun(FuzzTarget target, RealAssets assets)
    {
        _target = target;
        _assets = assets;
        // Memory-backed when there is one: every run writes its input.
        var temp = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        _scratch = Path.Combine(temp, $"squish-fuzz-{target.Name}-{Environment.ProcessId}");
        _input = Path.Combine(_scratch, target.RelativePath.Replace('/', Path.DirectorySeparatorChar));
        // The tables need an English one beside the fuzzed font list (in a folder the runs do not clear).
        if (target.Name == "localization-fonts")
        {
            CopyReal("localization/tables/english.json");
        }
    }

    /// <summary>What the loader did with <paramref name="input"/>: null when it took it or refused it properly.</summary>
    public string? Run(byte[] input)
    {
        var folder = Path.GetDirectoryName(_input)!;
        if (Directory.Exists(folder))
        {
            // What a previous input left (files set aside, saved copies) must not meet the next one.
            foreach (var file in Directory.GetFiles(folder))
            {
                File.Delete(file);
            }
        }
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(_input, input);
        try
        {
            _target.Load(_scratch, _assets);
            return null;
        }
        catch (ConfigurationError refusal)
        {
            var fileName = Path.GetFileName(_target.RelativePath);
            if (!refusal.Message.Contains(fileName, StringComparison.Ordinal))
            {
                throw new FuzzInvariantException($"a refusal that does not name {fileName}: {refusal.Message}");
            }
            return "refused: " + refusal.Message;
        }
    }

    private void CopyReal(string relative)
    {
        var to = Path.Combine(_scratch, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(_assets.Paths.Resolve(relative), to, overwrite: true);
    }
}
