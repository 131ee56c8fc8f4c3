using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;

namespace Squish.Game.Ui;

/// <summary>One mode button of the menu: the mode it stands for, its control, picture and label, and the mode a press selects now.</summary>
public sealed class ModeButton
{
    public ModeButton(ModeType mode, UiButton button, UiText? text, string localizationKey)
    {
        this.Mode = mode;
        this.Button = button;
        this.Text = text;
        this.LocalizationKey = localizationKey;
        CurrentMode = mode;
    }

    public ModeType Mode { get; }

    public UiButton Button { get; }

    public UiText? Text { get; }

    public string LocalizationKey { get; }

    /// <summary>The picture on the button; it always shows <see cref="CurrentMode"/>, so a child who cannot read still knows what a press starts.</summary>
    public UiImage? Picture { get; init; }

    /// <summary>The pictures of the modes, by mode.</summary>
    public IReadOnlyDictionary<ModeType, Sprite?>? Pictures { get; init; }

    /// <summary>Pictures of the mode's name that stand in for <see cref="Text"/> in some languages, hidden until chosen.</summary>
    public IReadOnlyDictionary<Language, SceneObject> LetteredLabels { get; init; } = new Dictionary<Language, SceneObject>();

    /// <summary>The mode that pressing the button selects now.</summary>
    public ModeType CurrentMode { get; set; }
}
