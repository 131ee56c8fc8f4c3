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

    private readonly List<string> _pending = new();

    /// <summary>While true, files newly asked for stay on their way until <see cref="FinishLoading"/>, as on a slow disk.</summary>
    public bool Slow { get; set; }

    public bool IsDone => _pending.Count == 0;

    public void FinishLoading() => _pending.Clear();

    public void Begin(IReadOnlyList<Sprite> sprites, IReadOnlyDictionary<string, float> detail)
    {
        foreach (var sprite in sprites)
        {
            if (!Held.Contains(sprite.TexturePath))
            {
                Held.Add(sprite.TexturePath);
                if (Slow)
                {
                    _pending.Add(sprite.TexturePath);
                }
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
