using System.Collections;
using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Game.Ads;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Modes;
using Squish.Game.Persistence;
using Squish.Game.Ui;

namespace Squish.Game.Session;

/// <summary>
/// Runs the session from one game to the next: brings back the mode stored last time, opens the first
/// game without a menu, pauses and resumes, keeps the music switch, and after each game waits for the
/// interstitial before either replaying the same mode or opening the menu.
/// </summary>
public sealed class GameManager : Behaviour, IGameplay
{
    public const string MusicOffKey = "Music_OFF";
    public const string GameModeKey = "GAME_MODE";

    /// <summary>Seconds of game time from start-up to the first game.</summary>
    public const float FirstGameDelay = 0.02f;

    /// <summary>The longest the menu waits, real seconds, for its pictures after the home button (a slow disk); it opens then anyway.</summary>
    public const float MenuPicturesWaitSeconds = 2f;

    /// <summary>Seconds of game time between the advertisement's end and the next game.</summary>
    public const float ReplayDelay = 0.1f;

    /// <summary>The stored <see cref="MusicOffKey"/> value that means music and sounds off.</summary>
    public const int MusicOffValue = -1;
    private const int MusicOnValue = 1;

    private PlayfieldServices? _fasade;
    private bool _afterGameFlowUnderWay;
    private bool _musicPlayingAtPause;

    /// <summary>The game's preferences, from this object's world.</summary>
    public GamePreferences Preferences => World.Preferences();

    public PlayfieldServices PlayfieldServices => _fasade ?? throw new InvalidOperationException("The playfield services are not set up.");

    public Camera? GameCamera { get; private set; }

    public UiManager UiManager { get; private set; } = null!;

    public ConsentCheck? ConsentCheck { get; private set; }

    public AdManager AdManager { get; private set; } = null!;

    /// <summary>Scene setting: the ad network's start-up object, made from it when the scene starts without one.</summary>
    public Engine.Scenes.SceneTemplate? AdProvidersTemplate { get; set; }

    public bool IsMusicOff { get; private set; }

    public bool IsSoundOff { get; private set; }

    public bool IsGamePaused { get; private set; }

    public ScoreController ScoreController { get; private set; } = null!;

    public ModeType CurrentGameMode { get; private set; } = ModeCatalogue.Default.Type;

    public int PlayedGamesCount { get; private set; }

    public GameManager()
    {
        OnPlay = new("GameManager.OnPlay", this);
        OnReplay = new("GameManager.OnReplay", this);
        OnGameOverAction = new("GameManager.OnGameOverAction", this);
        OnEndGame = new("GameManager.OnEndGame", this);
        OnGamePausedOrUnpaused = new("GameManager.OnGamePausedOrUnpaused", this);
        OnGameplayHomeButtonClicked = new("GameManager.OnGameplayHomeButtonClicked", this);
    }

    public Signal OnPlay { get; }
    public Signal OnReplay { get; }
    public Signal OnGameOverAction { get; }
    public Signal OnEndGame { get; }
    public Signal<bool> OnGamePausedOrUnpaused { get; }
    public Signal OnGameplayHomeButtonClicked { get; }

    /// <summary>The game is closing: a best score not yet stored (a game under way) is stored now. Saves when it stores.</summary>
    public void StorePendingScores() => _fasade?.GameplayController.StoreBestScore();

    /// <summary>Hands in the scene's references; done by the scene builder before the object is activated.</summary>
    public void Wire(PlayfieldServices fasade, Camera camera, UiManager uiManager, AdManager adManager, ConsentCheck? consent)
    {
        _fasade = fasade;
        GameCamera = camera;
        UiManager = uiManager;
        AdManager = adManager;
        ConsentCheck = consent;
    }

    protected override void Awake()
    {
        // A session controller already present in this world keeps its place.
        var present = World.Session();
        if (present != null && present != this && !present.SceneObject.IsDestroyed)
        {
            return;
        }
        World.Services.Set(this);
        SceneObject.KeepAcrossScenes();
        if (World.Services.Find<AdProvidersInitializer>() == null && AdProvidersTemplate != null)
        {
            World.Instantiate(AdProvidersTemplate);
        }
        Initializing();
    }

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
    }

    /// <summary>Start-up, in the order the game relies on.</summary>
    private void Initializing()
    {
        Clock.TargetFrameRate = 60;
        CheckGameMode();
        PlayfieldServices.ViewPortManager.SortWalls();
        UiManager.Setup(this);
        PlayfieldServices.AudioManager.Setup();
        StartRoutine(World.Waits().WaitAndDo(FirstGameDelay, Play));
        PlayedGamesCount = Preferences.GetInt(PlayedCountKey(CurrentGameMode));
        ScoreController = new ScoreController(CurrentGameMode, Preferences, World.Log);
        PlayfieldServices.GameplayController.Setup(CurrentGameMode);
    }

    /// <summary>
    /// Restores the stored mode. Anything but a playable mode's name counts as missing: the default mode,
    /// written back. A stored mode that is not restored at launch (Time) starts the default mode and stays stored.
    /// </summary>
    private void CheckGameMode()
    {
        var stored = Preferences.GetString(GameModeKey);
        if (!ModeCatalogue.TryParse(stored, out var mode))
        {
            if (stored.Length > 0)
            {
                World.Log.Warning($"Stored game mode \"{stored}\" is not a mode; starting {ModeCatalogue.Default.Type}.");
            }
            CurrentGameMode = ModeCatalogue.Default.Type;
            Preferences.SetString(GameModeKey, CurrentGameMode.ToString());
            Preferences.Save();
            return;
        }
        CurrentGameMode = ModeCatalogue.Of(mode).RestoredAtLaunch ? mode : ModeCatalogue.Default.Type;
    }

    /// <summary>The first game after launch; called by the start-up timer only.</summary>
    public void Play()
    {
        _afterGameFlowUnderWay = false;
        PlayfieldServices.ViewPortManager.SortWalls();
        PlayfieldServices.SpawnManager.Setup(CurrentGameMode);
        OnPlay.Raise();
        CheckForAudioState();
        UiManager.OpenGameView();
        AddPlaysCount();
    }

    /// <summary>A new game of the current mode, from the menu or after a finished game.</summary>
    public void Replay()
    {
        _afterGameFlowUnderWay = false;
        PlayfieldServices.ViewPortManager.SortWalls();
        StopAllRoutines();
        PlayfieldServices.SpawnManager.Setup(CurrentGameMode);
        PlayfieldServices.GameplayController.Setup(CurrentGameMode);
        OnReplay.Raise();
        UiManager.OpenGameView();
        AddPlaysCount();
        CheckForAudioState();
    }

    /// <summary>The mode controller has finished the game.</summary>
    public void GameOver()
    {
        PlayfieldServices.SpawnManager.RemovePoints();
        OnGameOverAction.Raise();
        ShowAfterGameAdvertisement();
        Preferences.Save();
    }

    /// <summary>
    /// Abandons the running game (home button). Ignored while an after-game flow is already under way, so
    /// a game is never stopped twice nor the advertisement's end awaited twice.
    /// </summary>
    public void EndGame()
    {
        if (_afterGameFlowUnderWay)
        {
            World.Log.Log("EndGame ignored: the game has already ended.");
            return;
        }
        StopAllRoutines();
        PlayfieldServices.SpawnManager.RemovePoints();
        OnEndGame.Raise();
        ShowAfterGameAdvertisement();
    }

    /// <summary>If a game is still under way it is ended first; if not, a fresh game begins at once.</summary>
    public void StartNewGameByEndingCurrentIfNeeded()
    {
        if (PlayfieldServices.GameplayController.GameOverReason == ModeController.GameOverReasonNone)
        {
            OnGameplayHomeButtonClicked.Raise();
            EndGame();
        }
        else
        {
            StartDelayedReplay();
        }
    }

    /// <summary>Makes <paramref name="modeType"/> the mode of the next game; starts and stops nothing.</summary>
    public void ChangeGameMode(ModeType modeType)
    {
        if (modeType == CurrentGameMode)
        {
            return;
        }
        CurrentGameMode = modeType;
        Preferences.SetString(GameModeKey, modeType.ToString());
        PlayedGamesCount = Preferences.GetInt(PlayedCountKey(modeType));
        Preferences.Save();
    }

    /// <summary>Pauses or resumes the game; a repeat of the current state does nothing. The caller sets the time scale.</summary>
    public void PauseGame(bool isPaused, bool isFromPauseButton)
    {
        if (isPaused == IsGamePaused)
        {
            return;
        }
        IsGamePaused = isPaused;
        var music = CurrentMusic();
        if (isPaused)
        {
            _musicPlayingAtPause = PlayfieldServices.AudioManager.IsPlaying(music);
            PlayfieldServices.AudioManager.PauseSound(music);
        }
        else if (_musicPlayingAtPause)
        {
            // Only music that the pause interrupted comes back; a game-over sequence has already stopped it.
            PlayfieldServices.AudioManager.PlaySound(music);
        }
        OnGamePausedOrUnpaused.Raise(isPaused);
    }

    public void OnHomeButtonClicked() => OnGameplayHomeButtonClicked.Raise();

    /// <summary>Switches all sound off and stores the choice.</summary>
    public void MusicOff() => ApplyAudioSwitch(true);

    /// <summary>Switches all sound on and stores the choice.</summary>
    public void MusicOn() => ApplyAudioSwitch(false);

    /// <summary>Applies the stored audio switch; runs at every game start.</summary>
    public void CheckForAudioState()
    {
        if (Preferences.GetInt(MusicOffKey) == MusicOffValue)
        {
            MusicOff();
        }
        else
        {
            MusicOn();
        }
    }

    /// <summary>Takes over the score keeper of a mode that stopped, so the menus show its game.</summary>
    public void SetupGameScores(ScoreController scoreController) => ScoreController = scoreController;

    /// <summary>The advertisement after a game has closed (or none could be shown).</summary>
    public void OnInterstitialAdHide(bool succeeded)
    {
        AdManager.OnHideAd.Remove(OnInterstitialAdHide);
        OnAfterGameOverAllPopupsClosed();
    }

    /// <summary>After the advertisement: a new game after a finished one, the main menu after the home button.</summary>
    public void OnAfterGameOverAllPopupsClosed()
    {
        AdManager.LoadInterstitialAd();
        if (PlayfieldServices.GameplayController.GameOverReason != ModeController.GameOverReasonNone)
        {
            StartDelayedReplay();
        }
        else if (World.Services.Find<IPictureLoading>() is { IsDone: false } pictures)
        {
            // The menu's art is asked for from the home press on; the game's last picture stays until it is in.
            StartRoutine(OpenMainMenuOnceLoaded(pictures));
        }
        else
        {
            OpenMainMenu();
        }
    }

    private IEnumerator OpenMainMenuOnceLoaded(IPictureLoading pictures)
    {
        var waited = 0f;
        while (!pictures.IsDone && waited < MenuPicturesWaitSeconds)
        {
            yield return null;
            waited += Clock.UnscaledDeltaTime;
        }
        OpenMainMenu();
    }

    private void OpenMainMenu()
    {
        _afterGameFlowUnderWay = false;
        UiManager.OpenMainMenuView();
    }

    private void ShowAfterGameAdvertisement()
    {
        _afterGameFlowUnderWay = true;
        AdManager.OnHideAd.Add(OnInterstitialAdHide);
        AdManager.ShowInterstitialAd();
    }

    private void StartDelayedReplay()
    {
        StartRoutine(World.Waits().WaitAndDo(ReplayDelay, () =>
        {
            UiManager.CloseGameView();
            Replay();
        }));
    }

    private void AddPlaysCount()
    {
        PlayedGamesCount = GamePreferences.CountOneMore(PlayedGamesCount);
        Preferences.SetInt(PlayedCountKey(CurrentGameMode), PlayedGamesCount);
        Preferences.Save();
    }

    private void ApplyAudioSwitch(bool off)
    {
        IsMusicOff = off;
        IsSoundOff = off;
        Preferences.SetInt(MusicOffKey, off ? MusicOffValue : MusicOnValue);
        // Saved at once, like every other key the player changes.
        Preferences.Save();
        var music = CurrentMusic();
        PlayfieldServices.AudioManager.SetSoundMute(music, off, false);
        PlayfieldServices.AudioManager.SetSoundMute(music, off, true);
    }

    private AudioName CurrentMusic() => PlayfieldServices.GameplayController.CurrentMode?.ModeConfig.GetModeBackgroundSoundName() ?? AudioName.None;

    private static string PlayedCountKey(ModeType mode) => GamePreferences.PlayedCountPrefix + mode;
}
