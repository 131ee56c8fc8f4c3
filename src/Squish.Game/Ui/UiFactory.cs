using Microsoft.Xna.Framework;
using Squish.Engine.Assets;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Small helpers the view builders share to make UI objects: rectangles pinned or stretched, pictures by
/// sprite name, labels and picture buttons. A sprite name the atlases lack gives a picture that draws
/// nothing (with one warning per name), never a crash.
/// </summary>
public sealed class UiFactory
{
    /// <summary>The dark ink of labels on the light plates and panels.</summary>
    public static readonly ColorF Ink = new(0.17f, 0.18f, 0.36f);

    private readonly SpriteLibrary _sprites;

    public UiFactory(GameWorld world, SpriteLibrary sprites)
    {
        World = world;
        _sprites = sprites;
    }

    public GameWorld World { get; }

    /// <summary>The sprite of that name, or null when no atlas has it.</summary>
    public Sprite? Sprite(string name)
    {
        var sprite = _sprites.Get(name);
        return ReferenceEquals(sprite, SpriteLibrary.Missing) ? null : sprite;
    }

    /// <summary>A new object under <paramref name="parent"/> with a rectangle pinned to one point of the parent, its pivot there.</summary>
    public UiRect Pinned(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = NewRect(name, parent);
        rect.PinTo(anchor, size, offset);
        return rect;
    }

    /// <summary>A new object under <paramref name="parent"/> with a rectangle pinned to <paramref name="anchor"/> but turning about its own <paramref name="pivot"/>.</summary>
    public UiRect Placed(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 offset = default)
    {
        var rect = NewRect(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A new object whose rectangle covers its parent, inset by the margins.</summary>
    public UiRect Stretched(string name, Transform parent, float left = 0f, float right = 0f, float bottom = 0f, float top = 0f)
    {
        var rect = NewRect(name, parent);
        rect.Stretch(left, right, bottom, top);
        return rect;
    }

    /// <summary>A picture on the rectangle's object; decorative pictures let presses through.</summary>
    public UiImage Image(UiRect rect, string spriteName, bool stopsPresses = false, bool preserveAspect = true)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = Sprite(spriteName);
        image.RaycastTarget = stopsPresses;
        image.PreserveAspect = preserveAspect;
        image.Sliced = image.Sprite != null && HasBorder(image.Sprite) && !preserveAspect;
        return image;
    }

    /// <summary>A translucent shade over everything below, which also holds every press that lands on it.</summary>
    public UiImage Shade(UiRect rect) => Image(rect, "game_over_overlay", stopsPresses: true, preserveAspect: false);

    public UiText Text(UiRect rect, string text, float size, ColorF color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A round picture button that shrinks briefly when pressed.</summary>
    public UiButton Button(string name, Transform parent, string spriteName, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = Pinned(name, parent, anchor, size, offset);
        return ButtonOn(rect, spriteName);
    }

    /// <summary>
    /// A picture button lying over the playfield: a press with a creature or bomb under it squashes that
    /// instead of pressing the button (see <see cref="PressThroughToCreature"/>).
    /// </summary>
    public UiButton PlayfieldButton(string name, Transform parent, string spriteName, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = Pinned(name, parent, anchor, size, offset);
        Image(rect, spriteName, stopsPresses: true);
        // Asked before the button, which would otherwise take every press.
        rect.SceneObject.AddComponent<PressThroughToCreature>();
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.PressPulse = true;
        return button;
    }

    /// <summary>Makes the rectangle's object a picture button.</summary>
    public UiButton ButtonOn(UiRect rect, string spriteName)
    {
        Image(rect, spriteName, stopsPresses: true);
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.PressPulse = true;
        return button;
    }

    /// <summary>Makes <paramref name="button"/> a music switch that turns the audio of <paramref name="ui"/> off and on.</summary>
    public MusicSwitch MusicSwitchOn(UiButton button, UiManager ui)
    {
        var music = button.SceneObject.AddComponent<MusicSwitch>();
        music.Ui = ui;
        music.OnSprite = Sprite("btn_music_on");
        music.OffSprite = Sprite("btn_music_off");
        return music;
    }

    private UiRect NewRect(string name, Transform parent)
    {
        var sceneObject = World.CreateObject(name, parent);
        return sceneObject.AddComponent(new UiRect());
    }

    private static bool HasBorder(Sprite sprite)
    {
        var border = sprite.Border;
        return border.Length == 4 && (border[0] > 0f || border[1] > 0f || border[2] > 0f || border[3] > 0f);
    }
}
