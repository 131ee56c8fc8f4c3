using Squish.Desktop.Platform;

namespace Squish.Desktop;

/// <summary>
/// What the desktop window needs from its start-up: where files go, where assets come from, whether to
/// wait for the display's refresh, and a size in pixels to open at instead of the one fitted to the screen
/// (null for the fitted one).
/// </summary>
public sealed record SquishWindowOptions(DataFolders Folders, string AssetsRoot, bool VerticalSync, (int Width, int Height)? OpenSize = null);
