namespace Squish.Engine.Assets.Files;

/// <summary>One entry of the font list as written.</summary>
internal sealed class FontData
{
    public string? Name { get; set; }

    public string? File { get; set; }

    public string? Bold { get; set; }
}
