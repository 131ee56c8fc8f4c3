namespace Squish.Release;

/// <summary>A release that cannot be made; its message is the one line the command prints.</summary>
public sealed class ReleaseException(string message) : Exception(message);
