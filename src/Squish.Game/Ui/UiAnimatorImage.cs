using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Shows on a <see cref="UiImage"/> the frame that a frame animator puts on its sprite renderer, so that
/// controllers made for the world (the Time clock's) play on the canvas. The renderer itself is never drawn:
/// nothing below a canvas is drawn as part of the world.
/// </summary>
public sealed class UiAnimatorImage : Behaviour
{
    private SpriteRenderer? _renderer;
    private UiImage? _image;

    /// <summary>Runs after the animator has chosen this frame's picture; copies it only when it changed.</summary>
    protected override void LateUpdate()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        _image ??= GetComponent<UiImage>();
        var sprite = _renderer?.Sprite;
        if (_image != null && sprite != null && sprite.TexturePath.Length > 0 && !ReferenceEquals(_image.Sprite, sprite))
        {
            _image.Sprite = sprite;
        }
    }
}
