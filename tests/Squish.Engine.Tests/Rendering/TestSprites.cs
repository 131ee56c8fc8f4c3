using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Engine.Tests.Rendering;

/// <summary>Sprites made in code for tests, 100 × 100 pixels at 100 pixels per unit unless a test asks otherwise.</summary>
internal static class TestSprites
{
    public static Sprite Make(string name, float width = 100f, float height = 100f, float pixelsPerUnit = 100f) =>
        new(name, "atlases/test.png", new RectangleF(0f, 0f, width, height), pixelsPerUnit: pixelsPerUnit);

    public static Sprite[] Frames(string prefix, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = Make($"{prefix}_{i}");
        }
        return frames;
    }
}
