using Squish.Engine.Platform;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// The window's metrics as the desktop reports them: they follow every resize, and a minimised window
/// (0 × 0) keeps the size it had, as the back buffer does.
/// </summary>
internal sealed class SoakScreen : IScreenMetrics
{
    public SoakScreen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi => 96f;

    public void Resize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            Width = width;
            Height = height;
        }
    }
}
