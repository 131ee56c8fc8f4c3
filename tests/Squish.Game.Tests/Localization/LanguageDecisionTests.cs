/*
 * Checks how LocalizationManager chooses a table from the device's language and how it looks up a
 * key. Each test starts a LocalizationFixture, whose small tables decide the expected results:
 * Finnish has no table there, and one key exists only in English. The last test applies an empty
 * record to a text to see which of its settings are overwritten.
 */
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Localization;

namespace Squish.Game.Tests.Localization;

public sealed class LanguageDecisionTests
{
    [Theory]
    // A table for the device's language is used.
    [InlineData("Spanish", "es-ES", Language.Spanish)]
    [InlineData("Arabic", "ar-EG", Language.Arabic)]
    // Chinese in any form reads the Simplified Chinese table.
    [InlineData("Chinese", "zh-Hant-TW", Language.ChineseSimplified)]
    [InlineData("ChineseTraditional", "zh-TW", Language.ChineseSimplified)]
    [InlineData("ChineseSimplified", "zh-CN", Language.ChineseSimplified)]
    // Languages the platform does not number come from the locale's language code.
    [InlineData("Unknown", "hi-IN", Language.Hindi)]
    [InlineData("Hindi", "hi_IN", Language.Hindi)]
    [InlineData("Unknown", "ms-MY", Language.Malay)]
    [InlineData("", "sw-KE", Language.Swahili)]
    // Anything else without a table gets the default table and reports its language.
    [InlineData("Unknown", "xx-YY", Language.English)]
    [InlineData("Unknown", "", Language.English)]
    [InlineData("Finnish", "fi-FI", Language.English)]
    [InlineData("17", "he-IL", Language.English)]
    public void The_device_language_picks_the_table(string systemLanguage, string localeTag, Language expected)
    {
        // The choice is made while the fixture starts, from the system language name and the
        // locale tag together, so nothing else has to be called before the assertions.
        var game = LocalizationFixture.Start(systemLanguage, localeTag);

        Assert.Equal(expected, game.Manager.CurrentLanguage);
        // The reported language and the loaded table are checked apart, so that one cannot change
        // without the other.
        Assert.Equal(expected, game.Manager.CurrentLocalization!.Language);
        Assert.Equal(expected == Language.English, game.Manager.IsEnglish());
    }

    [Theory]
    [InlineData("Spanish", "play", "Jugar")]
    [InlineData("Spanish", LocalizationFixture.OnlyInEnglish, "Only English")]
    [InlineData("Arabic", LocalizationFixture.OnlyInEnglish, "Only English")]
    [InlineData("Spanish", "no_such_key", null)]
    [InlineData("Finnish", "play", "Play")]
    public void A_key_comes_from_the_current_table_then_from_the_default_table(string systemLanguage, string key, string? expected)
    {
        // The locale tag is empty, so the system name alone has to lead to the table.
        var game = LocalizationFixture.Start(systemLanguage, "");

        var found = game.Manager.GetLocalization(key);

        Assert.Equal(expected, found.Value);
        if (expected == null)
        {
            // A key missing from both tables gives a wholly default record, not just one with a
            // null value.
            Assert.Equal(default, found);
        }
    }

    [Fact]
    public void A_key_is_compared_exactly()
    {
        var game = LocalizationFixture.Start();

        // "play" exists in the table, so a lookup that ignored case or trimmed spaces would find a
        // value here.
        Assert.Null(game.Manager.GetLocalization("Play").Value);
        Assert.Null(game.Manager.GetLocalization("play ").Value);
    }

    [Fact]
    public void An_empty_record_on_a_rich_text_clears_it_to_the_record_defaults()
    {
        var game = LocalizationFixture.Start();
        var text = game.Text();

        // The fixture's text starts as "scene text", centred, with 0.1 spacing and size 36. The
        // empty record replaces the first three, while the size still reads 36 afterwards.
        LocalizationManager.SetupLocalizedRichText(text, game.Manager.GetLocalization("no_such_key"));

        Assert.Equal(string.Empty, text.Text);
        Assert.Equal(0f, text.CharacterSpacing);
        Assert.Equal(TextAlignment.UpperLeft, text.Alignment);
        Assert.Equal(36f, text.FontSize);
    }
}
