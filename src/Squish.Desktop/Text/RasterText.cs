namespace Squish.Desktop.Text;

/// <summary>
/// A text drawn in white into premultiplied RGBA pixels, with <see cref="Padding"/> pixels of room on
/// every side for glyphs that reach past their advance. The content box (the laid-out size) starts at
/// (<see cref="Padding"/>, <see cref="Padding"/>) from the top-left.
/// </summary>
internal sealed record RasterText(byte[] Pixels, int Width, int Height, int Padding, float ContentWidth, float ContentHeight);
