using Squish.Engine.Rendering;
using Squish.Game.Hosting;

namespace Squish.Game.Tests.Ui;

/// <summary>Stands for the window's textures, loaded at once, and notes every detail a view asks a file to be kept at.</summary>
internal sealed class DetailRecordingPictures : IPictureLoading
{
    public List<(string File, float Detail)> Kept { get; } = new();

    public bool IsDone => true;

    public void Begin(IReadOnlyList<Sprite> sprites, IReadOnlyDictionary<string, float> detail)
    {
    }

    public void Release(IEnumerable<string> textureFiles)
    {
    }

    public void KeepAt(string textureFile, float detail) => Kept.Add((textureFile, detail));
}
