using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;

namespace Squish.Game.Modes;

/// <summary>
/// Time: taps are ignored while 3-2-1-GO counts down, then the player races the clock. A single flow
/// lasts the whole game, each creature squashed by a tap is replaced by another of its kind, and every
/// 25th such kill leaves a bomb instead of points.
/// </summary>
public sealed class TimeMode : BaseMode, IClockedMode
{
    /// <summary>Time: against the clock, lost by a black tap; a launch never resumes it.</summary>
    public static readonly ModeTraits Definition = new()
    {
        Type = ModeType.Time,
        Create = static (host, config, camera) =>
            new TimeMode(host, config, camera, host.TimerSeconds, host.TimerAlarmSeconds, host.CountdownText()),
        HasClock = true,
        BringsBigPairs = false,
        SubstitutesKinds = false,
        RestoredAtLaunch = false,
        MenuLabelKey = "time_mode",
        MenuPicture = "btn_mode_time",
    };

    /// <summary>The number the countdown starts from.</summary>
    public const int CountdownFrom = 3;

    /// <summary>The countdown number during which the creatures start walking in.</summary>
    public const int FlowStartsAt = 2;

    /// <summary>Seconds of game time after the countdown starts before the music does.</summary>
    public const float MusicDelay = 0.3f;

    /// <summary>Seconds each half of a countdown number lasts (game time).</summary>
    public const float HalfStep = 0.5f;

    /// <summary>Seconds "GO" stays on screen before the clock starts (game time).</summary>
    public const float GoSeconds = 1f;

    public const string GoText = "GO";

    /// <summary>The colour of "GO", a bright yellow.</summary>
    public static readonly ColorF GoColor = new(0.9882353f, 1f, 0f, 1f);

    private readonly WorldText? _text;
    private ColorF _digitColor = ColorF.White;

    public TimeMode(ModeController host, ModeConfig config, Camera? gameCamera, float timerSeconds, float alarmSeconds, SceneObject? timerAnimationText)
        : base(host, config, gameCamera)
    {
        OnTimerUpdate = new("TimeMode.OnTimerUpdate", host);
        OnAlarm = new("TimeMode.OnAlarm", host);
        OnTimerComplete = new("TimeMode.OnTimerComplete", host);
        TimerTime = timerSeconds;
        AlarmTime = alarmSeconds;
        TimerTextAnimation = timerAnimationText;
        // Made with the mode, not at the first kill, which comes in the middle of play.
        _smallBugHit = OnSmallBugHitTarget;
        _text = timerAnimationText?.GetComponent<WorldText>();
        if (_text != null)
        {
            _digitColor = timerAnimationText!.GetComponent<CountdownText>()?.DigitColor ?? _text.Color;
        }
    }

    public override ModeTraits Traits => Definition;

    /// <summary>Length of a game in seconds.</summary>
    public float TimerTime { get; }

    /// <summary>Seconds left at which the alarm sounds.</summary>
    public float AlarmTime { get; }

    /// <summary>The large countdown text, shared by every Time game of the process.</summary>
    public SceneObject? TimerTextAnimation { get; }

    /// <summary>Raised once a second with the seconds left, from <see cref="TimerTime"/> down to 0.</summary>
    public Signal<float> OnTimerUpdate { get; set; }

    /// <summary>Raised once per game, just before the clock shows <see cref="AlarmTime"/> + 1.</summary>
    public Signal OnAlarm { get; set; }

    /// <summary>Raised one second after the clock has shown 0.</summary>
    public Signal OnTimerComplete { get; set; }

    /// <summary>Taps blocked, then the countdown; the flow and the music start from inside it.</summary>
    public override void ModeRun()
    {
        Behaviour.BugTouchDisabled = true;
        Behaviour.StartRoutine(RunAnimation(CountdownFrom));
    }

    /// <summary>The countdown text hidden, then the music stopped.</summary>
    public override void ModeComplete()
    {
        TimerTextAnimation?.SetActive(false);
        base.ModeComplete();
    }

    /// <summary>The base clear (the clock's routine included), then every creature and item returned once more.</summary>
    public override void ClearMode()
    {
        base.ClearMode();
        Spawner.ConsumeAllBugsAndRisingItems();
    }

    /// <summary>The configured list as it stands: no extra creature, no second list.</summary>
    protected override void DefineAllSmallBugs()
    {
        _smallBugCountInFlow = (uint)ModeConfig.SmallBugs.Length;
        _smallBugs = SizedList(_smallBugs, ModeConfig.SmallBugs.Length);
        Array.Copy(ModeConfig.SmallBugs, _smallBugs, _smallBugs.Length);
    }

    /// <summary>Replacement and maybe a bomb; 30 for a bomb kill, the creature's score for a tap kill unless it made a bomb.</summary>
    public override void KillSmallBug(BugController bug, bool isFromBomb)
    {
        TryToCreateNextItems(bug, isFromBomb);
        var effect = TakeEffect(bug.Transform.Position);
        var dummy = false;
        int score;
        if (isFromBomb)
        {
            score = BugController.ScoreFromBomb;
            ScoreController.AddScore(score);
        }
        else if (IsGeneratingBomb())
        {
            dummy = true;
            score = -1;
        }
        else
        {
            score = bug.Bug.ScoreAmount;
            ScoreController.AddScore(score);
        }
        DressSmallEffect(effect, bug);
        effect.Show(bug.Bug.BugType, isFromBomb, dummy, score, null, SmallBugHit);
    }

    /// <summary>True at the 25th, 50th, 75th … tap kill of the flow.</summary>
    protected override bool IsGeneratingBomb()
    {
        var kills = _killedBugCountByTappingPerFlow;
        return kills >= MinKillsBeforeFirstBombTimeMode
            && (kills - MinKillsBeforeFirstBombTimeMode) % KillsBetweenBombsTimeMode == 0;
    }

    /// <summary>One new creature of the smashed kind, from a free edge, never substituted.</summary>
    protected override void TryToCreateNextBug(BugType kind) => CreateBug(kind, false);

    private Action<Effects.BugSmashEffectWithSplash> SmallBugHit => _smallBugHit;

    private readonly Action<Effects.BugSmashEffectWithSplash> _smallBugHit;

    /// <summary>"3", "2" (creatures from its middle), "1", then "GO" with taps allowed, then the clock.</summary>
    private IEnumerator RunAnimation(int seconds)
    {
        Behaviour.StartRoutine(Waits.WaitAndDo(MusicDelay, PlayMusic));
        TimerTextAnimation?.SetActive(true);
        if (_text != null)
        {
            // Every game counts down in the template's colour; only "GO" is yellow.
            _text.Color = _digitColor;
        }
        while (seconds > 0)
        {
            SetText(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return Waits.Get(HalfStep);
            if (seconds == FlowStartsAt)
            {
                StartFlow(0f);
            }
            yield return Waits.Get(HalfStep);
            seconds--;
        }
        if (_text != null)
        {
            _text.Color = GoColor;
        }
        SetText(GoText);
        Behaviour.BugTouchDisabled = false;
        yield return Waits.Get(GoSeconds);
        TimerTextAnimation?.SetActive(false);
        Behaviour.StartRoutine(Timer(TimerTime, AlarmTime));
    }

    /// <summary>The clock: an update every second from <paramref name="time"/> to 0, the alarm once, then the end.</summary>
    private IEnumerator Timer(float time, float alarm)
    {
        var t = time;
        var alarmFired = false;
        while (true)
        {
            if (t < 0f)
            {
                OnTimerComplete.Raise();
                yield break;
            }
            OnTimerUpdate.Raise(t);
            yield return Waits.Get(1f);
            t -= 1f;
            if (t - 1f <= alarm && !alarmFired)
            {
                alarmFired = true;
                OnAlarm.Raise();
            }
        }
    }

    private void PlayMusic() => Session.PlayfieldServices.AudioManager.PlaySound(ModeConfig.GetModeBackgroundSoundName());

    private void SetText(string text)
    {
        if (_text != null)
        {
            _text.Text = text;
        }
    }
}
