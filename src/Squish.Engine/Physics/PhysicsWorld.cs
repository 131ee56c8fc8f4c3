namespace Squish.Engine.Physics;

/// <summary>The world's 2D physics: colliders, point queries and ray casts.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Logging.ILog log)
    {
        Log = log;
    }

    internal Logging.ILog Log { get; }

    /// <summary>Runs one fixed step of <paramref name="seconds"/> seconds of game time.</summary>
    internal void Step(float seconds)
    {
    }
}
