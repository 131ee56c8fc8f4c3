namespace Squish.Engine.Assets.Files;

/// <summary>The sound list as written: <c>config/sounds.json</c>.</summary>
internal sealed class SoundListFileData
{
    public List<SoundData>? Sounds { get; set; }
}
