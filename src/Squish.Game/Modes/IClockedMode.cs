using Squish.Engine.Events;

namespace Squish.Game.Modes;

/// <summary>A mode that plays against a clock; the mode controller connects these to the game view's clock and to the time-is-over end.</summary>
public interface IClockedMode
{
    /// <summary>Raised once a second of game time with the seconds left.</summary>
    Signal<float> OnTimerUpdate { get; }

    /// <summary>Raised once per game when little time is left.</summary>
    Signal OnAlarm { get; }

    /// <summary>Raised when the clock has run out.</summary>
    Signal OnTimerComplete { get; }
}
