namespace Squish.Game.Ui;

/// <summary>
/// The privacy policy shown in the menu's privacy window, in English, section by section with the keys a
/// translated table uses. It says what this desktop game keeps on the computer and that it sends nothing.
/// </summary>
public static class PrivacyPolicyText
{
    /// <summary>One section: its heading and its body, each with its text key.</summary>
    public readonly record struct Section(string TitleKey, string Title, string BodyKey, string Body);

    public static IReadOnlyList<Section> Sections { get; } = new[]
    {
        new Section(
            "privacy_policy_1_title", "A game for small children",
            "privacy_policy_1_text",
            "Squish is played on this computer and nowhere else. It asks for no name, no e-mail address, no age and no account, and it has no chat and no way to talk to other players."),
        new Section(
            "privacy_policy_2_title", "What the game keeps on this computer",
            "privacy_policy_2_text",
            "A preferences file: the mode played last, the best score of each mode, how many games were started, whether the sound is switched off, and how many times the game was opened. "
            + "A log file, in which the game notes what it did, so that faults can be found; it holds nothing about the player. "
            + "Screenshots of the game window, but only when someone presses F12. "
            + "The answer given to the advertising part's consent question, so that it is not asked again."),
        new Section(
            "privacy_policy_3_title", "What the game sends",
            "privacy_policy_3_text",
            "Nothing. The game does not use the network: it sends nothing about the player or this computer to anyone, and it loads nothing from the internet."),
        new Section(
            "privacy_policy_4_title", "Advertisements",
            "privacy_policy_4_text",
            "The advertisements the game shows are its own pictures, which come with the game. No advertising network is contacted, and nobody follows what the player does."),
        new Section(
            "privacy_policy_5_title", "Links to web pages",
            "privacy_policy_5_text",
            "When the menu shows a star or a gift button, pressing it opens a store page in this computer's web browser. Only then is the network used, by the browser, not by the game."),
        new Section(
            "privacy_policy_6_title", "Removing what the game keeps",
            "privacy_policy_6_text",
            "Delete the game's folders to remove everything it keeps. On Linux they are ~/.local/share/squish and ~/.local/state/squish; on Windows %APPDATA%\\Squish; on macOS ~/Library/Application Support/Squish."),
    };
}
