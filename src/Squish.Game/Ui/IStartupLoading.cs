namespace Squish.Game.Ui;

/// <summary>
/// Loading the splash starts once the launch is counted and waits for before it moves on, so that the
/// game scene's first frame has every picture it shows.
/// </summary>
public interface IStartupLoading
{
    /// <summary>Starts the loading; called once, on the splash's first frame.</summary>
    void Begin();

    /// <summary>Called once as the splash hands over to the game: what only the splash showed may be let go.</summary>
    void SplashOver()
    {
    }

    /// <summary>True once the loading is over, however it ended.</summary>
    bool IsDone { get; }
}
