namespace Squish.AssetGen.Art.Creatures;

/// <summary>What is printed on a beetle's shell: each colour gets its own so colour is never the only clue.</summary>
public enum ShellPattern { None, Spots, Stripes, Dots, Hearts, Stars, Band }
