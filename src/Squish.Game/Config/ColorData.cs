using Squish.Engine.Mathx;

namespace Squish.Game.Config;

/// <summary>A colour as four floats in 0..1, as written in the configuration files.</summary>
public sealed record ColorData
{
    public float R { get; init; } = 1f;
    public float G { get; init; } = 1f;
    public float B { get; init; } = 1f;
    public float A { get; init; } = 1f;

    public ColorF ToColor() => new(R, G, B, A);
}
