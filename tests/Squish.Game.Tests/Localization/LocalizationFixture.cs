using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;
using Squish.Engine.Testing;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Localization;

namespace Squish.Game.Tests.Localization;

/// <summary>
/// A world with the localisation service over a few small tables: English (the default, with a key no
/// other table has), Spanish, Simplified Chinese, Hindi, Malay, Swahili and right-to-left Arabic.
/// </summary>
internal sealed class LocalizationFixture
{
    public const string OnlyInEnglish = "only_in_english";

    private LocalizationFixture(GameWorld world, RecordingLog log, FakeDeviceLanguage device, LocalizationManager manager)
    {
        World = world;
        Log = log;
        Device = device;
        Manager = manager;
    }

    public GameWorld World { get; }
    public RecordingLog Log { get; }
    public FakeDeviceLanguage Device { get; }
    public LocalizationManager Manager { get; }

    public static LocalizationFixture Start(string systemLanguage = "English", string localeTag = "en-US", IReadOnlySet<string>? knownFonts = null)
    {
        var log = new RecordingLog();
        var world = new GameWorld(log);
        var device = new FakeDeviceLanguage { SystemLanguageName = systemLanguage, LocaleTag = localeTag };
        var english = Table(Language.English, false, ("play", "Play"), ("classic_mode", "Classic"), (OnlyInEnglish, "Only English"));
        var tables = new List<LocalizationConfig>
        {
            english,
            Table(Language.Spanish, false, ("play", "Jugar"), ("classic_mode", "Clásico")),
            Table(Language.ChineseSimplified, false, ("play", "开始")),
            Table(Language.Hindi, false, ("play", "खेलें")),
            Table(Language.Malay, false, ("play", "Main")),
            Table(Language.Swahili, false, ("play", "Cheza")),
            Table(Language.Arabic, true, ("play", "العب"), ("classic_mode", "كلاسيكي")),
        };
        var manager = LocalizationManager.Create(world, device, new LocalizationTables(english, tables, knownFonts));
        return new LocalizationFixture(world, log, device, manager);
    }

    public static LocalizationConfig Table(Language language, bool rightToLeft, params (string Key, string Value)[] records) => new()
    {
        Language = language,
        IsRightToLeft = rightToLeft,
        Localizations = records.Select(r => new LocalizedText { Key = r.Key, Value = r.Value, IgnoreAlignment = true }).ToList(),
    };

    /// <summary>A text as a view would build it: size 36, middle-centre, with some spacing of its own.</summary>
    public UiText Text(string name = "Label")
    {
        var text = World.CreateObject(name).AddComponent<UiText>();
        text.Text = "scene text";
        text.FontSize = 36f;
        text.MaxSize = 72f;
        text.CharacterSpacing = 0.1f;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }

    /// <summary>The device switches to another language while the game is in the background, then the window is focused again.</summary>
    public void ResumeWith(string systemLanguage, string localeTag)
    {
        Device.SystemLanguageName = systemLanguage;
        Device.LocaleTag = localeTag;
        Manager.OnApplicationFocus(true);
    }
}
