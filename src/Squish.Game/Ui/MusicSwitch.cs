using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// The music on/off button, wherever a view shows one. A press plays the click and turns music and sounds
/// off or on through the UI facade; every switch then shows the new state, so two switches on one screen
/// never disagree. A switch also shows the current state each time it appears.
/// </summary>
public sealed class MusicSwitch : Behaviour
{
    private readonly Action _onPress;
    private readonly Action _onSwitched;
    private UiImage? _image;

    public MusicSwitch()
    {
        _onPress = Press;
        _onSwitched = ShowState;
    }

    /// <summary>The facade that holds the audio switch; set by the builder.</summary>
    public UiManager? Ui { get; set; }

    /// <summary>The picture shown while music plays.</summary>
    public Sprite? OnSprite { get; set; }

    /// <summary>The picture shown while music is off.</summary>
    public Sprite? OffSprite { get; set; }

    /// <summary>The button on the switch's own object.</summary>
    public UiButton? Button => GetComponent<UiButton>();

    /// <summary>Whether the switch shows music as off now.</summary>
    public bool ShowsMusicOff { get; private set; }

    /// <summary>Turns music and sounds off when they are on, on when they are off.</summary>
    public void Press()
    {
        Ui?.PlayButtonClick();
        Ui?.Music(!(Ui?.IsMusicOff ?? false));
        ShowState();
    }

    /// <summary>Connects the button; run once, when the switch is first shown.</summary>
    protected override void Awake()
    {
        _image = GetComponent<UiImage>();
        Button?.OnClick.Add(_onPress);
    }

    protected override void OnEnable()
    {
        Ui?.MusicSwitched.Add(_onSwitched);
        ShowState();
    }

    protected override void OnDisable() => Ui?.MusicSwitched.Remove(_onSwitched);

    private void ShowState()
    {
        ShowsMusicOff = Ui?.IsMusicOff ?? false;
        _image ??= GetComponent<UiImage>();
        if (_image != null)
        {
            _image.Sprite = ShowsMusicOff ? OffSprite : OnSprite;
        }
    }
}
