using Squish.Engine.Core;
using Squish.Game.Hosting;

namespace Squish.Game.Ui;

/// <summary>
/// Asks the host to keep a texture file at more detail than the playfield needs while its object is
/// shown (a card drawing creatures larger than the playfield does), and gives the file back to the
/// usual detail of <see cref="AtlasDetail"/> when the object is hidden. Add it to an object that starts
/// hidden, so that it asks only when the object is first shown.
/// </summary>
public sealed class TextureDetailWhileShown : Behaviour
{
    /// <summary>The texture file, relative to the assets folder.</summary>
    public string TextureFile { get; set; } = string.Empty;

    /// <summary>The detail asked for while shown, in the unit of <see cref="AtlasDetail"/>.</summary>
    public float Detail { get; set; } = 1f;

    protected override void OnEnable() => World.Services.Find<IPictureLoading>()?.KeepAt(TextureFile, Detail);

    protected override void OnDisable() => World.Services.Find<IPictureLoading>()?.KeepAt(TextureFile, AtlasDetail.Of(TextureFile));
}
