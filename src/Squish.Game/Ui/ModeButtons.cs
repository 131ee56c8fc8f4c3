using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Game.Common;
using Squish.Game.Localization;
using Squish.Game.Modes;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The menu's row of mode buttons. The button of the mode now selected turns into a button of the default
/// mode (<see cref="ModeCatalogue.Default"/>), so the row always offers a way back to it; every other
/// button selects its own mode. A press selects
/// the button's mode and then reports that it is done, which in the menu starts a game at once.
/// </summary>
public sealed class ModeButtons : Behaviour
{
    private readonly List<ModeButton> _modeButtons = new();

    public IReadOnlyList<ModeButton> CurrentModeButtons => _modeButtons;

    /// <summary>The selected mode.</summary>
    public ModeType CurrentMode { get; private set; } = ModeCatalogue.Default.Type;

    public ModeButtons()
    {
        OnUpdate = new("GameModeButtonsController.OnUpdate", this);
        OnModeButtonClick = new("GameModeButtonsController.OnModeButtonClick", this);
        OnModeButtonComplete = new("GameModeButtonsController.OnModeButtonComplete", this);
    }

    /// <summary>The selection changed or was set.</summary>
    public Signal<ModeType> OnUpdate { get; }

    /// <summary>A mode button was pressed, with the mode it selects.</summary>
    public Signal<ModeType> OnModeButtonClick { get; }

    /// <summary>A press has been handled (the mode is selected).</summary>
    public Signal<ModeType> OnModeButtonComplete { get; }

    /// <summary>Adds a button to the row; done when the scene is built.</summary>
    public void Add(ModeButton button) => _modeButtons.Add(button);

    /// <summary>Labels and connects every button for <paramref name="mode"/>, then raises <see cref="OnUpdate"/>.</summary>
    public void Setup(ModeType mode)
    {
        for (var i = 0; i < _modeButtons.Count; i++)
        {
            var entry = _modeButtons[i];
            entry.Button.OnClick.Clear();
            Label(entry, mode);
            var index = i;
            entry.Button.OnClick.Add(() => OnModeButtonPress(index));
        }
        CurrentMode = mode;
        OnUpdate.Raise(mode);
    }

    /// <summary>Relabels the buttons for a new selection and raises <see cref="OnUpdate"/>.</summary>
    public void UpdateState(ModeType mode)
    {
        for (var i = 0; i < _modeButtons.Count; i++)
        {
            Label(_modeButtons[i], mode);
        }
        CurrentMode = mode;
        OnUpdate.Raise(mode);
    }

    public void ResetActions()
    {
        OnUpdate.Clear();
        OnModeButtonClick.Clear();
        OnModeButtonComplete.Clear();
    }

    public void OnModeButtonPress(int buttonId)
    {
        if (buttonId < 0 || buttonId >= _modeButtons.Count)
        {
            return;
        }
        var selected = _modeButtons[buttonId].CurrentMode;
        OnModeButtonClick.Raise(selected);
        World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
        UpdateState(selected);
        OnModeButtonComplete.Raise(selected);
    }

    private void Label(ModeButton entry, ModeType selected)
    {
        var offersDefault = entry.Mode == selected;
        entry.CurrentMode = offersDefault ? ModeCatalogue.Default.Type : entry.Mode;
        if (entry.Text != null)
        {
            var key = offersDefault ? ModeCatalogue.Default.MenuLabelKey : entry.LocalizationKey;
            var languages = World.Localization();
            if (languages != null)
            {
                LocalizationManager.SetupLocalizedRichText(entry.Text, languages.GetLocalization(key));
            }
            else
            {
                entry.Text.Text = key;
            }
        }
        if (entry.Picture != null && entry.Pictures != null && entry.Pictures.TryGetValue(entry.CurrentMode, out var sprite))
        {
            entry.Picture.Sprite = sprite;
        }
    }
}
