using Microsoft.Xna.Framework;
using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Session;

namespace Squish.Game.Modes;

/// <summary>
/// The rules every mode shares. A mode has no frame loop of its own: its timed actions run on its host,
/// the mode controller, so cancelling the host's routines cancels the mode's generation too.
/// </summary>
public abstract class BaseMode : IMode
{
    protected BaseMode(ModeController host, ModeConfig config, Camera? gameCamera)
    {
        Behaviour = host;
        ModeConfig = config;
        this.gameCamera = gameCamera;
        ScoreController = new ScoreController(config.modeType);
        ScoreController.OnScoreChange.Add(ChangeScore);
    }

    /// <summary>The host of the mode's timed actions.</summary>
    protected ModeController Behaviour { get; }

    protected Camera? gameCamera { get; }

    public ModeConfig ModeConfig { get; }

    public ScoreController ScoreController { get; }

    public Signal<int> OnKillBug { get; set; } = new("IMode.OnKillBug");
    public Signal<BugController> OnKillSmallBug { get; set; } = new("IMode.OnKillSmallBug");
    public Signal<RaisingItemType, int> OnKillRaisingItem { get; set; } = new("IMode.OnKillRaisingItem");
    public Signal OnKillBlackBug { get; set; } = new("IMode.OnKillBlackBug");
    public Signal OnRedBugOutOfScreen { get; set; } = new("IMode.OnRedBugOutOfScreen");
    public Signal OnKillBigRedBug { get; set; } = new("IMode.OnKillBigRedBug");
    public Signal<RaisingItemType> OnRaisingFruitOutOfScreen { get; set; } = new("IMode.OnRaisingFruitOutOfScreen");
    public Signal<int> OnFlowChanged { get; set; } = new("IMode.OnFlowChanged");

    protected static GameManager Session => GameManager.Instance ?? throw new InvalidOperationException("No session controller.");

    /// <summary>Starts the mode: its music, then its first flow.</summary>
    public virtual void ModeRun()
    {
        Session.Fasade.AudioManager.PlaySound(ModeConfig.GetModeBackgroundSoundName());
    }

    /// <summary>Stops the mode: creatures back to their pools, the best score settled, the keeper handed to the session.</summary>
    public virtual void ModeStop()
    {
        Session.Fasade.SpawnManager.ConsumeAllBugsAndRaisingItems();
        ScoreController.CheckScoresForSave();
        ClearMode();
        Session.SetupGameScores(ScoreController);
    }

    /// <summary>Stops the mode's music.</summary>
    public virtual void ModeComplete()
    {
        Session.Fasade.AudioManager.StopSound(ModeConfig.GetModeBackgroundSoundName());
    }

    public virtual void OnLose() => ScoreController.ResetComboScore();

    public virtual void OnLose(Vector2 pos) => ScoreController.ResetComboScore();

    /// <summary>Every creature back to its pool, then every timed action of the host cancelled.</summary>
    public virtual void ClearMode()
    {
        Session.Fasade.SpawnManager.ConsumeAllBugsAndRaisingItems();
        Behaviour.StopAllRoutines();
    }

    /// <summary>Passes a new total on as the mode's own score event.</summary>
    public virtual void ChangeScore(int currentScores) => OnKillBug.Raise(currentScores);

    public virtual void KillBug(BugController bug, bool isFromBomb) { }

    public virtual void KillRaisingItem(RaisingItemController raisingItem) { }

    public virtual void KillSmallBug(BugController bug, bool isFromBomb) { }

    public virtual void CreateSmallBugsFromTypeList(List<BugController> bugList) { }
}
