/*
 * Gives each physics test a fresh game world wired to a recording log, so the test can place
 * boxes, query them by name or through Physics, and then read what was logged.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

/// <summary>A world with nothing in it but the boxes a test places, queried without running frames.</summary>
internal sealed class PhysicsScene
{
    public RecordingLog Log { get; } = new();

    public GameWorld World { get; }

    public PhysicsScene()
    {
        World = new GameWorld(Log);
    }

    public PhysicsWorld Physics => World.Physics;

    public BoxCollider2D AddBox(string name, float x, float y, float width = 1f, float height = 1f, int layer = 0, Transform? parent = null)
    {
        var sceneObject = World.CreateObject(name, parent);
        sceneObject.Layer = layer;
        // Only x and y are set; z stays as the object was created.
        sceneObject.Transform.Position = new Vector3(x, y, sceneObject.Transform.Position.Z);
        var box = sceneObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        return box;
    }

    /// <summary>
    /// The default mask of -1 has every bit set, so all layers are searched; finding nothing gives
    /// null.
    /// </summary>
    public string? NameAt(float x, float y, int layerMask = -1) =>
        Physics.OverlapPoint(new Vector2(x, y), layerMask)?.SceneObject.Name;
}
