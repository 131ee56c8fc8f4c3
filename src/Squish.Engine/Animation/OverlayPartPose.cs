using Squish.Engine.Rendering;

namespace Squish.Engine.Animation;

/// <summary>
/// Where one part of an overlay animation is at one moment, relative to the player's object:
/// the picture, its pivot's offset (world units, or reference pixels in the UI), rotation in degrees
/// counter-clockwise, scale, opacity 0..1, its order inside its animation and the track it plays on.
/// </summary>
public struct OverlayPartPose
{
    public Sprite Sprite;
    public float X;
    public float Y;
    public float Rotation;
    public float ScaleX;
    public float ScaleY;
    public float Alpha;
    public int Order;
    public int Track;
}
