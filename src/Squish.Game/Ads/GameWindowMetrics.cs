using Squish.Engine.Platform;

namespace Squish.Game.Ads;

/// <summary>
/// The window as the ad manager measures it: the size the game camera was last given (it follows every
/// resize), the density from the platform.
/// </summary>
internal sealed class GameWindowMetrics : IScreenMetrics
{
    private readonly AdManager _manager;

    public GameWindowMetrics(AdManager manager)
    {
        _manager = manager;
    }

    public int Width => _manager.GameCamera is { } camera ? (int)camera.ScreenSize.X : _manager.Screen.Width;

    public int Height => _manager.GameCamera is { } camera ? (int)camera.ScreenSize.Y : _manager.Screen.Height;

    public float Dpi => _manager.Screen.Dpi;
}
