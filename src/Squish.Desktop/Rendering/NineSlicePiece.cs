using Microsoft.Xna.Framework;

namespace Squish.Desktop.Rendering;

/// <summary>One of the nine parts of a sliced sprite: its texture rectangle and where it lands, in pixels from the drawn box's top-left.</summary>
internal readonly record struct NineSlicePiece(Rectangle Source, ScreenRect Destination);
