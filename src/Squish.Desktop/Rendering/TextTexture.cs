using Microsoft.Xna.Framework.Graphics;

namespace Squish.Desktop.Rendering;

/// <summary>A text's white picture on the graphics card; the content box starts <see cref="Padding"/> pixels in from the top-left.</summary>
internal sealed record TextTexture(Texture2D Texture, int Padding, float ContentWidth, float ContentHeight);
