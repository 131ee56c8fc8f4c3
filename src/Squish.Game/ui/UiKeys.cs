namespace Squish.Game.Ui;

/// <summary>The keys of the language tables that the views' words are looked up by.</summary>
public static class UiKeys
{
    public const string ClassicMode = "classic_mode";
    public const string BabyMode = "baby_mode";
    public const string TimeMode = "time_mode";
    public const string EndlessMode = "endless_mode";
    public const string FunMode = "fun_mode";
    public const string PrivacyPolicyTitle = "privacy_policy_title";
    public const string PrivacyPolicyBody = "privacy_policy_body";
}
