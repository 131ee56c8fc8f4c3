namespace Squish.Engine.Assets;

/// <summary>One font of <c>fonts/fonts.json</c>: the name texts ask for, its file and its bold file (null when there is none), relative to the assets folder.</summary>
public sealed record FontRecord(string Name, string File, string? Bold = null);
