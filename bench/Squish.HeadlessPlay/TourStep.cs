namespace Squish.HeadlessPlay;

/// <summary>Where a <see cref="ModeTour"/> is: playing a mode, in the pause panel, on its way to the menu, in it, or starting the next mode.</summary>
internal enum TourStep
{
    Playing,
    Paused,
    GoingHome,
    InMenu,
    Starting,
}
