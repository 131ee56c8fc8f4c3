namespace Squish.Game.Ui;

/// <summary>
/// The interface's texts by key, in English. Views ask for a text by its key, so that a translated table
/// can answer instead without the views changing.
/// </summary>
public static class UiStrings
{
    public const string ClassicMode = "classic_mode";
    public const string BabyMode = "baby_mode";
    public const string TimeMode = "time_mode";
    public const string EndlessMode = "endless_mode";
    public const string FunMode = "fun_mode";
    public const string PrivacyPolicyTitle = "privacy_policy_title";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [ClassicMode] = "Classic",
        [BabyMode] = "Baby",
        [TimeMode] = "Time",
        [EndlessMode] = "Endless",
        [FunMode] = "Fun",
        [PrivacyPolicyTitle] = "Privacy policy",
    };

    /// <summary>The English text of <paramref name="key"/>; the key itself when there is none, so a gap shows rather than hides.</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;
}
