using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;

namespace Squish.Game.Ui;

/// <summary>One mode button of the menu: the mode it stands for, its control, picture and label, and the mode a press selects now.</summary>
public sealed class ModeButton
{
    public ModeButton(ModeType mode, UiButton button, UiText? text, string localizationKey)
    {
        this.mode = mode;
        this.button = button;
        this.text = text;
        this.localizationKey = localizationKey;
        CurrentMode = mode;
    }

    public ModeType mode { get; }

    public UiButton button { get; }

    public UiText? text { get; }

    public string localizationKey { get; }

    /// <summary>The picture on the button; it always shows <see cref="CurrentMode"/>, so a child who cannot read still knows what a press starts.</summary>
    public UiImage? picture { get; init; }

    /// <summary>The pictures of the modes, by mode.</summary>
    public IReadOnlyDictionary<ModeType, Sprite?>? pictures { get; init; }

    /// <summary>The mode that pressing the button selects now.</summary>
    public ModeType CurrentMode { get; set; }
}
