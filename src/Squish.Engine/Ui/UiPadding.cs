namespace Squish.Engine.Ui;

/// <summary>Empty space kept inside a layout group's edges, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding Uniform(float all) => new(all, all, all, all);
}
