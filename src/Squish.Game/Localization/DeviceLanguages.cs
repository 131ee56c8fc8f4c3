using Squish.Game.Common;

namespace Squish.Game.Localization;

/// <summary>
/// Turns what the platform says about the player's language into a <see cref="Language"/>: the system
/// language by its English name, limited to the languages the platform itself numbers (0 to 42), and the
/// language code of the locale for the three it does not (Hindi, Malay, Swahili).
/// </summary>
internal static class DeviceLanguages
{
    /// <summary>Languages the platform names differently from the game's own list.</summary>
    private static readonly Dictionary<string, Language> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Serbian"] = Language.SerboCroatian,
        ["Croatian"] = Language.SerboCroatian,
        ["Bosnian"] = Language.SerboCroatian,
        ["Norwegian Bokmål"] = Language.Norwegian,
        ["Norwegian Nynorsk"] = Language.Norwegian,
    };

    /// <summary>
    /// The system language named <paramref name="englishName"/> ("German", "Chinese"), or Unknown when the
    /// name is empty, not a language the platform numbers, or a number.
    /// </summary>
    public static Language FromSystemName(string? englishName)
    {
        if (string.IsNullOrWhiteSpace(englishName))
        {
            return Language.Unknown;
        }
        var name = englishName.Trim();
        if (Aliases.TryGetValue(name, out var alias))
        {
            return alias;
        }
        // Enum parsing also takes "17" for Hebrew; a platform name is never a number.
        if (!char.IsLetter(name[0]) || !Enum.TryParse<Language>(name, ignoreCase: true, out var language))
        {
            return Language.Unknown;
        }
        return (int)language <= (int)Language.Unknown ? language : Language.Unknown;
    }

    /// <summary>The language subtag of a locale, lower case: "hi" for "hi-IN", "ms" for "ms_MY"; empty when there is none.</summary>
    public static string LanguageCode(string? localeTag)
    {
        if (string.IsNullOrWhiteSpace(localeTag))
        {
            return string.Empty;
        }
        var tag = localeTag.Trim();
        var end = tag.IndexOfAny(['-', '_', '.', '@']);
        return (end < 0 ? tag : tag[..end]).ToLowerInvariant();
    }

    /// <summary>Hindi, Malay or Swahili for their codes "hi", "ms", "sw"; Unknown for any other code.</summary>
    public static Language FromLanguageCode(string code) => code switch
    {
        "hi" => Language.Hindi,
        "ms" => Language.Malay,
        "sw" => Language.Swahili,
        _ => Language.Unknown,
    };
}
