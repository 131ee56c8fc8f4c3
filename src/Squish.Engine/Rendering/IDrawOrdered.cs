namespace Squish.Engine.Rendering;

/// <summary>
/// Something drawn in the world with an order: higher orders are drawn later, on top. A tap over several
/// colliders picks the object whose drawing order is highest.
/// </summary>
public interface IDrawOrdered
{
    int DrawOrder { get; }
}
