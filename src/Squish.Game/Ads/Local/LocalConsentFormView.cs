using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ads.Local;

/// <summary>
/// The consent form on screen: a window over the game that asks the grown-ups about ads, with one large
/// button for each answer (ads made for children, or no ads).
/// </summary>
public sealed class LocalConsentFormView : Behaviour
{
    private Action<AdsChoice>? _onAnswered;

    public UiModalPanel Panel { get; set; } = null!;

    /// <summary>"Show ads made for children".</summary>
    public UiButton ShowAdsButton { get; set; } = null!;

    /// <summary>"No ads".</summary>
    public UiButton NoAdsButton { get; set; } = null!;

    /// <summary>The form's explanation, which shrinks to fit its box.</summary>
    public UiText? BodyText { get; set; }

    /// <summary>Shapes the form for the window: wide, or upright on a narrow window.</summary>
    public ConsentFormLayout? Layout { get; set; }

    public bool IsShown => Panel.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        ShowAdsButton.OnClick.Add(() => Answer(AdsChoice.ChildrenAds));
        NoAdsButton.OnClick.Add(() => Answer(AdsChoice.NoAds));
    }

    /// <summary>Shows the form; <paramref name="onAnswered"/> runs once, with the answer, when a button is pressed.</summary>
    public void Show(Action<AdsChoice> onAnswered)
    {
        _onAnswered = onAnswered;
        Panel.Show();
    }

    /// <summary>Answers the form as its "Show ads made for children" button does (tests press it this way).</summary>
    public void Answer() => Answer(AdsChoice.ChildrenAds);

    /// <summary>Answers the form; nothing happens when it is not shown.</summary>
    public void Answer(AdsChoice choice)
    {
        if (!IsShown)
        {
            return;
        }
        Panel.Close();
        var onAnswered = _onAnswered;
        _onAnswered = null;
        onAnswered?.Invoke(choice);
    }
}
