namespace Squish.Fuzz;

/// <summary>
/// One loader under fuzzing: where its file lives in an assets folder, which real files start the
/// fuzzer off, and how the game reads it.
/// </summary>
/// <param name="Name">The name given on the command line ("bugs", "prefs", ...).</param>
/// <param name="RelativePath">Where the fuzzed bytes are written, relative to the scratch folder, with '/'.</param>
/// <param name="Seeds">Files of the real assets folder (relative, with '/') that are good first inputs.</param>
/// <param name="Load">Reads the file the way the game does: the scratch folder in which the input was written, and the game's real pictures and animations.</param>
public sealed record FuzzTarget(string Name, string RelativePath, string[] Seeds, Action<string, RealAssets> Load);
