namespace Squish.Desktop.Platform;

/// <summary>Thrown when no absolute folder can be found for the player's files; its message says why, for the player.</summary>
public sealed class NoDataFolderException : Exception
{
    public NoDataFolderException(string message)
        : base(message)
    {
    }
}
