using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ads.Local;

/// <summary>The consent form on screen: a small window over the game with one button that answers it.</summary>
public sealed class LocalConsentFormView : Behaviour
{
    private Action? _onAnswered;

    public UiModalPanel Panel { get; set; } = null!;
    public UiButton OkButton { get; set; } = null!;

    /// <summary>The form's explanation, which shrinks to fit its box.</summary>
    public UiText? BodyText { get; set; }

    public bool IsShown => Panel.SceneObject.ActiveSelf;

    protected override void Awake() => OkButton.OnClick.Add(Answer);

    /// <summary>Shows the form; <paramref name="onAnswered"/> runs once when the button is pressed.</summary>
    public void Show(Action onAnswered)
    {
        _onAnswered = onAnswered;
        Panel.Show();
    }

    /// <summary>The form's button (also pressed by tests).</summary>
    public void Answer()
    {
        if (!IsShown)
        {
            return;
        }
        Panel.Close();
        var onAnswered = _onAnswered;
        _onAnswered = null;
        onAnswered?.Invoke();
    }
}
