using System.Globalization;

namespace Squish.Desktop.Platform;

/// <summary>
/// Keeps a system locale that names no culture (<c>LANG=x</c>, <c>"en US"</c>, <c>"garbage!!@@"</c>) from
/// aborting the game. .NET builds its default culture from the system locale the first time anything
/// formats, parses or compares text. On a name it cannot use it falls back to the invariant culture, but
/// the message of the error it swallows on the way is looked up in the culture being built, and the
/// runtime stops the process on the recursion (exit code 134). <see cref="Settle"/> has the default
/// culture built once on a helper thread whose interface culture is already set, so the fallback happens
/// quietly; when it fell back although the locale names something, the whole process is given the
/// invariant culture, so no later thread builds it again.
/// </summary>
internal static class ProcessCulture
{
    /// <summary>The variables the system locale comes from, in the order they win.</summary>
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The longest stretch of a locale value quoted in the warning.</summary>
    private const int MaxQuotedLength = 40;

    /// <summary>
    /// Call first in <c>Main</c>, before anything else looks up a culture. Returns the warning to log once
    /// the log exists, or null when the process keeps the system's culture.
    /// </summary>
    public static string? Settle()
    {
        var warning = Judge(Environment.GetEnvironmentVariable, BuildDefaultCulture(), IsInvariantMode());
        if (warning != null)
        {
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        }
        return warning;
    }

    /// <summary>
    /// The warning for a default culture that came out invariant although the locale names a language;
    /// null when the culture is a real one, or the locale is unset, "C" or "POSIX" (whose culture is the
    /// invariant one by design), or the runtime was told to know no cultures at all.
    /// </summary>
    internal static string? Judge(Func<string, string?> environment, CultureInfo defaultCulture, bool invariantMode)
    {
        if (defaultCulture.Name.Length > 0 || invariantMode)
        {
            return null;
        }
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }
            if (IsPosixDefault(value))
            {
                return null;
            }
            var quoted = value.Length > MaxQuotedLength ? value[..MaxQuotedLength] + "…" : value;
            return $"The locale {variable}=\"{quoted}\" is not one this system knows; it is ignored.";
        }
        return null;
    }

    /// <summary>"C", "POSIX", "C.UTF-8": the plain default locale.</summary>
    private static bool IsPosixDefault(string value)
    {
        var end = value.IndexOfAny(['.', '@']);
        var name = end < 0 ? value : value[..end];
        return name is "C" or "POSIX";
    }

    /// <summary>
    /// Builds the process's default culture on a thread of its own whose interface culture is set first:
    /// the error messages of a failed build are then looked up there, not in the culture being built.
    /// </summary>
    private static CultureInfo BuildDefaultCulture()
    {
        var culture = CultureInfo.InvariantCulture;
        var thread = new Thread(() =>
        {
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            culture = CultureInfo.CurrentCulture;
        })
        {
            Name = "Culture check",
        };
        thread.Start();
        thread.Join();
        return culture;
    }

    private static bool IsInvariantMode()
    {
        var variable = Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT");
        if (variable is "1" || string.Equals(variable, "true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        return AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant) && invariant;
    }
}
