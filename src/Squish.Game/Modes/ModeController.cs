using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Diagnostics;
using Squish.Engine.Rendering;
using Squish.Engine.Routines;
using Squish.Engine.Scenes;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Effects;
using Squish.Game.Persistence;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Modes;

/// <summary>
/// Holds the mode being played. Each game gets a new mode object, so nothing leaks from one game into the
/// next; this controller connects its events, passes taps on, and funnels every kind of ending through a
/// single path: note why, show the end, stop the mode, tell the session. Modes run their timers on it.
/// </summary>
public sealed class ModeController : Behaviour, IGameplay
{
    public const string GameOverReasonNone = "game_over_reason_none";
    public const string GameOverReasonRedEscaped = "game_over_reason_lost_by_big_red_bug";
    public const string GameOverReasonBlackTapped = "game_over_reason_lost_by_big_black_bug";
    public const string GameOverReasonTimeIsOver = "game_over_reason_time_is_over";

    /// <summary>Seconds of game time between a black creature's tap and the session's game over.</summary>
    public const float BlackBugGameOverDelay = 4f;

    /// <summary>Real seconds before the game-over sound of the text fade.</summary>
    private const float GameOverSoundDelay = 0.25f;
    private const float GameOverTextFirstStep = 0.014f;
    private const float GameOverTextIncrement = 0.03f;
    private const float GameOverTextDoublingAlpha = 0.75f;

    /// <summary>World units kept clear of the screen's edges by the ripple of a key with nothing to squash.</summary>
    private const float KeyRippleMargin = 1.5f;

    /// <summary>Seconds of game time the Time mode's score stays in the centre before the game ends.</summary>
    private const float TimeModeEndPresentationSeconds = 4f;

    private bool _subscribedToSession;
    private bool _subscribedToTaps;

    public ModeConfig[] GameModes { get; set; } = Array.Empty<ModeConfig>();
    public ModeConfig[] GameModesNew { get; set; } = Array.Empty<ModeConfig>();

    /// <summary>Physics layers that taps can hit.</summary>
    public int TapMask { get; set; } = -1;

    public BombSequenceAnimation? BombSequenceAnimation { get; set; }

    public float TimerSeconds { get; set; } = 30f;
    public float TimerAlarmSeconds { get; set; } = 5f;

    /// <summary>Template of the large countdown text of the Time mode.</summary>
    public SceneTemplate? TimerAnimationTextTemplate { get; set; }

    public GameOverText? GameOverText { get; set; }

    /// <summary>Answers a tap that squashes nothing; none when not set.</summary>
    public TapRipples? Ripples { get; set; }

    public ModeConfig[] CurrentGameModes { get; private set; } = Array.Empty<ModeConfig>();

    public SceneObject? TimerAnimationText { get; private set; }

    public Camera? GameCamera { get; private set; }

    /// <summary>Why the current game ended; <see cref="GameOverReasonNone"/> while a game runs.</summary>
    public string GameOverReason { get; private set; } = GameOverReasonNone;

    /// <summary>While true, taps are ignored (the Time countdown).</summary>
    public bool BugTouchDisabled { get; set; }

    public IMode? CurrentMode { get; private set; }

    private GameManager Session => World.Session() ?? throw new InvalidOperationException("No session controller.");

    protected override void OnEnable()
    {
        // Subscribed once, when first activated after the whole scene exists; never removed.
        var session = World.Session();
        if (_subscribedToSession || session == null)
        {
            return;
        }
        _subscribedToSession = true;
        session.OnPlay.Add(Play);
        session.OnReplay.Add(Replay);
        session.OnEndGame.Add(EndGame);
    }

    /// <summary>Builds the mode object for a game of <paramref name="modeType"/> and wires it. Called at start-up and at every replay.</summary>
    public void Setup(ModeType modeType)
    {
        CurrentGameModes = World.Preferences().IsWithNewGraphics() ? GameModesNew : GameModes;
        var screen = Session.GameCamera?.ScreenSize ?? new Vector2(16, 9);
        if (screen.Y > 0 && screen.X / screen.Y <= 1.65f)
        {
            World.SharedStains().MainScale = 0.9f;
        }
        GameCamera = Session.GameCamera;
        // A fade cut short by the last game must not linger into this one.
        GameOverText?.Hide();

        var config = GetModeByType(modeType) ?? new ModeConfig { ModeType = modeType };
        var mode = BuildMode(ModeCatalogue.Of(modeType), config);
        CurrentMode = mode;
        mode.OnKillRisingItem.Add(OnRisingItemKilled);
    }

    /// <summary>Starts listening to taps and runs the mode.</summary>
    public void Play()
    {
        if (!_subscribedToTaps)
        {
            _subscribedToTaps = true;
            Session.PlayfieldServices.InputManager.TapScreenAction.Add(OnScreenTap);
        }
        CurrentMode?.ModeRun();
        GameOverReason = GameOverReasonNone;
    }

    /// <summary>Restarts with the freshly built mode.</summary>
    public void Replay()
    {
        if (ModeCatalogue.Of(Session.CurrentGameMode).HasClock)
        {
            Session.UiManager.SetTime(TimerSeconds);
        }
        CurrentMode?.ModeComplete();
        Play();
    }

    /// <summary>Stops the mode and hands over to the session's game over.</summary>
    public void GameOver()
    {
        StopListeningAndMode();
        Session.GameOver();
    }

    /// <summary>Stops the mode without the session's game over, cancelling every running end sequence.</summary>
    public void EndGame()
    {
        StopListeningAndMode();
        StopAllRoutines();
        GameOverText?.Hide();
    }

    /// <summary>
    /// Routes one tap (window pixels, origin bottom-left) to the creature or bomb under it. A tap that
    /// squashes nothing (bare ground, the countdown, a game already lost) leaves a ripple and counts for
    /// nothing; while the game is paused a tap does nothing at all.
    /// </summary>
    public void OnScreenTap(Vector2 position)
    {
        if (Session.IsGamePaused || CurrentMode == null || GameCamera == null)
        {
            return;
        }
        var world = GameCamera.ScreenToWorldPoint(new Vector3(position, 0f));
        if (IsGameLost() || BugTouchDisabled || !TrySquashAt(world, CurrentMode))
        {
            Ripples?.Show(world);
        }
    }

    /// <summary>
    /// A key pressed in full screen: squashes the small creature on screen nearest its middle, just as a tap
    /// on it would, and never a big one nor a bomb. With none to squash (none on screen, the countdown, a
    /// game already lost) a ripple shows at a random place on screen. Paused, a key does nothing.
    /// </summary>
    public void OnKeyTap()
    {
        if (Session.IsGamePaused || CurrentMode == null || GameCamera == null)
        {
            return;
        }
        var creature = IsGameLost() || BugTouchDisabled ? null : SmallCreatureNearestTheMiddle();
        if (creature != null)
        {
            CurrentMode.KillBug(creature, false);
            return;
        }
        var view = World.ViewPort();
        var random = World.Random();
        var spot = new Vector3(
            random.Range(view.GetWorldLeftX() + KeyRippleMargin, view.GetWorldRightX() - KeyRippleMargin),
            random.Range(view.GetWorldBottomY() + KeyRippleMargin, view.GetWorldTopY() - KeyRippleMargin),
            0f);
        Ripples?.Show(spot);
    }

    /// <summary>A live small creature whose middle is on screen, the one nearest the screen's middle; null when there is none.</summary>
    private BugController? SmallCreatureNearestTheMiddle()
    {
        var view = World.ViewPort();
        var middle = new Vector2(view.GetWorldCenterX(), (view.GetWorldBottomY() + view.GetWorldTopY()) * 0.5f);
        BugController? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var bug in Session.PlayfieldServices.SpawnManager.CreatedBugs)
        {
            var p = bug.Transform.Position;
            var onScreen = p.X > view.GetWorldLeftX() && p.X < view.GetWorldRightX() && p.Y > view.GetWorldBottomY() && p.Y < view.GetWorldTopY();
            if (!bug.IsAlive || bug.IsBigBug || bug.AffectedByBomb || !bug.SceneObject.ActiveInHierarchy || !onScreen)
            {
                continue;
            }
            var distance = Vector2.DistanceSquared(new Vector2(p.X, p.Y), middle);
            if (distance < nearestDistance)
            {
                nearest = bug;
                nearestDistance = distance;
            }
        }
        return nearest;
    }

    /// <summary>Squashes the creature or pops the bomb under <paramref name="world"/>; false when there is none.</summary>
    private bool TrySquashAt(Vector3 world, IMode mode)
    {
        var profile = World.Profile;
        var mark = FrameProfile.Begin(profile);
        var hit = World.Physics.OverlapPoint(new Vector2(world.X, world.Y), TapMask, -100000f);
        FrameProfile.End(profile, FramePart.PhysicsQueries, mark);
        switch (hit?.Tag)
        {
            case "Bug":
                var bug = hit.SceneObject.GetComponent<BugController>();
                if (bug != null)
                {
                    mode.KillBug(bug, false);
                    return true;
                }
                return false;
            case "Bomb":
                var item = hit.SceneObject.GetComponent<RisingItemController>();
                if (item != null)
                {
                    mode.KillRisingItem(item);
                    return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>Records the reason, shows the game-over overlay, tells every creature and stops the music.</summary>
    public void OnGameLost(string reason)
    {
        // Every loss, a black tap included: a bomb still squashing would go on scoring after it.
        BombSequenceAnimation?.Clear();
        GameOverReason = reason;
        Session.UiManager.ActivateGameOverOverlay();
        Session.PlayfieldServices.SpawnManager.GameOverForAllBugsAndBombs();
        CurrentMode?.ModeComplete();
        // Now, not after the end's presentation: a game closed or killed in the seconds it takes keeps its best.
        StoreBestScore();
    }

    /// <summary>
    /// Stores the running game's score as its mode's best when it beats it, and saves at once. Runs when a
    /// game is lost and when the game closes; a mode that keeps no score stores nothing.
    /// </summary>
    public void StoreBestScore()
    {
        if (CurrentMode is { Traits.KeepsScore: true } mode)
        {
            mode.ScoreController.CheckScoresForSave();
        }
    }

    /// <summary>Lost now; the session's game over after <paramref name="delay"/> seconds of game time.</summary>
    public void CallGameLost(string reason, float delay)
    {
        OnGameLost(reason);
        StartRoutine(World.Waits().WaitAndDo(delay, GameOver));
    }

    /// <summary>A big red creature got away: lost now, game over after the text fade.</summary>
    public void OnRedBugOutOfScreen(AudioName gameOverSoundName)
    {
        BombSequenceAnimation?.Clear();
        OnGameLost(GameOverReasonRedEscaped);
        StartRoutine(RunGameOverTextAnim(true, gameOverSoundName));
    }

    /// <summary>
    /// Fades the game-over text in, in real time, then ends the game. The alpha is summed in single
    /// precision, so the loop runs 34 times and takes about 4.2 s.
    /// </summary>
    public IEnumerator RunGameOverTextAnim(bool isFruitGameOver, AudioName gameOverSoundName)
    {
        var step = GameOverTextFirstStep;
        var alpha = 0f;
        SetGameOverTextAlpha(alpha);
        GameOverText?.Show();
        yield return new WaitForSecondsRealtime(GameOverSoundDelay);
        Session.PlayfieldServices.AudioManager.PlaySound(gameOverSoundName);
        while (alpha < 1f)
        {
            yield return new WaitForSecondsRealtime(step);
            if (alpha > GameOverTextDoublingAlpha)
            {
                step *= 2f;
            }
            alpha = MathF.Min(alpha + GameOverTextIncrement, 1f);
            SetGameOverTextAlpha(alpha);
        }
        GameOverText?.Hide();
        GameOver();
    }

    /// <summary>The Time mode's end: the score flies to the centre, 4 s later the game is over.</summary>
    public IEnumerator TimeModeEndFlow()
    {
        Session.UiManager.AnimateTimerComplete();
        yield return World.Waits().Get(TimeModeEndPresentationSeconds);
        GameOverReason = GameOverReasonTimeIsOver;
        GameOver();
    }

    public bool IsGameLost() => GameOverReason == GameOverReasonRedEscaped || GameOverReason == GameOverReasonBlackTapped;

    /// <summary>The first configuration in use for the mode, or null.</summary>
    public ModeConfig? GetModeByType(ModeType type)
    {
        foreach (var config in CurrentGameModes)
        {
            if (config.ModeType == type)
            {
                return config;
            }
        }
        return null;
    }

    /// <summary>Makes the mode object and connects its events as its traits say.</summary>
    private BaseMode BuildMode(ModeTraits traits, ModeConfig config)
    {
        var ui = Session.UiManager;
        var mode = traits.Create(this, config, GameCamera);
        if (traits.RedEscapeLoses)
        {
            mode.OnRedBugOutOfScreen.Add(OnRedBugEscaped);
        }
        if (traits.BlackTapLoses)
        {
            mode.OnKillBlackBug.Add(OnBlackBugKilled);
        }
        if (traits.KeepsScore)
        {
            mode.OnKillBug.Add(ui.SetScores);
        }
        if (mode is IClockedMode clocked)
        {
            clocked.OnTimerUpdate.Add(ui.SetTime);
            clocked.OnAlarm.Add(ui.CallAlarm);
            clocked.OnTimerComplete.Add(OnTimeIsOver);
        }
        return mode;
    }

    /// <summary>The large countdown text at the screen's centre, made the first time a clocked mode asks and kept for later games.</summary>
    public SceneObject? CountdownText()
    {
        if (TimerAnimationText == null && TimerAnimationTextTemplate != null && GameCamera != null)
        {
            var centre = ViewPort.GetCameraViewportToWorldPoint(ViewportType.Center, GameCamera);
            TimerAnimationText = World.Instantiate(TimerAnimationTextTemplate, null, centre, 0f);
            var placement = TimerAnimationText.GetComponent<CountdownText>();
            if (placement != null)
            {
                placement.Camera = GameCamera;
                placement.BarBottomShare = () => Session.UiManager.TopBarBottomShare;
            }
        }
        return TimerAnimationText;
    }

    private void OnTimeIsOver()
    {
        var ui = Session.UiManager;
        ui.ActivateGameOverOverlay();
        BombSequenceAnimation?.Clear();
        ui.OnTimeIsOver();
        // Cancels every timed action hosted here, the timer that raised this event included.
        CurrentMode?.ModeStop();
        StartRoutine(TimeModeEndFlow());
        ui.SetTime(TimerSeconds);
    }

    private void OnBlackBugKilled() => CallGameLost(GameOverReasonBlackTapped, BlackBugGameOverDelay);

    private void OnRedBugEscaped() => OnRedBugOutOfScreen(AudioName.BlackBugGameOver);

    private void OnRisingItemKilled(RisingItemType type, int score) => BombSequenceAnimation?.StartAnimation();

    private void StopListeningAndMode()
    {
        if (_subscribedToTaps)
        {
            _subscribedToTaps = false;
            Session.PlayfieldServices.InputManager.TapScreenAction.Remove(OnScreenTap);
        }
        BugTouchDisabled = false;
        CurrentMode?.ModeComplete();
        CurrentMode?.ModeStop();
    }

    private void SetGameOverTextAlpha(float alpha)
    {
        if (GameOverText != null)
        {
            GameOverText.Alpha = alpha;
        }
    }
}
