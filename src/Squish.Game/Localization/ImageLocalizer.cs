using Squish.Engine.Core;
using Squish.Engine.Ui;

using Squish.Game.Common;

namespace Squish.Game.Localization;

/// <summary>
/// Gives an image the picture listed for the current language, once, when it starts (the Baby label drawn
/// as a picture in Spanish). Without an entry for the language the image keeps its own picture. It does not
/// follow later language changes.
/// </summary>
public sealed class ImageLocalizer : Behaviour
{
    public UiImage? Image { get; set; }

    public LocalizedSprite[] LocalizedSprites { get; set; } = Array.Empty<LocalizedSprite>();

    protected override void Start()
    {
        Image ??= GetComponent<UiImage>();
        var manager = World.Localization();
        if (Image == null || manager == null)
        {
            return;
        }
        foreach (var entry in LocalizedSprites)
        {
            if (entry.Language == manager.CurrentLanguage)
            {
                Image.Sprite = entry.Sprite;
                return;
            }
        }
    }
}
