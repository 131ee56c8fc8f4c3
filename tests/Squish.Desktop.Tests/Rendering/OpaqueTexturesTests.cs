using Squish.Desktop.Rendering;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Assets;
using Squish.Engine.Logging;
using Squish.Game.Hosting;

namespace Squish.Desktop.Tests.Rendering;

/// <summary>
/// The window draws the files the game calls opaque without blending, which would show any transparent
/// pixel of their sprites as a dark one: every sprite cut from them must be opaque to its last pixel.
/// </summary>
public sealed class OpaqueTexturesTests
{
    public static TheoryData<string> OpaqueFiles() => new(AtlasDetail.OpaqueTextures);

    [Theory]
    [MemberData(nameof(OpaqueFiles))]
    public void Every_sprite_of_an_opaque_file_is_opaque(string file)
    {
        var sprites = SpriteLibrary.Load(new AssetPaths(RepositoryPaths.Assets), new NullLog()).Sprites
            .Where(sprite => sprite.TexturePath == file)
            .ToList();
        Assert.NotEmpty(sprites);
        using var picture = PictureDecoder.Decode(Path.Combine(RepositoryPaths.Assets, file));
        var pixels = picture.Pixels;
        foreach (var sprite in sprites)
        {
            var rect = sprite.PixelRect;
            var seeThrough = 0;
            for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            {
                for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
                {
                    if (pixels[(y * picture.Width + x) * 4 + 3] != 255)
                    {
                        seeThrough++;
                    }
                }
            }
            Assert.True(seeThrough == 0, $"{sprite.Name} in {file} has {seeThrough} pixels that are not opaque");
        }
    }
}
