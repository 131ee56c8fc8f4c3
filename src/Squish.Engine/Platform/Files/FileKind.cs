namespace Squish.Engine.Platform.Files;

/// <summary>What a path names, seen without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    SymbolicLink,
    Directory,

    /// <summary>A named pipe, a device, a socket: nothing a game keeps its data in.</summary>
    Special,
}
