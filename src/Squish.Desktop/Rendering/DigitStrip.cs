using Microsoft.Xna.Framework.Graphics;
using Squish.Desktop.Text;

namespace Squish.Desktop.Rendering;

/// <summary>The picture of a digit strip on the graphics card, with where its characters are.</summary>
internal sealed record DigitStrip(Texture2D Texture, DigitStripLayout Layout);
