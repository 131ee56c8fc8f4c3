namespace Squish.Desktop.Text;

/// <summary>
/// How a text is laid out. <see cref="Size"/> and <see cref="MaxWidth"/> are in the unit the caller
/// works in (pixels when drawing); spacings are fractions of the size; a <see cref="MaxWidth"/> of 0 or
/// less never wraps.
/// </summary>
internal readonly record struct TextStyle(
    string Font,
    float Size,
    bool Bold,
    float CharacterSpacing,
    float LineSpacing,
    float MaxWidth,
    bool RightToLeft);
