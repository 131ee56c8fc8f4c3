using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Routines;
using Squish.Engine.Scenes;
using Squish.Engine.Tweens;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The heads-up display over the playfield while a game runs: the score with its highlights, the Time
/// clock and the Time best, the game-over overlay, the home and music buttons and the pause panel. Score
/// and clock changes arrive through <see cref="UiManager"/>; game actions go straight to the session.
/// Everything it shows is built by the scene; the view switches parts on and off, writes texts and plays
/// the effects.
/// </summary>
public sealed class GameView : Behaviour, IView
{
    private const float SoftHighlightScale = 1.25f;
    private const float SoftHighlightSeconds = 0.3f;
    private const float StrongHighlightScale = 1.8f;
    private const float StrongHighlightSeconds = 0.55f;
    private const float ScoreFlightSeconds = 0.5f;
    private const float ScoreGrowSeconds = 1f;
    private const float ScoreGrowScale = 3f;
    private const string AlarmParameter = "Alarm";

    // Real-time waits, so that the highlight after a bomb plays even while the game stands still.

    private static readonly string[] SecondTexts = BuildSecondTexts();

    private readonly Action _onHighlightComplete;
    private readonly RoutineBodyPool<ScoreHighlight> _highlights;
    private Sequence? _softPulse;
    private Sequence? _strongPulse;
    private int _shownSeconds = -1;

    private readonly Action _onConsentOpened;
    private readonly Action<bool> _onConsentClosedOrNotRequired;
    private bool _consentHandlersSubscribed;
    private bool _consentFormPausedGame;
    private bool _consentFormShown;

    public GameView()
    {
        _onHighlightComplete = OnHighlightComplete;
        _highlights = new RoutineBodyPool<ScoreHighlight>(() => new ScoreHighlight(this));
        _onConsentOpened = OnConsentFormOpened;
        _onConsentClosedOrNotRequired = OnConsentCheckFinished;
    }

    public UiManager? UiManager { get; set; }
    public SceneObject? GameOverOverlay { get; set; }
    public GameButton? HomeButton { get; set; }
    public MusicSwitch? Music { get; set; }
    public UiText? ScoresText { get; set; }
    public UiRect? ScoreHolder { get; set; }
    public SceneObject? TopUI { get; set; }
    public UiHorizontalLayout? ScoreRect { get; set; }
    public SceneObject? TimerHolder { get; set; }
    public UiText? TimerText { get; set; }
    public FrameAnimator? TimerAnimator { get; set; }
    public SceneObject? TimeBestScoreContent { get; set; }
    public UiText? TimeBestScoreText { get; set; }
    public UiOverlayAnimation? ScoreDotsAnim { get; set; }
    public UiOverlayAnimation? ScoreRedHeartsAnim { get; set; }
    public UiOverlayAnimation? ScoreWhiteHeartsAnimator { get; set; }
    public SceneTemplate? ScoreFX { get; set; }
    public SceneTemplate? ScoreCompleteVFX { get; set; }
    public GameSettingsPanel? CurrentSettingsPanel { get; set; }

    /// <summary>The view's settings button (bound to <see cref="OnSettingsButtonClick"/> by the scene).</summary>
    public UiButton? SettingsButton { get; set; }

    /// <summary>The canvas the view is drawn on; its layout is what a rebuild refreshes.</summary>
    public UiCanvas? Canvas { get; set; }

    /// <summary>The object of the white-hearts effect.</summary>
    public SceneObject? ScoreWhiteHeartsObject => ScoreWhiteHeartsAnimator?.SceneObject;

    /// <summary>The last score received.</summary>
    public int CurrentScore { get; private set; }

    /// <summary>The score written in the score text now.</summary>
    public int ScoreInText { get; private set; }

    /// <summary>Whether the pause panel is open.</summary>
    public bool IsSettingsPanelOpen { get; private set; }

    /// <summary>The seconds last handed to <see cref="SetTime"/>.</summary>
    public float TimeShown { get; private set; }

    /// <summary>Whether the clock rings.</summary>
    public bool IsAlarmOn { get; private set; }

    /// <summary>How many times the score row was laid out again because the score gained or lost a digit.</summary>
    public int ScoreLayoutRebuilds { get; private set; }

    public bool IsShown => SceneObject.ActiveSelf;

    public bool IsGameOverOverlayShown => GameOverOverlay?.ActiveSelf ?? false;

    /// <summary>The running score highlight, or null.</summary>
    public Tween? ScoreHighlightTween { get; private set; }

    /// <summary>The centre effect of a Time game's end, made on first use and kept.</summary>
    public SceneObject? ScoreEffect { get; private set; }

    /// <summary>The flying copy of the score, or null; destroyed on every close.</summary>
    public SceneObject? scoreFX { get; private set; }

    /// <summary>
    /// Whether score changes are written to the text at once. Switching it on writes the latest score
    /// (without the soft highlight) and lays the score row out again.
    /// </summary>
    public bool UpdateScoreTextEnabled
    {
        get => _updateScoreTextEnabled;
        set
        {
            _updateScoreTextEnabled = value;
            if (value)
            {
                UpdateScore(false);
                RebuildScoreLayout();
            }
        }
    }

    private bool _updateScoreTextEnabled = true;

    /// <summary>Connects the home button; done once, when the view is first shown.</summary>
    protected override void Awake() => HomeButton?.OnButtonPress.Add(OnBtnHomeClick);

    /// <summary>Resets the display for a new game: score 0, overlay off, panel closed, parts for the current mode.</summary>
    public void Setup()
    {
        GameOverOverlay?.SetActive(false);
        _updateScoreTextEnabled = true;
        CurrentScore = 0;
        WriteScoreText(0);
        IsSettingsPanelOpen = false;
        CurrentSettingsPanel?.SceneObject.SetActive(false);
        SetupGameMode(GameManager.Instance?.CurrentGameMode ?? ModeType.Classic);
    }

    public void Show()
    {
        if (ScoreWhiteHeartsAnimator != null)
        {
            ScoreWhiteHeartsAnimator.Enabled = false;
        }
        SceneObject.SetActive(true);
        Setup();
        StartConsentCheckIfNeeded();
    }

    /// <summary>
    /// Until a consent check has ended with a definite answer, every opening starts one; its end starts
    /// the ad manager. A check that failed leaves the handlers in place, so they are subscribed once only.
    /// </summary>
    private void StartConsentCheckIfNeeded()
    {
        var consent = GameManager.Instance?.ConsentCheck;
        if (consent == null || consent.IsChecked)
        {
            return;
        }
        if (!_consentHandlersSubscribed)
        {
            _consentHandlersSubscribed = true;
            consent.OnOpenAction.Add(_onConsentOpened);
            consent.OnClosedOrNotRequirementCheckedAction.Add(_onConsentClosedOrNotRequired);
        }
        consent.Init();
    }

    /// <summary>The consent form is about to cover the game: the game stands still behind it.</summary>
    public void OnConsentFormOpened()
    {
        var session = GameManager.Instance;
        session?.ConsentCheck?.OnOpenAction.Remove(_onConsentOpened);
        // A game the settings panel already holds paused stays the panel's to resume.
        _consentFormPausedGame = session != null && !session.IsGamePaused;
        _consentFormShown = true;
        session?.PauseGame(true, false);
        Clock.TimeScale = 0f;
    }

    /// <summary>The consent check has finished: the game goes on (if the form paused it) and advertising starts.</summary>
    public void OnConsentCheckFinished(bool isClosed)
    {
        var session = GameManager.Instance;
        var consent = session?.ConsentCheck;
        consent?.OnOpenAction.Remove(_onConsentOpened);
        consent?.OnClosedOrNotRequirementCheckedAction.Remove(_onConsentClosedOrNotRequired);
        _consentHandlersSubscribed = false;
        var formPausedGame = _consentFormPausedGame;
        _consentFormPausedGame = false;
        _consentFormShown = false;
        // The settings panel, if open, holds its own pause and resumes it when it closes.
        if (formPausedGame && !IsSettingsPanelOpen)
        {
            session?.PauseGame(false, false);
            Clock.TimeScale = 1f;
        }
        (session?.AdManager ?? Ads.AdManager.Instance)?.Init();
    }

    public void Close()
    {
        // A pause panel still open (Esc behind the advertisement after the home button) must not keep
        // the menu or the next game standing still with no panel to resume it.
        ResumeQuietly();
        var whiteHearts = ScoreWhiteHeartsObject;
        if (whiteHearts != null && whiteHearts.ActiveSelf)
        {
            ScoreWhiteHeartsAnimator!.Enabled = false;
            whiteHearts.SetActive(false);
        }
        RemoveScoreHighlightTween();
        SetAlarm(false);
        SceneObject.SetActive(false);
        ScoreEffect?.SetActive(false);
        if (scoreFX != null)
        {
            scoreFX.Destroy();
            scoreFX = null;
        }
    }

    /// <summary>Shows the parts of the top bar that <paramref name="mode"/> uses: the score when it keeps one, the clock and the mode's best when it has a clock.</summary>
    public void SetupGameMode(ModeType mode)
    {
        var traits = ModeCatalogue.Of(mode);
        TopUI?.SetActive(true);
        TimeBestScoreContent?.SetActive(traits.HasClock);
        if (!traits.KeepsScore)
        {
            TopUI?.SetActive(false);
            return;
        }
        ShowScoreRowOnly(timer: traits.HasClock);
        if (traits.HasClock && TimeBestScoreText != null)
        {
            TimeBestScoreText.Text = ScoreController.GetScoreByMode(mode).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Stores the running mode's score and, unless a bomb holds the text, shows it with the soft highlight.</summary>
    public void SetScores(int amount)
    {
        CurrentScore = amount;
        if (_updateScoreTextEnabled)
        {
            UpdateScore(true);
        }
    }

    /// <summary>Writes <see cref="CurrentScore"/>; lays the row out again when the digit count changes between 10 and 10000.</summary>
    public void UpdateScore(bool isAnimated)
    {
        var previous = ScoreInText;
        WriteScoreText(CurrentScore);
        if (isAnimated)
        {
            PlayScoreSoftHighlightTween();
            RestartWhiteHearts();
        }
        if (previous >= 10 && CurrentScore <= 10000
            && GetNumberOfDigitInUnsignedInteger((uint)Math.Max(0, previous)) != GetNumberOfDigitInUnsignedInteger((uint)Math.Max(0, CurrentScore)))
        {
            RebuildScoreLayout();
            World.Log.Log("ForceRebuildLayoutImmediate");
        }
    }

    /// <summary>1 below 10, 2 below 100, … 9 below 1,000,000,000, else 10.</summary>
    public static int GetNumberOfDigitInUnsignedInteger(uint value)
    {
        var digits = 1;
        for (var limit = 10u; digits < 10 && value >= limit; limit *= 10u)
        {
            digits++;
        }
        return digits;
    }

    /// <summary>The highlight after a bomb: 0.5 s of real time later the sparkles and the strong pulse, 0.35 s after them the red hearts.</summary>
    /// <summary>After a bomb: the sparkles, the score and its strong pulse half a second later, then the red hearts (see <see cref="ScoreHighlight"/>).</summary>
    public void ShowScoreHighlightAnim() => RunRoutine(_highlights.Idle());

    /// <summary>The highlight's first beat: the sparkles, the score shown again unless a bomb holds it, the strong pulse.</summary>
    internal void HighlightScoreNow()
    {
        ScoreDotsAnim?.Restart();
        if (_updateScoreTextEnabled)
        {
            UpdateScore(false);
        }
        PlayScoreHighlightTween();
    }

    /// <summary>The highlight's second beat: the red hearts.</summary>
    internal void ShowRedHearts() => ScoreRedHeartsAnim?.Restart();

    /// <summary>Shows the seconds part (0–59) of <paramref name="time"/> seconds, without fraction.</summary>
    public void SetTime(float time)
    {
        TimeShown = time;
        var whole = float.IsFinite(time) && time > 0f ? (long)MathF.Floor(time) : 0L;
        var seconds = (int)(whole % 60);
        if (seconds == _shownSeconds || TimerText == null)
        {
            return;
        }
        _shownSeconds = seconds;
        TimerText.Text = SecondTexts[seconds];
    }

    public void SetTimerAlarm() => SetAlarm(true);

    /// <summary>The Time mode's time is over: every score effect ends and the text follows the score again.</summary>
    public void OnTimeIsOver()
    {
        StopAllRoutines();
        RemoveScoreHighlightTween();
        UpdateScoreTextEnabled = true;
        HideIfShown(ScoreRedHeartsAnim);
        HideIfShown(ScoreDotsAnim);
        if (ScoreWhiteHeartsAnimator != null)
        {
            ScoreWhiteHeartsAnimator.Enabled = false;
            ScoreWhiteHeartsAnimator.SceneObject.SetActive(false);
        }
    }

    public void ActivateGameOverOverlay() => GameOverOverlay?.SetActive(true);

    /// <summary>The end of a Time game: a copy of the score flies to the middle of the playfield and grows there, over the centre burst.</summary>
    public void AnimateScoreToCenter()
    {
        if (ScoreFX == null || ScoresText == null)
        {
            return;
        }
        Canvas?.UpdateLayout();
        var viewRect = GetComponent<UiRect>()!.LayoutRect;
        var textRect = ScoresText.Rect!;
        var from = textRect.ToCanvas(textRect.PivotPoint);
        var centre = ScreenCentreOnCanvas(viewRect);

        if (ScoreEffect == null && ScoreCompleteVFX != null)
        {
            ScoreEffect = World.Instantiate(ScoreCompleteVFX, Transform);
        }
        if (ScoreEffect != null)
        {
            var vfxRect = ScoreEffect.GetComponent<UiRect>();
            if (vfxRect != null)
            {
                vfxRect.PinTo(Vector2.Zero, vfxRect.SizeDelta, centre - new Vector2(viewRect.X, viewRect.Y));
            }
            ScoreEffect.Transform.SetAsLastSibling();
            var burst = ScoreEffect.GetComponent<UiOverlayAnimation>();
            if (burst != null)
            {
                burst.Restart();
            }
            else
            {
                ScoreEffect.SetActive(true);
            }
        }

        if (scoreFX != null)
        {
            scoreFX.Destroy();
        }
        var copy = World.Instantiate(ScoreFX, Transform);
        scoreFX = copy;
        var copyText = copy.GetComponent<UiText>();
        if (copyText != null)
        {
            copyText.Text = ScoresText.Text;
        }
        var rect = copy.GetComponent<UiRect>()!;
        var topLeft = new Vector2(viewRect.X, viewRect.Top);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = from - topLeft;
        TopUI?.SetActive(false);

        var target = centre - topLeft;
        World.Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, target, ScoreFlightSeconds)
            .SetTarget(copy)
            .SetEase(Easing.OutSine)
            .OnComplete(() => copy.Transform.DoScale(new Vector3(ScoreGrowScale, ScoreGrowScale, ScoreGrowScale), ScoreGrowSeconds).SetEase(Easing.OutElastic));
    }

    /// <summary>
    /// Leaves the game for the menu. A game held paused by the panel is resumed first (quietly), so that
    /// the pause never carries into the next game.
    /// </summary>
    public void OnBtnHomeClick()
    {
        ResumeQuietly();
        Clock.TimeScale = 1f;
        PlayClick();
        var session = GameManager.Instance;
        session?.OnHomeButtonClicked();
        session?.EndGame();
    }

    public void OnSettingsButtonClick() => SimulateOnSettingsButtonClick(true);

    /// <summary>The panel's end-game button: the game is resumed and the panel closed before the game ends.</summary>
    public void OnEndGameButton()
    {
        Clock.TimeScale = 1f;
        PlayClick();
        var session = GameManager.Instance;
        session?.OnHomeButtonClicked();
        if (IsSettingsPanelOpen)
        {
            SimulateOnSettingsButtonClick(false);
        }
        session?.EndGame();
    }

    /// <summary>Opens the pause panel (time scale 0, game paused) or closes it (game resumed, time scale 1).</summary>
    public void SimulateOnSettingsButtonClick(bool isFromPauseButton)
    {
        PlayClick();
        IsSettingsPanelOpen = !IsSettingsPanelOpen;
        if (IsSettingsPanelOpen)
        {
            GameManager.Instance?.PauseGame(true, isFromPauseButton);
            Clock.TimeScale = 0f;
        }
        else
        {
            ReleasePanelPause(isFromPauseButton);
        }
        CurrentSettingsPanel?.SceneObject.SetActive(IsSettingsPanelOpen);
    }

    /// <summary>
    /// The panel no longer holds the game: it goes on, unless the consent form covers it (Esc closed the
    /// panel behind the form), which then holds the pause until it is answered.
    /// </summary>
    private void ReleasePanelPause(bool isFromPauseButton)
    {
        if (_consentFormShown)
        {
            _consentFormPausedGame = true;
            return;
        }
        GameManager.Instance?.PauseGame(false, isFromPauseButton);
        Clock.TimeScale = 1f;
    }

    /// <summary>Esc on the keyboard: the same as the settings button, while the view is shown.</summary>
    public void ToggleSettingsFromKeyboard()
    {
        if (IsShown)
        {
            SimulateOnSettingsButtonClick(true);
        }
    }

    public void RemoveScoreHighlightTween()
    {
        var tween = ScoreHighlightTween;
        if (tween == null)
        {
            return;
        }
        if (ScoresText != null)
        {
            ScoresText.Transform.LocalScale = Vector3.One;
        }
        tween.OnComplete(null);
        tween.Kill();
        ScoreHighlightTween = null;
    }

    public void PlayScoreSoftHighlightTween() => PlayHighlight(ref _softPulse, SoftHighlightScale, SoftHighlightSeconds);

    public void PlayScoreHighlightTween() => PlayHighlight(ref _strongPulse, StrongHighlightScale, StrongHighlightSeconds);

    /// <summary>
    /// Grows the score text to <paramref name="scale"/> and back, each way in <paramref name="seconds"/>.
    /// Every kill pulses the score, so each pulse is made once and replayed after that.
    /// </summary>
    private void PlayHighlight(ref Sequence? pulse, float scale, float seconds)
    {
        RemoveScoreHighlightTween();
        if (ScoresText == null)
        {
            return;
        }
        if (pulse == null)
        {
            var text = ScoresText.Transform;
            pulse = World.Tweens.Sequence();
            pulse.Append(text.DoScale(new Vector3(scale, scale, 1f), seconds));
            pulse.Append(text.DoScale(Vector3.One, seconds));
            pulse.SetLoops(1);
        }
        else
        {
            pulse.Replay();
        }
        pulse.OnComplete(_onHighlightComplete);
        ScoreHighlightTween = pulse;
    }

    private void OnHighlightComplete() => ScoreHighlightTween = null;

    private void RestartWhiteHearts()
    {
        var hearts = ScoreWhiteHeartsAnimator;
        if (hearts == null)
        {
            return;
        }
        if (hearts.SceneObject.ActiveSelf)
        {
            hearts.SceneObject.SetActive(false);
        }
        hearts.Restart();
    }

    private void ShowScoreRowOnly(bool timer)
    {
        if (ScoreRect != null)
        {
            ScoreRect.ChildAlignment = UiAlignment.MiddleRight;
        }
        TimerHolder?.SetActive(timer);
    }

    private void WriteScoreText(int score)
    {
        if (ScoresText != null)
        {
            ScoresText.Text = ScoreTexts.Of(score);
        }
        ScoreInText = score;
    }

    private void RebuildScoreLayout()
    {
        Canvas?.UpdateLayout();
        ScoreLayoutRebuilds++;
    }

    private void SetAlarm(bool on)
    {
        IsAlarmOn = on;
        if (TimerAnimator?.Controller != null)
        {
            TimerAnimator.SetBool(AlarmParameter, on);
        }
    }

    private void ResumeQuietly()
    {
        if (!IsSettingsPanelOpen)
        {
            return;
        }
        IsSettingsPanelOpen = false;
        ReleasePanelPause(false);
        CurrentSettingsPanel?.SceneObject.SetActive(false);
    }

    /// <summary>The middle of the playfield as the game camera shows it, on the canvas; the canvas middle without a camera.</summary>
    private Vector2 ScreenCentreOnCanvas(Engine.Mathx.RectangleF viewRect)
    {
        var camera = GameManager.Instance?.GameCamera;
        if (camera == null || Canvas == null)
        {
            return new Vector2(viewRect.X + viewRect.Width * 0.5f, viewRect.Y + viewRect.Height * 0.5f);
        }
        var world = ViewPort.GetCameraViewportToWorldPoint(ViewportType.Center, camera);
        var screen = camera.WorldToScreenPoint(world);
        return Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    private static void HideIfShown(UiOverlayAnimation? animation)
    {
        if (animation != null && animation.SceneObject.ActiveSelf)
        {
            animation.SceneObject.SetActive(false);
        }
    }

    private static void PlayClick() => GameManager.Instance?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);

    private static string[] BuildSecondTexts()
    {
        var texts = new string[60];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0:0}", i);
        }
        return texts;
    }
}
