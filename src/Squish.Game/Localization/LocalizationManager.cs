using System.Globalization;
using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Config;

namespace Squish.Game.Localization;

/// <summary>
/// The interface language and its table. Decides the language when it is created (from the device's
/// language, never stored), serves records by key with the default table behind the chosen one, and checks
/// the device language again whenever the window gets the focus back. One per game, on an object kept
/// across scenes and found through the world's services; built with <see cref="Create(GameWorld, IDeviceLanguage, string, ILog)"/> before any
/// localizer is created.
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    private IDeviceLanguage _device = null!;
    private IReadOnlySet<string>? _knownFonts;

    private LocalizationManager()
    {
        OnLanguageChanged = new("LocalizationManager.OnLanguageChanged", this);
    }

    /// <summary>The table in use; null until the service has woken.</summary>
    public LocalizationConfig? CurrentLocalization { get; private set; }

    /// <summary>The tables of all supported languages, searched in this order.</summary>
    public IReadOnlyList<LocalizationConfig> LocalizationConfigs { get; private set; } = Array.Empty<LocalizationConfig>();

    /// <summary>The default table: for languages without a table and for keys a table lacks.</summary>
    public LocalizationConfig DefaultLocalizationConfigs { get; private set; } = new();

    /// <summary>The language in use; the default table's language when the device's has no table.</summary>
    public Language CurrentLanguage { get; private set; } = Language.Unknown;

    /// <summary>Raised after the language was switched because the device's changed while the game ran.</summary>
    public Signal OnLanguageChanged { get; }

    /// <summary>
    /// The service of <paramref name="world"/>: the one already kept across scenes, or a new one on its own
    /// object that reads the tables under <paramref name="assetsRoot"/>. Called by the scene builder on every
    /// scene load, before the scene's texts are built.
    /// </summary>
    /// <exception cref="ConfigurationError">The default (English) table is missing or broken: the game would have no texts.</exception>
    public static LocalizationManager Create(GameWorld world, IDeviceLanguage language, string assetsRoot, ILog log)
    {
        var existing = ExistingIn(world);
        return existing ?? Create(world, language, LocalizationTableLoader.Load(assetsRoot, log));
    }

    /// <summary>As the other overload, with tables already loaded (tests, tools).</summary>
    /// <exception cref="ConfigurationError">The tables have no usable default table.</exception>
    public static LocalizationManager Create(GameWorld world, IDeviceLanguage language, LocalizationTables tables)
    {
        var existing = ExistingIn(world);
        if (existing != null)
        {
            return existing;
        }
        if (tables.StartupFailure != null)
        {
            throw new ConfigurationError(tables.StartupFailure);
        }
        var manager = new LocalizationManager
        {
            _device = language,
            _knownFonts = tables.KnownFonts,
            LocalizationConfigs = tables.Tables,
            DefaultLocalizationConfigs = tables.Default,
        };
        var holder = world.CreateObject(nameof(LocalizationManager));
        return holder.AddComponent(manager);
    }

    /// <summary>
    /// The record of <paramref name="key"/>: from the current table, else from the default table, else the
    /// empty record.
    /// </summary>
    public LocalizedText GetLocalization(string key)
    {
        if (CurrentLocalization != null && CurrentLocalization.TryFind(key, out var found))
        {
            return found;
        }
        return DefaultLocalizationConfigs.TryFind(key, out found) ? found : default;
    }

    /// <summary>Whether the interface is in English (the spoken voices play only then).</summary>
    public bool IsEnglish() => CurrentLanguage == Language.English;

    /// <summary>
    /// Applies a record to a plain text: text (capitals when asked), then font, size and line spacing where
    /// the record sets them. A record without text is logged and leaves the element as it was.
    /// </summary>
    public static void SetupLocalizedText(UiText text, LocalizedText localization)
    {
        if (string.IsNullOrEmpty(localization.Value))
        {
            text.World.Log.Error("Localization is not found!  Key is : " + localization.Key + " at text  - " + text.SceneObject.Name);
            return;
        }
        text.Text = localization.IsUpper ? localization.Value.ToUpper(CultureInfo.CurrentCulture) : localization.Value;
        if (!string.IsNullOrEmpty(localization.Font))
        {
            text.Font = AcceptedFont(localization.Font, text);
        }
        if (localization.FontSize != 0)
        {
            text.FontSize = localization.FontSize;
        }
        if (localization.LineSpacing > 0f)
        {
            text.LineSpacing = localization.LineSpacing;
        }
    }

    /// <summary>
    /// Applies a record to a rich text. Unlike a plain text every record applies, the empty one too: the
    /// direction follows the current table, spacing and (unless ignored) alignment always come from the record.
    /// </summary>
    public static void SetupLocalizedRichText(UiText text, LocalizedText localization)
    {
        text.RightToLeft = text.World.Localization()?.CurrentLocalization?.IsRightToLeft == true;
        if (!string.IsNullOrEmpty(localization.Font))
        {
            text.Font = AcceptedFont(localization.Font, text);
        }
        if (localization.FontSize > 0)
        {
            text.FontSize = localization.FontSize;
            text.MaxSize = localization.FontSize;
        }
        var value = localization.Value ?? string.Empty;
        text.Text = localization.IsUpper ? RichTextCasing.ToUpperOutsideTags(value, CultureInfo.CurrentCulture) : value;
        text.CharacterSpacing = localization.CharacterSpacing;
        text.LineSpacing = localization.LineSpacing;
        if (localization.IsBold)
        {
            text.Bold = true;
        }
        if (!localization.IgnoreAlignment)
        {
            text.Alignment = localization.TextAlignment;
        }
    }

    /// <summary>
    /// The window got the focus back (<paramref name="hasFocus"/> true): if the device language now leads to
    /// another table than the one in use, switch tables and raise <see cref="OnLanguageChanged"/>. A device
    /// language served by the table already in use (Traditional by Simplified Chinese, any language without
    /// a table by the default one) is no change. Losing the focus does nothing. Called by the host from its
    /// focus notification.
    /// </summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            return;
        }
        World.Log.Log($"App focused. System language: {_device.SystemLanguageName} ({_device.LocaleTag}), current language: {CurrentLanguage}");
        var last = CurrentLanguage;
        var (_, now, _) = ChooseTable(DetermineLanguage(logUnknown: false));
        if (last == now)
        {
            return;
        }
        World.Log.Log($"System language was changed! Last : {last}, now: {now}");
        SetupCurrentLocalization();
        OnLanguageChanged.Raise();
    }

    /// <summary>
    /// The device's language: the platform's system language when it names one, otherwise the locale's
    /// language code for Hindi, Malay and Swahili, otherwise Unknown.
    /// </summary>
    public Language GetDeterminedLanguage() => DetermineLanguage(logUnknown: true);

    /// <summary>
    /// Chooses the table: the device language's (Chinese and Traditional Chinese read the Simplified
    /// Chinese one), else the default table, whose language then becomes the current one.
    /// </summary>
    public void SetupCurrentLocalization()
    {
        var (table, language, isDefault) = ChooseTable(GetDeterminedLanguage());
        CurrentLocalization = table;
        CurrentLanguage = language;
        World.Log.Log(isDefault ? $"Interface language: {language} (the default table)" : $"Interface language: {language}");
    }

    private Language DetermineLanguage(bool logUnknown)
    {
        var system = DeviceLanguages.FromSystemName(_device.SystemLanguageName);
        if (system != Language.Unknown)
        {
            return system;
        }
        var code = DeviceLanguages.LanguageCode(_device.LocaleTag);
        var fromCode = DeviceLanguages.FromLanguageCode(code);
        if (logUnknown)
        {
            World.Log.Log($"System language unknown; locale {_device.LocaleTag} has the language code \"{code}\": {fromCode}");
        }
        return fromCode;
    }

    /// <summary>The table for <paramref name="determined"/>, the language it makes current, and whether it is the default table standing in.</summary>
    private (LocalizationConfig Table, Language Language, bool IsDefault) ChooseTable(Language determined)
    {
        if (determined != Language.Unknown)
        {
            if (determined is Language.Chinese or Language.ChineseTraditional)
            {
                determined = Language.ChineseSimplified;
            }
            foreach (var table in LocalizationConfigs)
            {
                if (table.Language == determined)
                {
                    return (table, determined, false);
                }
            }
        }
        return (DefaultLocalizationConfigs, DefaultLocalizationConfigs.Language, true);
    }

    protected override void Awake()
    {
        World.Services.Set(this);
        SceneObject.KeepAcrossScenes();
        SetupCurrentLocalization();
    }

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
        CurrentLocalization = null;
    }

    /// <summary>The service already living in <paramref name="world"/>.</summary>
    private static LocalizationManager? ExistingIn(GameWorld world)
    {
        var instance = world.Localization();
        return instance != null && !instance.SceneObject.IsDestroyed ? instance : null;
    }

    /// <summary>A font the font lists name is taken; any other name gives none, which draws with the game's first font.</summary>
    private static string AcceptedFont(string font, UiText text)
    {
        var known = text.World.Localization()?._knownFonts;
        if (known == null || known.Contains(font))
        {
            return font;
        }
        text.World.Log.Warning($"Font \"{font}\" of text {text.SceneObject.Name} is in no font list; the default font is used.");
        return string.Empty;
    }
}
