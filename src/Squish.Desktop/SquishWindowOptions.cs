using Squish.Desktop.Platform;

namespace Squish.Desktop;

/// <summary>What the desktop window needs from its start-up: where files go, where assets come from, and whether to wait for the display's refresh.</summary>
public sealed record SquishWindowOptions(DataFolders Folders, string AssetsRoot, bool VerticalSync);
