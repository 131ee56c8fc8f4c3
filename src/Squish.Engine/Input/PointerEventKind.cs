namespace Squish.Engine.Input;

/// <summary>What a queued pointer event reports.</summary>
internal enum PointerEventKind
{
    Press,
    Release,

    /// <summary>A held pointer moved.</summary>
    Move,

    /// <summary>The mouse wheel turned over a point; the event carries the notches.</summary>
    Wheel,
}
