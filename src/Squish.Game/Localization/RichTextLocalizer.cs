using Squish.Engine.Core;
using Squish.Engine.Ui;

using Squish.Game.Common;

namespace Squish.Game.Localization;

/// <summary>
/// Gives a rich text the record of <see cref="Key"/> when created, and again whenever the language
/// changes. In a right-to-left language <see cref="PrefixRightToLeft"/> goes at the end of the text; otherwise
/// <see cref="Prefix"/> goes in front. Set the key before the component wakes (see <see cref="Attach"/>).
/// </summary>
public sealed class RichTextLocalizer : Behaviour
{
    private LocalizationManager? _subscribedTo;

    public UiText? Text { get; set; }

    public string Key { get; set; } = string.Empty;

    /// <summary>Put in front of the text in left-to-right languages, when not empty.</summary>
    public string Prefix { get; set; } = string.Empty;

    /// <summary>Put at the end of the text in right-to-left languages (where the reader's eye starts), when not empty.</summary>
    public string PrefixRightToLeft { get; set; } = string.Empty;

    /// <summary>Adds a localizer for <paramref name="key"/> to the object of <paramref name="text"/> and applies it at once.</summary>
    public static RichTextLocalizer Attach(UiText text, string key, string prefix = "", string prefixRightToLeft = "") =>
        text.SceneObject.AddComponent(new RichTextLocalizer { Text = text, Key = key, Prefix = prefix, PrefixRightToLeft = prefixRightToLeft });

    /// <summary>Looks the key up again and applies it; runs on creation and on every language change.</summary>
    public void Localize()
    {
        var manager = World.Localization();
        if (manager == null || Text == null || Text.SceneObject.IsDestroyed)
        {
            return;
        }
        LocalizationManager.SetupLocalizedRichText(Text, manager.GetLocalization(Key));
        if (World.Localization()?.CurrentLocalization?.IsRightToLeft == true)
        {
            if (PrefixRightToLeft.Length > 0)
            {
                Text.Text += PrefixRightToLeft;
            }
        }
        else if (Prefix.Length > 0)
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
