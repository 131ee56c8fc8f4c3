using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Languages;

/// <summary>
/// Gives a plain text the record of <see cref="m_Key"/> when created, and again whenever the language
/// changes, with <see cref="_prefix"/> in front. Set the key before the component wakes (see
/// <see cref="Attach"/>); the text is the one on the same object unless <see cref="m_Text"/> names another.
/// </summary>
public sealed class TextLocalizer : Behaviour
{
    private LocalizationManager? _subscribedTo;

    public UiText? m_Text { get; set; }

    public string m_Key { get; set; } = string.Empty;

    /// <summary>Put in front of the text ("★ "), when not empty.</summary>
    public string _prefix { get; set; } = string.Empty;

    /// <summary>Adds a localizer for <paramref name="key"/> to the object of <paramref name="text"/> and applies it at once.</summary>
    public static TextLocalizer Attach(UiText text, string key, string prefix = "") =>
        text.SceneObject.AddComponent(new TextLocalizer { m_Text = text, m_Key = key, _prefix = prefix });

    /// <summary>Looks the key up again and applies it; runs on creation and on every language change.</summary>
    public void Localize()
    {
        var manager = LocalizationManager.Instance;
        if (manager == null || m_Text == null || m_Text.SceneObject.IsDestroyed)
        {
            return;
        }
        var localization = manager.GetLocalization(m_Key);
        // The empty record of a missing key carries no key; give it ours so that the error names it.
        LocalizationManager.SetupLocalizedText(m_Text, localization.key == null ? localization with { key = m_Key } : localization);
        // A missing record leaves the text as the scene wrote it; prefixing it anyway would stack prefixes on every change.
        if (_prefix.Length > 0 && !string.IsNullOrEmpty(localization.value))
        {
            m_Text.Text = _prefix + m_Text.Text;
        }
    }

    protected override void Awake()
    {
        m_Text ??= GetComponent<UiText>();
        _subscribedTo = LocalizerSubscription.Subscribe(this, Localize);
        Localize();
    }

    protected override void OnDestroy() => LocalizerSubscription.Unsubscribe(ref _subscribedTo, Localize);
}
