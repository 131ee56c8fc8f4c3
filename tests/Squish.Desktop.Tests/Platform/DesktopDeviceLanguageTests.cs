/*
 * Checks how DesktopDeviceLanguage picks a locale tag and an English language name from
 * environment variables, with a given culture as the last resort. LANGUAGE is asked first, then
 * LC_ALL, LC_MESSAGES and LANG, and C or POSIX values are passed over.
 */
using System.Globalization;
using Squish.Desktop.Platform;

namespace Squish.Desktop.Tests.Platform;

public sealed class DesktopDeviceLanguageTests
{
    /// <summary>
    /// Only the first entry of a colon list counts, and the encoding or @ suffix is dropped:
    /// "de_AT:de:en" gives de-AT, "sr_RS@latin" gives sr-RS. In the last row nothing usable is set,
    /// so ja-JP comes from the culture.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "pt_BR.UTF-8", "pt-BR", "Portuguese")]
    [InlineData("de_AT:de:en", null, null, "en_US.UTF-8", "de-AT", "German")]
    [InlineData(null, "C", "POSIX", "zh_TW.UTF-8", "zh-TW", "Chinese")]
    [InlineData(null, "fr_CA.UTF-8", "de_DE", "en_US", "fr-CA", "French")]
    [InlineData(null, null, "nb_NO.UTF-8", null, "nb-NO", "Norwegian")]
    [InlineData(null, null, null, "sr_RS@latin", "sr-RS", "Serbian")]
    [InlineData(null, null, null, "ar_EG.UTF-8", "ar-EG", "Arabic")]
    [InlineData("C", "C.UTF-8", "POSIX", "C", "ja-JP", "Japanese")]
    public void The_first_real_locale_of_the_environment_names_the_language(string? language, string? all, string? messages, string? lang, string tag, string name)
    {
        var variables = new Dictionary<string, string?>
        {
            ["LANGUAGE"] = language,
            ["LC_ALL"] = all,
            ["LC_MESSAGES"] = messages,
            ["LANG"] = lang,
        };

        var device = new DesktopDeviceLanguage(v => variables.GetValueOrDefault(v), CultureInfo.GetCultureInfo("ja-JP"));

        Assert.Equal(tag, device.LocaleTag);
        Assert.Equal(name, device.SystemLanguageName);
    }

    [Fact]
    public void Nothing_known_gives_unknown()
    {
        // The invariant culture has an empty name, so even the fallback offers no language.
        var device = new DesktopDeviceLanguage(_ => null, CultureInfo.InvariantCulture);

        Assert.Equal("", device.LocaleTag);
        Assert.Equal("Unknown", device.SystemLanguageName);
    }
}
