using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>The Time game mode: a countdown, then a game against the clock.</summary>
public sealed class TimeMode : BaseMode
{
    public TimeMode(ModeController host, ModeConfig config, Camera? gameCamera, float timerSeconds, float alarmSeconds, SceneObject? timerAnimationText)
        : base(host, config, gameCamera)
    {
        TimerSeconds = timerSeconds;
        AlarmSeconds = alarmSeconds;
        TimerAnimationText = timerAnimationText;
    }

    /// <summary>Length of a game in seconds.</summary>
    public float TimerSeconds { get; }

    /// <summary>Seconds left when the alarm sounds.</summary>
    public float AlarmSeconds { get; }

    public SceneObject? TimerAnimationText { get; }

    /// <summary>Raised with the seconds left whenever the clock changes.</summary>
    public Signal<float> OnTimerUpdate { get; set; } = new("TimeMode.OnTimerUpdate");

    public Signal OnAlarm { get; set; } = new("TimeMode.OnAlarm");

    public Signal OnTimerComplete { get; set; } = new("TimeMode.OnTimerComplete");
}
