using System.Globalization;
using Squish.Engine.Platform;

namespace Squish.Desktop.Platform;

/// <summary>
/// The player's language from the environment the way gettext reads it (LANGUAGE, LC_ALL, LC_MESSAGES,
/// LANG: the first that is set and not "C" or "POSIX"), else from the process's UI culture.
/// Read once when built.
/// </summary>
public sealed class DesktopDeviceLanguage : IDeviceLanguage
{
    private static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public DesktopDeviceLanguage()
        : this(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture)
    {
    }

    /// <summary>Reads the variables through <paramref name="environment"/>; <paramref name="uiCulture"/> answers when none is set.</summary>
    public DesktopDeviceLanguage(Func<string, string?> environment, CultureInfo uiCulture)
    {
        LocaleTag = FromEnvironment(environment) ?? uiCulture.Name;
        SystemLanguageName = EnglishLanguageName(LocaleTag);
    }

    public string SystemLanguageName { get; }

    public string LocaleTag { get; }

    /// <summary>"pt_BR.UTF-8@euro" → "pt-BR"; null when no variable names a real locale.</summary>
    private static string? FromEnvironment(Func<string, string?> environment)
    {
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }
            // LANGUAGE is a list of preferences ("de_AT:de:en"); the first one is the player's choice.
            foreach (var candidate in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var tag = ToTag(candidate);
                if (tag != null)
                {
                    return tag;
                }
            }
        }
        return null;
    }

    private static string? ToTag(string posixLocale)
    {
        var end = posixLocale.IndexOfAny(['.', '@']);
        var name = end < 0 ? posixLocale : posixLocale[..end];
        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return null;
        }
        return name.Replace('_', '-');
    }

    /// <summary>The English name of the tag's language without region or script ("Chinese" for "zh-Hant-TW"); "Unknown" when not known.</summary>
    private static string EnglishLanguageName(string tag)
    {
        if (string.IsNullOrEmpty(tag))
        {
            return "Unknown";
        }
        try
        {
            var culture = CultureInfo.GetCultureInfo(tag);
            while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture)
            {
                culture = culture.Parent;
            }
            var language = culture.TwoLetterISOLanguageName;
            if (language is "nb" or "nn" or "no")
            {
                return "Norwegian";
            }
            var name = culture.EnglishName;
            var bracket = name.IndexOf(" (", StringComparison.Ordinal);
            name = bracket < 0 ? name : name[..bracket];
            // Cultures unknown to ICU come back named after their tag, which is no language name.
            return string.IsNullOrEmpty(name) || name.StartsWith("Unknown", StringComparison.OrdinalIgnoreCase) || culture.ThreeLetterISOLanguageName.Length == 0 || name == culture.Name
                ? "Unknown"
                : name;
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }
    }
}
