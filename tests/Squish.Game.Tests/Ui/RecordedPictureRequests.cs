using Squish.Engine.Rendering;
using Squish.Game.Hosting;

namespace Squish.Game.Tests.Ui;

/// <summary>
/// Stands for the window's textures, loaded at once: notes the files asked for and let go, and every
/// detail a view asks a file to be kept at.
/// </summary>
internal sealed class RecordedPictureRequests : IPictureLoading
{
    public List<(string File, float Detail)> Kept { get; } = new();

    /// <summary>The files asked for and not let go since, in the order of asking.</summary>
    public List<string> Held { get; } = new();

    public bool IsDone => true;

    public void Begin(IReadOnlyList<Sprite> sprites, IReadOnlyDictionary<string, float> detail)
    {
        foreach (var sprite in sprites)
        {
            if (!Held.Contains(sprite.TexturePath))
            {
                Held.Add(sprite.TexturePath);
            }
        }
    }

    public void Release(IEnumerable<string> textureFiles)
    {
        foreach (var file in textureFiles)
        {
            Held.Remove(file);
        }
    }

    public void KeepAt(string textureFile, float detail) => Kept.Add((textureFile, detail));
}
