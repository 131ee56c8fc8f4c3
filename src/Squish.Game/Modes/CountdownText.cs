using Squish.Engine.Core;
using Squish.Engine.Mathx;

namespace Squish.Game.Modes;

/// <summary>
/// Marks the Time mode's large countdown text and remembers the colour its digits are drawn in, since
/// the text itself turns yellow for "GO" and is shared by every Time game.
/// </summary>
public sealed class CountdownText : Behaviour
{
    /// <summary>The colour of "3", "2" and "1".</summary>
    public ColorF DigitColor { get; set; } = ColorF.White;
}
