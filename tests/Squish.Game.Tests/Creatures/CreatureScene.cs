using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Creatures;

/// <summary>A running game on the 1280×720 test window (28.4 × 16 world units) with creatures placed by hand.</summary>
internal sealed class CreatureScene
{
    public const float HalfWidth = 1280f / 720f * 8f;
    public const float HalfHeight = 8f;

    public CreatureScene(int seed = 7)
    {
        Host = TestHost.Start();
        Host.Run(0.1f);
        GameRandom.Seed(seed);
    }

    public TestHost Host { get; }

    public SpawnManager Spawn => Host.Session.Fasade.SpawnManager;

    public PoolManager Pools => Host.Session.Fasade.PoolManager;

    public float Time => (float)Host.Game.World.Clock.GameTime;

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
