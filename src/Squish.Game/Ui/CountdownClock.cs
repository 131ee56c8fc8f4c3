using System.Globalization;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>The Time mode's clock in the top bar: the seconds left, and the ringing of its last seconds.</summary>
public sealed class CountdownClock : Behaviour
{
    private const string AlarmParameter = "Alarm";

    private static readonly string[] SecondTexts = BuildSecondTexts();

    private int _shownSeconds = -1;

    /// <summary>The seconds' digits.</summary>
    public UiText? Text { get; set; }

    /// <summary>The clock picture, which rings while its alarm is on.</summary>
    public FrameAnimator? Animator { get; set; }

    /// <summary>The seconds last handed to <see cref="SetTime"/>.</summary>
    public float TimeShown { get; private set; }

    /// <summary>Whether the clock rings.</summary>
    public bool IsAlarmOn { get; private set; }

    /// <summary>Shows the seconds part (0–59) of <paramref name="time"/> seconds, without fraction.</summary>
    public void SetTime(float time)
    {
        TimeShown = time;
        var whole = float.IsFinite(time) && time > 0f ? (long)MathF.Floor(time) : 0L;
        var seconds = (int)(whole % 60);
        if (seconds == _shownSeconds || Text == null)
        {
            return;
        }
        _shownSeconds = seconds;
        Text.Text = SecondTexts[seconds];
    }

    /// <summary>Starts (true) or stops (false) the ringing.</summary>
    public void SetAlarm(bool on)
    {
        IsAlarmOn = on;
        if (Animator?.Controller != null)
        {
            Animator.SetBool(AlarmParameter, on);
        }
    }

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
