namespace Squish.Fuzz;

/// <summary>Thrown by the harness itself when a loader broke one of its promises without throwing.</summary>
public sealed class FuzzInvariantException(string message) : Exception(message);
