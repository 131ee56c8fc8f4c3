namespace Squish.Desktop.Text;

/// <summary>Where the lines of a text sit across its box.</summary>
internal enum HorizontalPlacement
{
    Left,
    Center,
    Right,
}
