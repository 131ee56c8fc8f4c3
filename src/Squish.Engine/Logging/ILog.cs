namespace Squish.Engine.Logging;

/// <summary>
/// The developer log: plain text lines at three levels. Never shown to the player.
/// Every method may be called from any point of the frame; implementations must not throw.
/// </summary>
public interface ILog
{
    void Log(string message);
    void Warning(string message);
    void Error(string message);
}
