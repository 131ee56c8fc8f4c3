using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Scenes;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Builds the in-game view on the canvas: the score plate at the top, the Time clock and Time best below
/// it, the home button in the top-left corner, the music and settings buttons in the top-right one, the
/// game-over overlay, the pause panel and the how-to-play card its "?" opens. Every button is at least 170 canvas units across.
/// </summary>
public sealed class GameViewBuilder
{
    private const float CornerButton = 170f;
    private const float Margin = 30f;
    private const float PauseBodyHeight = 600f;
    private const float PausePlateMargin = 60f;
    private const float PauseButtonSize = 170f;
    private const string ScoreFxSet = "score_fx";
    private const string TimerController = "timer";

    private readonly UiFactory _ui;
    private readonly OverlayAnimationSet? _scoreEffects;
    private readonly FrameAnimationController? _timer;
    private readonly HowToPlayCardBuilder _howToPlay;

    public GameViewBuilder(UiFactory ui, OverlayAnimationSet? scoreEffects, FrameAnimationController? timer, HowToPlayCardBuilder howToPlay)
    {
        _ui = ui;
        _scoreEffects = scoreEffects;
        _timer = timer;
        _howToPlay = howToPlay;
    }

    public static string ScoreEffectsName => ScoreFxSet;

    public static string TimerControllerName => TimerController;

    public GameView Build(UiCanvas canvas, UiManager uiManager)
    {
        var root = _ui.Stretched("GameView", canvas.Transform);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<GameView>();
        view.UiManager = uiManager;
        view.Canvas = canvas;
        var score = root.SceneObject.AddComponent<ScoreDisplay>();
        score.Canvas = canvas;
        view.Score = score;
        var pause = root.SceneObject.AddComponent<GamePause>();
        view.Pause = pause;
        var consent = root.SceneObject.AddComponent<ConsentPause>();
        consent.Pause = pause;
        view.Consent = consent;

        BuildTopBar(root.Transform, view, score);
        BuildOverlay(root.Transform, view);
        BuildMusicButton(root.Transform, view, uiManager);
        BuildPausePanel(root.Transform, view, uiManager);
        BuildCornerButtons(root.Transform, view);
        // Last, so that it covers the corner buttons too: a press anywhere only closes it.
        var howToPlay = _howToPlay.Build(root.Transform, canvas);
        view.HowToPlay = howToPlay;
        view.CurrentSettingsPanel!.HowToPlay = howToPlay;

        var flight = root.SceneObject.AddComponent<ScoreFlight>();
        flight.Ui = uiManager;
        flight.Canvas = canvas;
        flight.Score = score;
        flight.TopBar = view.TopBar;
        flight.CopyTemplate = new SceneTemplate("ScoreFX", BuildScoreCopy);
        flight.BurstTemplate = new SceneTemplate("ScoreCompleteVFX", BuildCentreBurst);
        view.Flight = flight;
        return view;
    }

    private void BuildTopBar(Transform parent, GameView view, ScoreDisplay score)
    {
        var top = _ui.Stretched("TopUI", parent);
        var bar = top.SceneObject.AddComponent<TopBar>();
        view.TopBar = bar;

        var scoreRow = _ui.Pinned("ScoreRect", top.Transform, new Vector2(0.5f, 1f), new Vector2(560f, 168f), new Vector2(0f, -28f));
        _ui.Image(scoreRow, "score_plate", preserveAspect: false);
        var row = scoreRow.SceneObject.AddComponent<UiHorizontalLayout>();
        // The plate's star sits on its left; the digits fill the rest.
        row.Padding = new UiPadding(150f, 48f, 0f, 0f);
        row.ChildAlignment = UiAlignment.MiddleRight;
        bar.ScoreRow = row;

        var holder = _ui.Pinned("ScoreHolder", scoreRow.Transform, new Vector2(0.5f, 0.5f), new Vector2(350f, 140f));
        var holderRow = holder.SceneObject.AddComponent<UiHorizontalLayout>();
        holderRow.ControlChildWidth = true;
        holderRow.ControlChildHeight = true;

        var scoreText = _ui.Text(_ui.Pinned("ScoreText", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(350f, 140f)), "0", 100f, UiFactory.Ink);
        scoreText.AutoSize = true;
        scoreText.MinSize = 40f;
        scoreText.MaxSize = 100f;
        scoreText.IsNumber = true;
        PlayfieldTextOutline.Apply(scoreText);
        score.Text = scoreText;

        score.WhiteHearts = ScoreEffect(scoreRow.Transform, "ScoreWhiteHearts", "white_hearts", loop: false);
        score.Sparkles = ScoreEffect(scoreRow.Transform, "ScoreDots", "dots", loop: false);
        score.RedHearts = ScoreEffect(scoreRow.Transform, "ScoreRedHearts", "red_hearts", loop: false);
        // The highlight plays round the digits, never over them: the digits are drawn after it.
        holder.Transform.SetAsLastSibling();

        var countdown = BuildCountdown(top.Transform);
        bar.Countdown = countdown;
        view.Countdown = countdown;
        BuildTimeBest(top.Transform, bar);
        bar.Canvas = view.Canvas;
        bar.DropBelowButtons = CornerButton + Margin;
        bar.AddPart(scoreRow);
        bar.AddPart(countdown.SceneObject.GetComponent<UiRect>()!);
        bar.AddPart(bar.TimeBest!.GetComponent<UiRect>()!);
        bar.FitToWidth();
    }

    /// <summary>An effect laid over the digits, a little low so that what rises stays on screen; hidden until it plays.</summary>
    private UiOverlayAnimation ScoreEffect(Transform scoreRow, string name, string animation, bool loop)
    {
        var rect = _ui.Pinned(name, scoreRow, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(60f, -40f));
        rect.IgnoreLayout = true;
        rect.SceneObject.SetActive(false);
        var effect = rect.SceneObject.AddComponent<UiOverlayAnimation>();
        effect.Player.Set = _scoreEffects;
        effect.AnimationName = animation;
        effect.Loop = loop;
        effect.HideWhenComplete = !loop;
        return effect;
    }

    private CountdownClock BuildCountdown(Transform top)
    {
        var holder = _ui.Pinned("TimerHolder", top, new Vector2(0.5f, 1f), new Vector2(330f, 150f), new Vector2(-175f, -206f));
        _ui.Image(holder, "panel_settings", preserveAspect: false);
        holder.SceneObject.SetActive(false);
        var countdown = holder.SceneObject.AddComponent<CountdownClock>();

        var clock = _ui.Placed("TimerClock", holder.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(6f, 0f));
        _ui.Image(clock, "timer_clock");
        clock.SceneObject.AddComponent<SpriteRenderer>();
        var animator = clock.SceneObject.AddComponent<FrameAnimator>();
        animator.Controller = _timer;
        clock.SceneObject.AddComponent<UiAnimatorImage>();
        countdown.Animator = animator;

        var seconds = _ui.Placed("TimerText", holder.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(160f, 130f), new Vector2(-14f, 0f));
        countdown.Text = _ui.Text(seconds, "30", 92f, UiFactory.Ink);
        countdown.Text.IsNumber = true;
        PlayfieldTextOutline.Apply(countdown.Text);
        return countdown;
    }

    private void BuildTimeBest(Transform top, TopBar bar)
    {
        var best = _ui.Pinned("TimeBestScoreContent", top, new Vector2(0.5f, 1f), new Vector2(330f, 100f), new Vector2(175f, -231f));
        _ui.Image(best, "best_plate", preserveAspect: false);
        best.SceneObject.SetActive(false);
        bar.TimeBest = best.SceneObject;
        var text = _ui.Placed("TimeBestScoreText", best.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(210f, 90f), new Vector2(-28f, 0f));
        bar.TimeBestText = _ui.Text(text, "0", 64f, UiFactory.Ink);
        bar.TimeBestText.IsNumber = true;
        PlayfieldTextOutline.Apply(bar.TimeBestText);
    }

    private void BuildOverlay(Transform parent, GameView view)
    {
        var overlay = _ui.Stretched("GameOverOverlay", parent);
        _ui.Image(overlay, "game_over_overlay", preserveAspect: false);
        overlay.SceneObject.SetActive(false);
        view.GameOverOverlay = overlay.SceneObject;
    }

    private void BuildMusicButton(Transform parent, GameView view, UiManager uiManager)
    {
        var music = _ui.PlayfieldButton("MusicButton", parent, "btn_music_on", new Vector2(1f, 1f), new Vector2(CornerButton, CornerButton), new Vector2(-(Margin * 2f + CornerButton), -Margin));
        view.Music = _ui.MusicSwitchOn(music, uiManager);
    }

    /// <summary>
    /// The pause panel: a dimmed screen that takes every press, and in its middle a body with a big play
    /// button over the music, help and end-game buttons. The body is laid out by the panel each time it
    /// opens (<see cref="GameSettingsPanel.UpdateContent"/>); its plate reaches a margin beyond it, so the
    /// row of buttons fills the body edge to edge and still sits inside the plate.
    /// </summary>
    private void BuildPausePanel(Transform parent, GameView view, UiManager uiManager)
    {
        var panelRect = _ui.Stretched("GameSettingsPanel", parent);
        var panelObject = panelRect.SceneObject;
        panelObject.SetActive(false);
        _ui.Shade(panelRect);
        panelObject.AddComponent<UiModalPanel>();
        var panel = panelObject.AddComponent<GameSettingsPanel>();
        view.CurrentSettingsPanel = panel;

        var content = _ui.Pinned("Content", panelRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(GameSettingsPanel.ContentWidth, PauseBodyHeight));
        var plate = _ui.Stretched("Plate", content.Transform, -PausePlateMargin, -PausePlateMargin, 0f, 0f);
        _ui.Image(plate, "panel_pause", stopsPresses: true, preserveAspect: false);
        panel.Content = content.SceneObject;
        // An upright window is narrower than the plate: the whole panel shrinks to fit, the plate's margin kept inside.
        var fit = content.SceneObject.AddComponent<UiFitInside>();
        fit.Canvas = view.Canvas;
        fit.Margin = PausePlateMargin + 20f;

        var resume = _ui.Button("ResumeButton", content.Transform, "btn_play", new Vector2(0.5f, 1f), new Vector2(240f, 240f), new Vector2(0f, -60f));
        resume.OnClick.Add(view.OnSettingsButtonClick);
        panel.SettingsPanelButton = resume;

        // The row's centres, from the body's left edge: the end-game button's is the panel's own, the others mirror it.
        var endGameX = GameSettingsPanel.EndGameButtonX;
        var music = PauseRowButton("MusicButton", content, "btn_music_on", GameSettingsPanel.ContentWidth - endGameX);
        panel.Music = _ui.MusicSwitchOn(music, uiManager);
        panel.HelpButton = PauseRowButton("HelpButton", content, "btn_help", GameSettingsPanel.ContentWidth / 2f);
        var endGame = PauseRowButton("EndGameButton", content, "btn_end_game", endGameX);
        endGame.OnClick.Add(view.OnEndGameButton);
        panel.EndGameButton = endGame;
    }

    /// <summary>A button of the pause panel's lower row, its centre <paramref name="x"/> from the body's left edge.</summary>
    private UiButton PauseRowButton(string name, UiRect content, string sprite, float x)
    {
        var rect = _ui.Placed(name, content.Transform, new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(PauseButtonSize, PauseButtonSize), new Vector2(x, 60f));
        return _ui.ButtonOn(rect, sprite);
    }

    /// <summary>Home and settings lie after the pause panel, so they still answer while it covers the game.</summary>
    private void BuildCornerButtons(Transform parent, GameView view)
    {
        var home = _ui.Pinned("HomeButton", parent, new Vector2(0f, 1f), new Vector2(CornerButton, CornerButton), new Vector2(Margin, -Margin));
        _ui.Image(home, "btn_home");
        view.HomeButton = home.SceneObject.AddComponent<GameButton>();

        var settings = _ui.PlayfieldButton("SettingsButton", parent, "btn_settings", new Vector2(1f, 1f), new Vector2(CornerButton, CornerButton), new Vector2(-Margin, -Margin));
        settings.OnClick.Add(view.OnSettingsButtonClick);
        view.SettingsButton = settings;
    }

    /// <summary>
    /// The flying copy of the score: the same digits, placed by the view where the score stands. Away from
    /// its plate it crosses the lawn and the burst, so it is white in the dark ring.
    /// </summary>
    private SceneObject BuildScoreCopy(GameWorld world)
    {
        var copy = world.CreateObject("ScoreFX");
        var rect = copy.AddComponent(new UiRect());
        rect.SizeDelta = new Vector2(350f, 140f);
        var text = _ui.Text(rect, "0", 100f, ColorF.White);
        text.IsNumber = true;
        PlayfieldTextOutline.Apply(text);
        return copy;
    }

    private SceneObject BuildCentreBurst(GameWorld world)
    {
        var burst = world.CreateObject("ScoreCompleteVFX");
        var rect = burst.AddComponent(new UiRect());
        rect.SizeDelta = new Vector2(10f, 10f);
        var effect = burst.AddComponent<UiOverlayAnimation>();
        effect.Player.Set = _scoreEffects;
        effect.AnimationName = "score_complete";
        effect.HideWhenComplete = true;
        return burst;
    }
}
