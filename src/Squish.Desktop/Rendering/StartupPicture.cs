using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squish.Desktop.Rendering;

/// <summary>
/// The splash picture, drawn by the window itself while the game is being built, so that a launch shows
/// its picture a few tenths of a second after it starts. It covers the window the way the game's splash
/// scene covers it (same texture, same place), so the hand-over is not seen.
/// </summary>
internal sealed class StartupPicture : IDisposable
{
    private readonly Texture2D _texture;
    private readonly Rectangle _source;
    private readonly SpriteBatch _batch;

    private StartupPicture(GraphicsDevice device, Texture2D texture, Rectangle source)
    {
        _texture = texture;
        _source = source;
        _batch = new SpriteBatch(device);
    }

    /// <summary>Uploads the read picture into <paramref name="textures"/>, where the game's splash finds it again; null without a picture.</summary>
    public static StartupPicture? Load(GraphicsDevice device, StartupPictureFile? file, TextureStore textures)
    {
        if (file == null || textures.Adopt(file.TexturePath, file.Picture) is not { } texture)
        {
            return null;
        }
        return new StartupPicture(device, texture, file.Source);
    }

    /// <summary>Clears the back buffer and draws the picture over all of it, centred, cut at the sides or at the top and bottom.</summary>
    public void Draw(GraphicsDevice device)
    {
        device.Clear(FrameRenderer.Background);
        var parameters = device.PresentationParameters;
        var width = parameters.BackBufferWidth;
        var height = parameters.BackBufferHeight;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var scale = MathF.Max((float)width / _source.Width, (float)height / _source.Height);
        var origin = new Vector2(_source.Width / 2f, _source.Height / 2f);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_texture, new Vector2(width / 2f, height / 2f), _source, Color.White, 0f, origin, scale, SpriteEffects.None, 0f);
        _batch.End();
    }

    /// <summary>Frees the batch; the texture stays, as the game's splash draws it too.</summary>
    public void Dispose() => _batch.Dispose();
}
