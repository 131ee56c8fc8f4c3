/*
 * Runs the sound generator and then the art generator, each only if its option is set, handing
 * both the same output and docs folders.
 */
using Squish.AssetGen.Audio;

namespace Squish.AssetGen;

/// <summary>Runs the sound and art generators into the assets folder.</summary>
public sealed class AssetGenerator
{
    private readonly GeneratorOptions _options;

    public AssetGenerator(GeneratorOptions options) => _options = options;

    public int Run()
    {
        if (_options.Audio)
        {
            Console.WriteLine("sounds and music…");
            new SoundGenerator(_options.OutDir, _options.DocsDir).Run();
        }
        if (_options.Art)
        {
            Console.WriteLine("art…");
            new Art.ArtGenerator(_options.OutDir, _options.DocsDir).Run();
        }
        Console.WriteLine("done");
        // Also reached when both options are off. An exception from a generator is not caught here
        // and skips it.
        return 0;
    }
}
