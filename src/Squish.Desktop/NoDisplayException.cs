namespace Squish.Desktop;

/// <summary>Thrown while the window is made when SDL found no screen to show it on; its message is the line for the player.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException(string message)
        : base(message)
    {
    }
}
