namespace Squish.Engine.Diagnostics;

/// <summary>
/// The parts of a frame that a <see cref="FrameProfile"/> times, in frame order (see
/// <see cref="Core.GameWorld.Tick"/>). <see cref="PhysicsQueries"/> lies inside the parts that make the
/// queries; <see cref="DrawCollect"/> comes after the frame, when the host collects what to draw.
/// </summary>
public enum FramePart
{
    /// <summary>Behaviours enabled last frame join the update list; pending Start calls run.</summary>
    Starts,

    /// <summary>Queued presses and releases are handed out.</summary>
    Presses,

    /// <summary>FixedUpdate, the physics step and the routines waiting for it, for every fixed step of the frame.</summary>
    FixedSteps,

    /// <summary>Update on every running behaviour.</summary>
    Updates,

    /// <summary>Routines waiting on frames, seconds, conditions or other routines resume.</summary>
    Routines,

    /// <summary>Tweens advance.</summary>
    Tweens,

    /// <summary>LateUpdate on every running behaviour.</summary>
    LateUpdates,

    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,

    /// <summary>Destroyed objects leave the scene, a scene load happens, the frame's end is announced.</summary>
    Cleanup,

    /// <summary>Point queries and ray casts the game makes, counted inside the parts that make them.</summary>
    PhysicsQueries,

    /// <summary>The host's <see cref="Rendering.SceneDrawer.Collect"/> after the frame: the drawing descriptions.</summary>
    DrawCollect,
}
