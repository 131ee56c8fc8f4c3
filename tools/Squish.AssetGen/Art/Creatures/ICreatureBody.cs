using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>Paints one kind of creature body in design space (-100..100, facing up = negative y).</summary>
public interface ICreatureBody
{
    void Paint(SKCanvas c, Look look, Pose pose);
}
