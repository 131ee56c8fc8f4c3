/*
 * Checks how localized records reach plain texts, rich texts and images, both through the attached
 * localizer components and through LocalizationManager's setup calls. Each test starts its own
 * game with LocalizationFixture.Start, creates its texts or images in that world and reads their
 * properties back. Changes of language go through the fake device: its language is altered, the
 * app gains focus, and the manager raises OnLanguageChanged, to which the localizers listen. Tests
 * that destroy a text run one world tick before the next change of language.
 */
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Localization;

namespace Squish.Game.Tests.Localization;

public sealed class LocalizerTests
{
    [Theory]
    [InlineData("Arabic", "كلاسيكي ★", true)]
    [InlineData("Spanish", "★ Clásico", false)]
    public void A_rich_text_takes_the_prefix_of_its_reading_direction(string systemLanguage, string expected, bool rightToLeft)
    {
        var game = LocalizationFixture.Start(systemLanguage, "");
        var text = game.Text();

        // Both prefixes are handed over and the current language picks one: Spanish gives "★ "
        // before the word, Arabic gives " ★" after it in string order.
        RichTextLocalizer.Attach(text, "classic_mode", prefix: "★ ", prefixRightToLeft: " ★");

        Assert.Equal(expected, text.Text);
        Assert.Equal(rightToLeft, text.RightToLeft);
    }

    /// <summary>
    /// Zero stands for "no size of its own", so the text keeps 36 and its maximum of 72. A size of
    /// 48 replaces both values, maximum included.
    /// </summary>
    [Theory]
    [InlineData(0, 36f, 72f)]
    [InlineData(48, 48f, 48f)]
    public void A_record_size_of_zero_keeps_the_rich_text_size(int recordSize, float expectedSize, float expectedMaximum)
    {
        var game = LocalizationFixture.Start();
        var text = game.Text();

        LocalizationManager.SetupLocalizedRichText(text, new LocalizedText { Key = "k", Value = "v", FontSize = recordSize, IsBold = true, IgnoreAlignment = true });

        Assert.Equal(expectedSize, text.FontSize);
        Assert.Equal(expectedMaximum, text.MaxSize);
        Assert.True(text.Bold);
        // The record sets IgnoreAlignment, so the text is expected to stay centred; bold is
        // applied in both cases, whatever the size.
        Assert.Equal(TextAlignment.MiddleCenter, text.Alignment);
    }

    [Fact]
    public void A_plain_text_with_a_missing_key_keeps_its_text_and_logs_the_key()
    {
        var game = LocalizationFixture.Start("Spanish", "es-ES");
        var text = game.Text("ScoreLabel");

        // The prefix must not be applied on its own when the key is missing: the result is "scene
        // text", not "★ scene text".
        TextLocalizer.Attach(text, "no_such_key", prefix: "★ ");

        Assert.Equal("scene text", text.Text);
        // Contains on a collection compares whole messages, so the wording and the double spaces
        // must match exactly, along with the key and the name of the text's object.
        Assert.Contains("Localization is not found!  Key is : no_such_key at text  - ScoreLabel", game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_plain_text_takes_text_font_and_size_in_capitals_when_asked()
    {
        var game = LocalizationFixture.Start();
        var text = game.Text();

        LocalizationManager.SetupLocalizedText(text, new LocalizedText { Key = "go", Value = "go", IsUpper = true, Font = "NotoSansArabic", FontSize = 90, LineSpacing = 0.2f });

        Assert.Equal("GO", text.Text);
        Assert.Equal("NotoSansArabic", text.Font);
        Assert.Equal(90f, text.FontSize);
        Assert.Equal(0.2f, text.LineSpacing);
        // An Arabic font by itself must not turn the reading direction.
        Assert.False(text.RightToLeft);
    }

    [Theory]
    [InlineData("NotoSansHebrew", "NotoSansHebrew")]
    [InlineData("NoSuchFont", "")]
    public void A_font_no_font_list_names_falls_back_to_the_default_font(string recordFont, string expected)
    {
        // Only the names in this set count as listed fonts. The plain and the rich setup are
        // separate calls, so both are run with the same record and must agree.
        var game = LocalizationFixture.Start(knownFonts: new HashSet<string> { "Main", "NotoSansHebrew" });
        var plain = game.Text();
        var rich = game.Text();

        LocalizationManager.SetupLocalizedText(plain, new LocalizedText { Key = "k", Value = "v", Font = recordFont });
        LocalizationManager.SetupLocalizedRichText(rich, new LocalizedText { Key = "k", Value = "v", Font = recordFont });

        Assert.Equal((expected, expected), (plain.Font, rich.Font));
    }

    [Fact]
    public void Capitals_leave_rich_text_tags_alone()
    {
        var game = LocalizationFixture.Start();
        var text = game.Text();

        // Upper case applies only outside the angle brackets: raising the whole string would also
        // turn the tag into "<COLOR=#FFCC00>".
        LocalizationManager.SetupLocalizedRichText(text, new LocalizedText { Key = "k", Value = "best <color=#ffcc00>score</color>", IsUpper = true });

        Assert.Equal("BEST <color=#ffcc00>SCORE</color>", text.Text);
    }

    [Fact]
    public void A_changed_device_language_on_focus_switches_every_localized_text_once()
    {
        var game = LocalizationFixture.Start("English", "en-GB");
        var plain = game.Text("Play");
        var rich = game.Text("Mode");
        TextLocalizer.Attach(plain, "play");
        // No ordinary prefix is given, so the star must appear with Arabic and vanish again with
        // Spanish.
        RichTextLocalizer.Attach(rich, "classic_mode", prefixRightToLeft: " ★");
        var raised = 0;
        game.Manager.OnLanguageChanged.Add(() => raised++);

        // The device language already differs here, but losing focus must not act on it; the
        // switch belongs to the next resume.
        game.Device.SystemLanguageName = "Arabic";
        game.Manager.OnApplicationFocus(false);
        Assert.Equal((0, "Play"), (raised, plain.Text));

        game.ResumeWith("Arabic", "ar-SA");
        Assert.Equal((1, "العب", "كلاسيكي ★", true), (raised, plain.Text, rich.Text, rich.RightToLeft));
        Assert.Contains(game.Log.Messages(LogLevel.Log), line => line.StartsWith("System language was changed! Last : English", StringComparison.Ordinal));

        // Resuming again in the same language must leave the count at 1, or every resume would lay
        // out all texts anew.
        game.ResumeWith("Arabic", "ar-SA");
        Assert.Equal(1, raised);

        game.ResumeWith("Spanish", "es-MX");
        Assert.Equal((2, "Jugar", "Clásico", false), (raised, plain.Text, rich.Text, rich.RightToLeft));
    }

    /// <summary>
    /// A device language served by another table (Traditional Chinese by the Simplified one, Finnish or an
    /// unknown locale by the default one) once counted as a change on every resume: five log lines, among
    /// them a false "System language was changed!", and every text laid out again.
    /// </summary>
    [Theory]
    [InlineData("Chinese", "zh-Hant-HK")]
    [InlineData("Finnish", "fi-FI")]
    [InlineData("Unknown", "x")]
    public void A_device_language_read_as_another_is_no_change_on_resume(string systemLanguage, string localeTag)
    {
        var game = LocalizationFixture.Start(systemLanguage, localeTag);
        var raised = 0;
        game.Manager.OnLanguageChanged.Add(() => raised++);
        // Lines logged during the start are skipped below, so only those of the two resumes are
        // counted.
        var linesBefore = game.Log.Lines.Count;

        game.Manager.OnApplicationFocus(true);
        game.Manager.OnApplicationFocus(true);

        Assert.Equal(0, raised);
        var lines = game.Log.Lines.Skip(linesBefore).Select(l => l.Message).ToList();
        // Two resumes, one "App focused." line each: any further line would mean that the
        // unchanged language was handled as a change.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line => Assert.StartsWith("App focused.", line));
    }

    [Fact]
    public void A_destroyed_localized_text_stops_listening()
    {
        var game = LocalizationFixture.Start();
        // The start may register listeners of its own, so the counts below are relative to this
        // one: two localizers add 2, and destroying one leaves 1.
        var before = game.Manager.OnLanguageChanged.Count;
        var flyingScore = game.Text("FlyingScore");
        TextLocalizer.Attach(flyingScore, "play");
        RichTextLocalizer.Attach(game.Text("Other"), "classic_mode");
        Assert.Equal(before + 2, game.Manager.OnLanguageChanged.Count);

        flyingScore.SceneObject.Destroy();
        game.World.Tick(1 / 60f);
        game.ResumeWith("Spanish", "es-ES");

        Assert.Equal(before + 1, game.Manager.OnLanguageChanged.Count);
        // A listener left behind would try to write to a destroyed text when the language changes;
        // no error may come of it.
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_localizer_whose_text_lives_elsewhere_ignores_changes_once_that_text_is_gone()
    {
        var game = LocalizationFixture.Start();
        var text = game.Text("Label");
        var holder = game.World.CreateObject("Holder");
        // The localizer sits on Holder while its text belongs to Label, so destroying Label
        // removes the text but leaves the localizer alive and listening.
        var localizer = holder.AddComponent(new TextLocalizer { Text = text, Key = "play" });
        Assert.Equal("Play", text.Text);

        text.SceneObject.Destroy();
        game.World.Tick(1 / 60f);
        game.ResumeWith("Spanish", "es-ES");

        // The last text stays "Play": the change to Spanish must not write "Jugar" into a text
        // that is gone.
        Assert.Equal("Play", text.Text);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
        Assert.False(localizer.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Spanish", "baby_label_es")]
    [InlineData("English", "baby_label")]
    public void An_image_shows_the_picture_of_the_current_language_or_keeps_its_own(string systemLanguage, string expected)
    {
        var game = LocalizationFixture.Start(systemLanguage, "");
        var image = game.World.CreateObject("BabyLabel").AddComponent<UiImage>();
        image.Sprite = Picture("baby_label");
        // Spanish is listed twice and the first entry must win, so "second" never shows. English
        // has no entry, which leaves the image its own sprite.
        image.SceneObject.AddComponent(new ImageLocalizer
        {
            LocalizedSprites = [new LocalizedSprite(Language.Spanish, Picture("baby_label_es")), new LocalizedSprite(Language.Spanish, Picture("second"))],
        });

        game.World.Tick(1 / 60f);

        Assert.Equal(expected, image.Sprite!.Name);
    }

    /// <summary>
    /// Path and rectangle are the same for all pictures; the tests tell them apart by name alone.
    /// </summary>
    private static Sprite Picture(string name) => new(name, "atlases/ui.png", new RectangleF(0f, 0f, 10f, 10f));
}
