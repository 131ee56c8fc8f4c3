using Squish.Engine.Platform;

namespace Squish.HeadlessPlay;

/// <summary>A window of a fixed size in pixels.</summary>
internal sealed record FixedScreen(int Width, int Height, float Dpi) : IScreenMetrics;
