namespace Squish.Engine.Assets.Files;

/// <summary>One animation of an overlay set as written; times in seconds.</summary>
internal sealed class OverlayAnimationData
{
    public string? Name { get; set; }

    public float Duration { get; set; }

    public bool Loop { get; set; }

    public List<OverlayPartData>? Parts { get; set; }
}
