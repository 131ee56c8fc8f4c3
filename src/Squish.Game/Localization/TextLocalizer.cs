using Squish.Engine.Core;
using Squish.Engine.Ui;

using Squish.Game.Common;

namespace Squish.Game.Localization;

/// <summary>
/// Gives a plain text the record of <see cref="Key"/> when created, and again whenever the language
/// changes, with <see cref="Prefix"/> in front. Set the key before the component wakes (see
/// <see cref="Attach"/>); the text is the one on the same object unless <see cref="Text"/> names another.
/// </summary>
public sealed class TextLocalizer : Behaviour
{
    private LocalizationManager? _subscribedTo;

    public UiText? Text { get; set; }

    public string Key { get; set; } = string.Empty;

    /// <summary>Put in front of the text ("★ "), when not empty.</summary>
    public string Prefix { get; set; } = string.Empty;

    /// <summary>Adds a localizer for <paramref name="key"/> to the object of <paramref name="text"/> and applies it at once.</summary>
    public static TextLocalizer Attach(UiText text, string key, string prefix = "") =>
        text.SceneObject.AddComponent(new TextLocalizer { Text = text, Key = key, Prefix = prefix });

    /// <summary>Looks the key up again and applies it; runs on creation and on every language change.</summary>
    public void Localize()
    {
        var manager = World.Localization();
        if (manager == null || Text == null || Text.SceneObject.IsDestroyed)
        {
            return;
        }
        var localization = manager.GetLocalization(Key);
        // The empty record of a missing key carries no key; give it ours so that the error names it.
        LocalizationManager.SetupLocalizedText(Text, localization.Key == null ? localization with { Key = Key } : localization);
        // A missing record leaves the text as the scene wrote it; prefixing it anyway would stack prefixes on every change.
        if (Prefix.Length > 0 && !string.IsNullOrEmpty(localization.Value))
        {
            Text.Text = Prefix + Text.Text;
        }
    }

    protected override void Awake()
    {
        Text ??= GetComponent<UiText>();
        _subscribedTo = LocalizerSubscription.Subscribe(this, Localize);
        Localize();
    }

    protected override void OnDestroy() => LocalizerSubscription.Unsubscribe(ref _subscribedTo, Localize);
}
