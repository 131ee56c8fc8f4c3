using Squish.Engine.Rendering;

namespace Squish.Desktop.Text;

/// <summary>Splits a <see cref="TextAlignment"/> into its across and up-down parts.</summary>
internal static class TextAlignmentParts
{
    public static HorizontalPlacement Horizontal(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => HorizontalPlacement.Left,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => HorizontalPlacement.Right,
        _ => HorizontalPlacement.Center,
    };

    /// <summary>0 for the top of the box, 0.5 for the middle, 1 for the bottom: the share of the free height above the text.</summary>
    public static float FreeHeightAbove(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => 1f,
        _ => 0.5f,
    };

    /// <summary>0 for the left of the box, 0.5 centred, 1 right: the share of the free width left of the text.</summary>
    public static float FreeWidthLeft(HorizontalPlacement placement) => placement switch
    {
        HorizontalPlacement.Left => 0f,
        HorizontalPlacement.Right => 1f,
        _ => 0.5f,
    };
}
