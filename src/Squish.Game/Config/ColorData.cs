using Squish.Engine.Mathx;

namespace Squish.Game.Config;

/// <summary>A colour as four floats in 0..1, as written in the configuration files.</summary>
public sealed record ColorData
{
    public float r { get; init; } = 1f;
    public float g { get; init; } = 1f;
    public float b { get; init; } = 1f;
    public float a { get; init; } = 1f;

    public ColorF ToColor() => new(r, g, b, a);
}
