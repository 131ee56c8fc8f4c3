namespace Squish.Engine.Assets.Files;

/// <summary>An overlay animation set as written: <c>overlays/&lt;set&gt;.overlay.json</c>.</summary>
internal sealed class OverlayFileData
{
    public string? Name { get; set; }

    public List<OverlayAnimationData>? Animations { get; set; }
}
