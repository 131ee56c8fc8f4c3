namespace Squish.Engine.Ui;

/// <summary>
/// Where a layout group puts its children inside its padded rectangle when they do not fill it.
/// Same order as <see cref="Rendering.TextAlignment"/>: row = value / 3 (upper, middle, lower), column = value % 3.
/// </summary>
public enum UiAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
