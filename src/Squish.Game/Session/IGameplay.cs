namespace Squish.Game.Session;

/// <summary>The four session operations, shared by the session controller and the mode controller.</summary>
public interface IGameplay
{
    void Play();
    void Replay();
    void GameOver();
    void EndGame();
}
