using Squish.AssetGen;

// Regenerates the game's art and sound: dotnet run --project tools/Squish.AssetGen -- --out assets
// Options: --docs <dir> (contact sheets and tables, default docs/art beside assets), --only audio|art.
var options = GeneratorOptions.Parse(args);
return new AssetGenerator(options).Run();
