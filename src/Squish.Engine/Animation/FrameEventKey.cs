namespace Squish.Engine.Animation;

/// <summary>An event named <see cref="Name"/> raised when a clip reaches frame <see cref="Frame"/> (0-based).</summary>
public readonly record struct FrameEventKey(int Frame, string Name);
