using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Squish.FloorLoop;

/// <summary>
/// The least a MonoGame DesktopGL frame can cost on this machine: a 1280×720 window at a fixed 60 Hz
/// step that clears the screen, and, in the sprites mode, draws the textured, turned, tinted sprites
/// and cached texts of a game frame in one sprite batch (over a full-window lawn when asked), the way the game's renderer does. Nothing is
/// allocated per frame. Closes itself after the warm-up and measured frames.
/// </summary>
public sealed class FloorGame : Game
{
    private static readonly Color Background = new(120, 180, 90);
    private static readonly string[] Labels = ["Score: 1234", "Best: 98765", "Tap the bugs!"];

    private readonly FloorOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private SpriteBatch _batch = null!;
    private Texture2D _body = null!;
    private Texture2D? _lawn;
    private Texture2D[] _texts = [];
    private Vector2[] _positions = [];
    private Color[] _tints = [];
    private int _drawn;
    private float _angle;

    public FloorGame(FloorOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            // A virtual X server has no refresh to wait for; the fixed step paces the loop, as in the game.
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = "Squish floor loop";
    }

    public FloorFigures Figures { get; } = new();

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        if (!_options.DrawSprites)
        {
            return;
        }
        _body = Pictures.Body(GraphicsDevice);
        _lawn = _options.Background ? Pictures.Lawn(GraphicsDevice, _options.LawnWidth, _options.LawnWidth * 9 / 16) : null;
        _texts = new Texture2D[_options.Texts];
        for (var i = 0; i < _texts.Length; i++)
        {
            _texts[i] = Pictures.Text(GraphicsDevice, Labels[i % Labels.Length], 48f);
        }
        var random = new Random(3);
        _positions = new Vector2[_options.Sprites];
        _tints = new Color[_options.Sprites];
        for (var i = 0; i < _positions.Length; i++)
        {
            _positions[i] = new Vector2(random.Next(64, 1216), random.Next(64, 656));
            _tints[i] = new Color(random.Next(80, 256), random.Next(80, 256), random.Next(80, 256));
        }
    }

    protected override void Update(GameTime gameTime)
    {
        _angle += (float)gameTime.ElapsedGameTime.TotalSeconds * 1.5f;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_drawn == 0)
        {
            Figures.FirstDraw();
        }
        if (_drawn == _options.WarmupFrames)
        {
            Figures.StartMeasuring();
        }
        GraphicsDevice.Clear(Background);
        if (_options.DrawSprites)
        {
            DrawFrame();
        }
        if (_drawn == 0)
        {
            Figures.FirstFrameDrawn();
        }
        base.Draw(gameTime);
        _drawn++;
        if (_drawn == _options.WarmupFrames + _options.Frames)
        {
            Figures.StopMeasuring(_options.Frames);
            Exit();
        }
    }

    private void DrawFrame()
    {
        if (_lawn != null && _options.OpaqueLawn)
        {
            // As the game draws its lawn: alone, without reading back the pixels beneath.
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(_lawn, new Rectangle(0, 0, 1280, 720), Color.White);
            _batch.End();
        }
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (_lawn != null && !_options.OpaqueLawn)
        {
            // The game's lawn: one opaque picture stretched over the whole window, blended like every
            // other sprite; from a larger picture each window pixel samples the texels the game's does.
            _batch.Draw(_lawn, new Rectangle(0, 0, 1280, 720), Color.White);
        }
        var origin = new Vector2(_body.Width / 2f, _body.Height / 2f);
        var scale = _options.SpriteSide / _body.Width;
        for (var i = 0; i < _positions.Length; i++)
        {
            _batch.Draw(_body, _positions[i], null, _tints[i], _angle + i * 0.1f, origin, scale, SpriteEffects.None, 0f);
        }
        for (var i = 0; i < _texts.Length; i++)
        {
            _batch.Draw(_texts[i], new Vector2(40, 40 + i * 90), null, Color.White * 0.95f, 0f, Vector2.Zero, 1f, SpriteEffects.None, 0f);
        }
        _batch.End();
    }
}
