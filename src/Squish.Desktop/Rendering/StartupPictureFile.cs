using Microsoft.Xna.Framework;
using Squish.Engine.Assets;
using Squish.Engine.Logging;
using Squish.Game.Ui;

namespace Squish.Desktop.Rendering;

/// <summary>
/// The splash picture read and decoded off the main thread while the window and its graphics device
/// are being created, so the first frame only has to upload it.
/// </summary>
internal sealed class StartupPictureFile
{
    private StartupPictureFile(string texturePath, Rectangle source, DecodedPicture picture)
    {
        TexturePath = texturePath;
        Source = source;
        Picture = picture;
    }

    /// <summary>The texture file, relative to the assets folder.</summary>
    public string TexturePath { get; }

    /// <summary>The picture's rectangle in the texture, in pixels from the top-left.</summary>
    public Rectangle Source { get; }

    /// <summary>The decoded texture; the caller uploads and disposes it.</summary>
    public DecodedPicture Picture { get; }

    /// <summary>Starts reading the splash's atlas and decoding its texture on the thread pool; the result is null when either is missing or broken (the game reports that later, with the other atlases).</summary>
    public static Task<StartupPictureFile?> ReadInBackground(string assetsRoot) => Task.Run(() => Read(assetsRoot));

    private static StartupPictureFile? Read(string assetsRoot)
    {
        var atlas = Path.Combine(assetsRoot, SplashSceneBuilder.PictureAtlas);
        if (!File.Exists(atlas))
        {
            return null;
        }
        var library = new SpriteLibrary(new RecordingLog());
        library.LoadAtlas(atlas);
        if (!library.TryGet(SplashSceneBuilder.PictureName, out var sprite))
        {
            return null;
        }
        var rect = sprite.PixelRect;
        var source = new Rectangle((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
        if (source.Width <= 0 || source.Height <= 0)
        {
            return null;
        }
        try
        {
            return new StartupPictureFile(TextureLoader<object>.KeyOf(sprite.TexturePath), source, PictureDecoder.Decode(Path.Combine(assetsRoot, sprite.TexturePath)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return null;
        }
    }
}
