/*
 * Turns the command line into absolute output folders and two switches that say which halves of
 * the assets to generate.
 */
namespace Squish.AssetGen;

/// <summary>Command-line options of the generator.</summary>
public sealed record GeneratorOptions(string OutDir, string DocsDir, bool Audio, bool Art)
{
    public static GeneratorOptions Parse(string[] args)
    {
        string outDir = "assets";
        string? docs = null;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out": outDir = args[++i]; break;
                case "--docs": docs = args[++i]; break;
                case "--only": only = args[++i]; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        outDir = Path.GetFullPath(outDir);
        // Without --docs the folder sits beside the output folder: /game/assets gives
        // /game/docs/art. Leaving out --only turns both switches on.
        docs ??= Path.Combine(Path.GetDirectoryName(outDir) ?? ".", "docs", "art");
        return new GeneratorOptions(outDir, Path.GetFullPath(docs), only is null or "audio", only is null or "art");
    }
}
