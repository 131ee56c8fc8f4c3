using System.Globalization;
using Squish.Desktop.Platform;

namespace Squish.Desktop.Tests.Platform;

/// <summary>
/// Which locales make the game give up the system's culture and warn. The abort itself only happens in a
/// fresh process; <c>MalformedLocaleTests</c> in the proof tests starts the built game with such locales.
/// </summary>
public sealed class ProcessCultureTests
{
    [Theory]
    // The runtime built a real culture: nothing to do, whatever the variables say.
    [InlineData("de-DE", null, null, "de_DE.UTF-8", null)]
    // It fell back to the invariant culture although the locale names something: warn, naming it.
    [InlineData("", null, null, "x", "LANG=\"x\"")]
    [InlineData("", null, null, "garbage!!@@", "LANG=\"garbage!!@@\"")]
    [InlineData("", "en US", null, "de_DE.UTF-8", "LC_ALL=\"en US\"")]
    [InlineData("", null, "ÿÿÿ", "C", "LC_MESSAGES=\"ÿÿÿ\"")]
    // The plain default locale is the invariant culture by design.
    [InlineData("", null, null, "C", null)]
    [InlineData("", null, null, "C.UTF-8", null)]
    [InlineData("", "POSIX", null, "x", null)]
    [InlineData("", null, null, null, null)]
    public void Only_a_locale_that_names_something_unknown_is_warned_about(string culture, string? all, string? messages, string? lang, string? named)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        var warning = ProcessCulture.Judge(v => variables.GetValueOrDefault(v), CultureInfo.GetCultureInfo(culture), invariantMode: false);

        if (named == null)
        {
            Assert.Null(warning);
        }
        else
        {
            Assert.NotNull(warning);
            Assert.Contains(named, warning, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_runtime_told_to_know_no_cultures_is_not_warned_about_and_a_long_value_is_cut()
    {
        var lang = new string('q', 500);

        Assert.Null(ProcessCulture.Judge(_ => lang, CultureInfo.InvariantCulture, invariantMode: true));
        var warning = ProcessCulture.Judge(v => v == "LANG" ? lang : null, CultureInfo.InvariantCulture, invariantMode: false);
        Assert.NotNull(warning);
        Assert.InRange(warning.Length, 40, 140);
    }
}
