using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Creatures;

/// <summary>
/// A running game with creatures placed by hand, by default on the 1280×720 test window (28.4 × 16 world
/// units). A quiet scene holds the mode's flows, so only the placed creatures walk.
/// </summary>
internal sealed class CreatureScene
{
    public const float HalfWidth = 1280f / 720f * 8f;
    public const float HalfHeight = 8f;

    public CreatureScene(int seed = 7, int width = 1280, int height = 720, bool quiet = false)
    {
        Host = TestHost.Start(width: width, height: height);
        if (quiet)
        {
            Host.StartQuietPlayfield();
        }
        else
        {
            Host.Run(0.1f);
        }
        Host.Game.Random.Seed(seed);
    }

    public TestHost Host { get; }

    public SpawnManager Spawn => Host.Session.PlayfieldServices.SpawnManager;

    public PoolManager Pools => Host.Session.PlayfieldServices.PoolManager;

    public float Time => (float)Host.Game.World.Clock.GameTime;

    /// <summary>Half the width and height of this scene's screen, world units.</summary>
    public Vector2 HalfScreen => new(Host.Game.ViewPort.GetWorldRightX(), Host.Game.ViewPort.GetWorldTopY());

    public T Place<T>(BugType type, float x, float y, float rotation) where T : BugController
    {
        var bug = Spawn.CreateBugAndSetup(type);
        bug.Transform.Position = new Vector3(x, y, bug.Transform.Position.Z);
        bug.Transform.Rotation = rotation;
        return (T)bug;
    }

    public static bool OnScreen(BugController bug)
    {
        var p = bug.Transform.Position;
        return MathF.Abs(p.X) < HalfWidth && MathF.Abs(p.Y) < HalfHeight;
    }
}
