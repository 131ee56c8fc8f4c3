namespace Squish.Desktop.Tests.Support;

/// <summary>
/// The game host still keeps process-wide state, so a test that builds one runs alone, never beside
/// another test that builds one (the toddler mash does).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeGameCollection
{
    public const string Name = "A whole game";
}
