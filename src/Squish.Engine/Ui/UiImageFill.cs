namespace Squish.Engine.Ui;

/// <summary>How a <see cref="UiImage"/> shows only part of its sprite (a filling bar).</summary>
public enum UiImageFill
{
    /// <summary>The whole sprite.</summary>
    None,

    /// <summary>From the left edge, <see cref="UiImage.FillAmount"/> of the width.</summary>
    Horizontal,

    /// <summary>From the bottom edge, <see cref="UiImage.FillAmount"/> of the height.</summary>
    Vertical,
}
