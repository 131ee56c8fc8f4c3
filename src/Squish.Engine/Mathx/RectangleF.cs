namespace Squish.Engine.Mathx;

/// <summary>An axis-aligned rectangle in floats: x, y of its lower-left corner, then width and height.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;

    public bool Contains(float x, float y) => x >= X && x <= Right && y >= Y && y <= Top;
}
