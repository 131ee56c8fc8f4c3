namespace Squish.Game.Ui;

/// <summary>The keys of the language tables that the views' words are looked up by.</summary>
public static class UiKeys
{
    public const string PrivacyPolicyTitle = "privacy_policy_title";
    public const string PrivacyPolicyBody = "privacy_policy_body";
    public const string GrownUpGate = "grown_up_gate";
    public const string GrownUpHold = "grown_up_hold";
    public const string EscHoldHint = "esc_hold_hint";
    public const string GrownUpPanelTitle = "grown_up_panel_title";
    public const string LeaveFullScreen = "leave_full_screen";
    public const string Quit = "quit";
    public const string BackToGame = "back_to_game";

    /// <summary>The grown-ups' panel's line on how its buttons work.</summary>
    public const string GrownUpPanelHint = "grown_up_panel_hint";
    public const string VolumeDown = "volume_down";
    public const string VolumeUp = "volume_up";
}
