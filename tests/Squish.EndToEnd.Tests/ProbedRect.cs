namespace Squish.EndToEnd.Tests;

/// <summary>A rectangle in window points, origin top-left (for walls: the x of the left and right faces, the y of the top and bottom ones).</summary>
public sealed record ProbedRect(double Left, double Top, double Right, double Bottom)
{
    public double Width => Right - Left;

    public double Height => Bottom - Top;

    public override string ToString() => $"({Left:0.#}, {Top:0.#})–({Right:0.#}, {Bottom:0.#})";
}
