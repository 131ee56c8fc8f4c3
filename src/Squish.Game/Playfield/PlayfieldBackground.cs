using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Rendering;

namespace Squish.Game.Playfield;

/// <summary>
/// Keeps the playfield picture covering the whole visible area, keeping its proportions, whatever the
/// window's shape. Runs after the frame's updates so a resize is covered in the same frame.
/// </summary>
public sealed class PlayfieldBackground : Behaviour
{
    public Camera? Camera { get; set; }

    protected override void LateUpdate() => Cover();

    /// <summary>Sizes the picture to cover the camera's view; also called once when the scene is built.</summary>
    public void Cover()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer?.Sprite == null || Camera == null)
        {
            return;
        }
        var viewHeight = Camera.OrthographicSize * 2f;
        var viewWidth = viewHeight * Camera.Aspect;
        var sprite = renderer.Sprite;
        if (sprite.WorldWidth <= 0f || sprite.WorldHeight <= 0f)
        {
            renderer.DrawSize = new Vector2(viewWidth, viewHeight);
            return;
        }
        var scale = MathF.Max(viewWidth / sprite.WorldWidth, viewHeight / sprite.WorldHeight);
        renderer.DrawSize = new Vector2(sprite.WorldWidth * scale, sprite.WorldHeight * scale);
        Transform.Position = new Vector3(Camera.Transform.Position.X, Camera.Transform.Position.Y, 0f);
    }
}
