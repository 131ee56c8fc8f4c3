using Squish.Engine.Mathx;

namespace Squish.Game.Config;

/// <summary>A colour as four floats in 0..1, as written in the configuration files.</summary>
public sealed record ColorData
{
    public float R { get; set; } = 1f;
    public float G { get; set; } = 1f;
    public float B { get; set; } = 1f;
    public float A { get; set; } = 1f;

    public ColorF ToColor() => new(R, G, B, A);
}
