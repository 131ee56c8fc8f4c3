namespace Squish.Engine.Platform;

/// <summary>The window's size and pixel density.</summary>
public interface IScreenMetrics
{
    int Width { get; }
    int Height { get; }

    /// <summary>Dots per inch; 0 or less means unknown and counts as 96.</summary>
    float Dpi { get; }
}
