namespace Squish.Game.Ui;

/// <summary>A full-screen view that the view controller switches to and from.</summary>
public interface IView
{
    /// <summary>Refreshes the view's content; the view calls it itself from <see cref="Show"/>.</summary>
    void Setup();

    /// <summary>Makes the view visible and (re)initialises its content.</summary>
    void Show();

    /// <summary>Hides the view and releases what <see cref="Show"/> subscribed to.</summary>
    void Close();
}
