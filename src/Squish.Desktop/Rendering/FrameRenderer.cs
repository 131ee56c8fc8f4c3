using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Draws one frame: the background colour, the world list through the main camera (clipped to the
/// camera's rectangle), then the canvas list over the whole window. Within a list, sprites and texts
/// are drawn by their order, a text after the sprites of the same order (labels sit on their buttons).
/// The opaque pictures a list starts with are drawn without blending. Reads the draw lists only; allocates nothing once the caches are warm.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The playfield's soft green, shown wherever nothing else is drawn.</summary>
    public static readonly Color Background = new(0x8C, 0xCB, 0x6B);

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly TextureStore _textures;
    private readonly SpriteBatch _batch;
    private readonly SpriteDrawer _sprites;
    private readonly TextRenderer _texts;
    private readonly TextTextureCache _textCache;
    private readonly DigitStripCache _digitCache;
    private int[] _textOrder = new int[64];

    public FrameRenderer(GraphicsDevice device, TextureStore textures, TextTextureCache textCache, DigitStripCache digitCache)
    {
        _device = device;
        _textures = textures;
        _batch = new SpriteBatch(device);
        _sprites = new SpriteDrawer(textures, Census);
        _textCache = textCache;
        _digitCache = digitCache;
        _texts = new TextRenderer(textCache, digitCache, Census);
    }

    /// <summary>What the last frame drawn put on the screen; read after <see cref="Draw"/>.</summary>
    public FrameCensus Census { get; } = new();

    public void Draw(SceneDrawer drawer, Camera? camera)
    {
        _textures.BeginFrame();
        _textCache.BeginFrame();
        _digitCache.BeginFrame();
        Census.BeginFrame();
        var parameters = _device.PresentationParameters;
        var window = new Vector2(parameters.BackBufferWidth, parameters.BackBufferHeight);
        _device.Clear(Background);
        if (window.X <= 0f || window.Y <= 0f)
        {
            return;
        }
        var whole = new Rectangle(0, 0, parameters.BackBufferWidth, parameters.BackBufferHeight);
        if (camera != null && (drawer.World.SpriteCount > 0 || drawer.World.TextCount > 0))
        {
            var mapping = ScreenMapping.ForCamera(camera, window);
            DrawList(drawer.World, mapping, CameraClip(camera, window, whole), bordersInListUnits: false);
        }
        if (drawer.Canvas.SpriteCount > 0 || drawer.Canvas.TextCount > 0)
        {
            DrawList(drawer.Canvas, ScreenMapping.ForCanvas(window), whole, bordersInListUnits: true);
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
    }

    /// <summary>The camera's rectangle in SpriteBatch pixels (y down), inside the window.</summary>
    private static Rectangle CameraClip(Camera camera, Vector2 window, Rectangle whole)
    {
        var n = camera.NormalizedRect;
        var left = (int)MathF.Round(n.X * window.X);
        var right = (int)MathF.Round((n.X + n.Width) * window.X);
        var top = (int)MathF.Round(window.Y - (n.Y + n.Height) * window.Y);
        var bottom = (int)MathF.Round(window.Y - n.Y * window.Y);
        return Rectangle.Intersect(new Rectangle(left, top, right - left, bottom - top), whole);
    }

    private void DrawList(DrawList list, in ScreenMapping mapping, Rectangle clip, bool bordersInListUnits)
    {
        if (clip.Width <= 0 || clip.Height <= 0)
        {
            return;
        }
        SortTextsByOrder(list.Texts);
        Census.BeginList(clip);
        _device.ScissorRectangle = clip;
        var sprites = list.Sprites;
        var texts = list.Texts;
        // The opaque pictures at the bottom of the list (the lawn, a window-sized picture) are drawn
        // without blending: the same pixels, without reading back every one beneath them.
        var opaque = sprites.Length > 0 && (texts.Length == 0 || sprites[0].Order <= texts[_textOrder[0]].Order) && _sprites.CoversBeneath(sprites[0]);
        _batch.Begin(SpriteSortMode.Deferred, opaque ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped);
        var s = 0;
        var t = 0;
        while (s < sprites.Length || t < texts.Length)
        {
            var drawSprite = t >= texts.Length || (s < sprites.Length && sprites[s].Order <= texts[_textOrder[t]].Order);
            if (opaque && (!drawSprite || !_sprites.CoversBeneath(sprites[s])))
            {
                opaque = false;
                _batch.End();
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped);
            }
            if (drawSprite)
            {
                _sprites.Draw(_batch, sprites[s], mapping, bordersInListUnits);
                s++;
            }
            else
            {
                _texts.Draw(_batch, texts[_textOrder[t]], mapping);
                t++;
            }
        }
        _batch.End();
    }

    /// <summary>Fills the text order with indices sorted by drawing order, stable (insertion sort, no allocation once grown).</summary>
    private void SortTextsByOrder(ReadOnlySpan<TextDraw> texts)
    {
        if (_textOrder.Length < texts.Length)
        {
            _textOrder = new int[Math.Max(texts.Length, _textOrder.Length * 2)];
        }
        for (var i = 0; i < texts.Length; i++)
        {
            var order = texts[i].Order;
            var j = i - 1;
            while (j >= 0 && texts[_textOrder[j]].Order > order)
            {
                _textOrder[j + 1] = _textOrder[j];
                j--;
            }
            _textOrder[j + 1] = i;
        }
    }
}
