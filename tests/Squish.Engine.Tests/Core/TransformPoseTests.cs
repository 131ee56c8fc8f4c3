using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;

namespace Squish.Engine.Tests.Core;

/// <summary>
/// A transform's world pose (position, rotation, scale) is read after every kind of change to it or to a
/// parent, and must be what a fresh copy of the same hierarchy gives, to the bit: the pose is kept between
/// readings, so a change that does not reach a child's kept pose would show here.
/// </summary>
public class TransformPoseTests
{
    private const int Count = 6;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_kept_world_pose_is_what_a_fresh_hierarchy_gives_after_every_change(int seed)
    {
        var random = new Random(seed);
        var world = new GameWorld(new RecordingLog());
        var transforms = new Transform[Count];
        var parents = new int[Count];
        for (var i = 0; i < Count; i++)
        {
            transforms[i] = world.CreateObject($"t{i}").Transform;
            parents[i] = -1;
        }
        for (var step = 0; step < 2000; step++)
        {
            var i = random.Next(Count);
            var t = transforms[i];
            switch (random.Next(7))
            {
                case 0:
                    t.LocalPosition = RandomVector(random);
                    break;
                case 1:
                    t.Position = RandomVector(random);
                    break;
                case 2:
                    t.LocalRotation = (float)(random.NextDouble() * 720 - 360);
                    break;
                case 3:
                    t.Rotation = (float)(random.NextDouble() * 720 - 360);
                    break;
                case 4:
                    t.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 1f);
                    break;
                case 5:
                    // A parent of a lower index only, so no loop is ever made.
                    var parent = i == 0 ? -1 : random.Next(-1, i);
                    t.SetParent(parent < 0 ? null : transforms[parent], keepWorld: random.Next(2) == 0);
                    parents[i] = parent;
                    break;
                default:
                    t.Translate(RandomVector(random) * 0.1f);
                    break;
            }
            // Read a few poses (so they are kept), then compare every one with a fresh copy.
            for (var r = 0; r < 3; r++)
            {
                _ = transforms[random.Next(Count)].Position;
            }
            AssertSameAsFresh(transforms, parents, step);
        }
    }

    private static void AssertSameAsFresh(Transform[] transforms, int[] parents, int step)
    {
        var fresh = new GameWorld(new RecordingLog());
        var copies = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            copies[i] = fresh.CreateObject($"c{i}").Transform;
        }
        for (var i = 0; i < Count; i++)
        {
            if (parents[i] >= 0)
            {
                copies[i].SetParent(copies[parents[i]], keepWorld: false);
            }
            copies[i].LocalPosition = transforms[i].LocalPosition;
            copies[i].LocalRotation = transforms[i].LocalRotation;
            copies[i].LocalScale = transforms[i].LocalScale;
        }
        for (var i = 0; i < Count; i++)
        {
            Assert.True(Bits(transforms[i].Position) == Bits(copies[i].Position), $"position of t{i} after step {step}");
            Assert.True(BitConverter.SingleToInt32Bits(transforms[i].Rotation) == BitConverter.SingleToInt32Bits(copies[i].Rotation), $"rotation of t{i} after step {step}");
            Assert.True(Bits(transforms[i].LossyScale) == Bits(copies[i].LossyScale), $"scale of t{i} after step {step}");
        }
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static Vector3 RandomVector(Random random) =>
        new((float)(random.NextDouble() * 20 - 10), (float)(random.NextDouble() * 20 - 10), (float)(random.NextDouble() * 2 - 1));
}
