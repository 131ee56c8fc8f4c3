namespace Squish.Engine.Tweens;

/// <summary>One entry on a sequence's timeline: a tween spanning <see cref="At"/> to <see cref="End"/>, or a callback at <see cref="At"/>.</summary>
internal readonly record struct SequenceItem(double At, double End, Tween? Tween, Action? Callback);
