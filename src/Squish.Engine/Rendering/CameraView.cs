using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;

namespace Squish.Engine.Rendering;

/// <summary>What of a camera decides where the world is drawn: kept by <see cref="DrawnFrameMemory"/>.</summary>
internal readonly record struct CameraView(bool Exists, Vector3 Position, float OrthographicSize, Vector2 ScreenSize, RectangleF Rect)
{
    public static CameraView Of(Camera? camera) =>
        camera == null ? default : new(true, camera.Transform.Position, camera.OrthographicSize, camera.ScreenSize, camera.NormalizedRect);
}
