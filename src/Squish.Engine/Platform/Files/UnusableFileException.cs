namespace Squish.Engine.Platform.Files;

/// <summary>A player's file that is there but is not one to read: a link, a folder, a pipe, a device, or far too big.</summary>
public sealed class UnusableFileException : IOException
{
    public UnusableFileException(string path, string reason)
        : base($"{path} is unusable: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }

    /// <summary>Why, in words that follow the file's name: "it is a symbolic link".</summary>
    public string Reason { get; }
}
