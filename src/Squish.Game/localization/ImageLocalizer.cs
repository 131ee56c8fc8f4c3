using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Languages;

/// <summary>
/// Gives an image the picture listed for the current language, once, when it starts (the Baby label drawn
/// as a picture in Spanish). Without an entry for the language the image keeps its own picture. It does not
/// follow later language changes.
/// </summary>
public sealed class ImageLocalizer : Behaviour
{
    public UiImage? m_Image { get; set; }

    public LocalizedSprite[] m_LocalizedSprites { get; set; } = Array.Empty<LocalizedSprite>();

    protected override void Start()
    {
        m_Image ??= GetComponent<UiImage>();
        var manager = LocalizationManager.Instance;
        if (m_Image == null || manager == null)
        {
            return;
        }
        foreach (var entry in m_LocalizedSprites)
        {
            if (entry.language == manager.CurrentLanguage)
            {
                m_Image.Sprite = entry.sprite;
                return;
            }
        }
    }
}
