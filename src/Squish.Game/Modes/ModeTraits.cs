using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;

namespace Squish.Game.Modes;

/// <summary>
/// Everything that sets one playable mode apart from the others and is not designer data: how its mode
/// object is made, what ends a game of it, what the top bar and the menu show for it, and its size
/// factors. Each mode class declares its own (<c>Definition</c>); <see cref="ModeCatalogue"/> lists them.
/// The creature lists, delays and music of a mode are its configuration in config/modes.json.
/// </summary>
public sealed record ModeTraits
{
    private readonly string? _scoreKeySuffix;

    public required ModeType Type { get; init; }

    /// <summary>Makes the mode object for one game; the mode controller calls it at every set-up and then wires the object by the flags below.</summary>
    public required Func<ModeController, ModeConfig, Camera?, BaseMode> Create { get; init; }

    /// <summary>A big red creature that walks off the screen loses the game.</summary>
    public bool RedEscapeLoses { get; init; }

    /// <summary>Tapping a big black creature loses the game. Without it the tap only plays its sound and stops the wave under way.</summary>
    public bool BlackTapLoses { get; init; } = true;

    /// <summary>The mode counts points: the top bar shows them, a bomb beats them, the menu shows the game's total.</summary>
    public bool KeepsScore { get; init; } = true;

    /// <summary>The mode plays against a clock; the top bar then shows the clock and the mode's best, and a replay resets the clock first.</summary>
    public bool HasClock { get; init; }

    /// <summary>A pair of big creatures follows every flow, so the configuration must name big kinds.</summary>
    public bool BringsBigPairs { get; init; } = true;

    /// <summary>The mode builds substituted lists, so its configuration may hold kind substitutions.</summary>
    public bool SubstitutesKinds { get; init; } = true;

    /// <summary>A launch restores this mode when it was the last one chosen; otherwise the launch starts <see cref="ModeCatalogue.Default"/>.</summary>
    public bool RestoredAtLaunch { get; init; } = true;

    /// <summary>Factor on every creature's drawn size and collider in this mode.</summary>
    public float CreatureSizeFactor { get; init; } = 1f;

    /// <summary>Factor on every stain's drawn size in this mode.</summary>
    public float StainFactor { get; init; } = 1f;

    /// <summary>The sound of a bomb's celebration in this mode.</summary>
    public AudioName BombCheer { get; init; } = AudioName.BombCelebration;

    /// <summary>The mode whose best score the menu shows once this mode is chosen; null for its own.</summary>
    public ModeType? MenuBestOf { get; init; }

    /// <summary>The text key of the mode's name under its menu button.</summary>
    public required string MenuLabelKey { get; init; }

    /// <summary>The sprite of the mode's menu button.</summary>
    public required string MenuPicture { get; init; }

    /// <summary>
    /// Pictures of the mode's name, by language, that the menu shows in place of the written label in those
    /// languages while the button offers this mode; a language without one keeps the written label.
    /// </summary>
    public IReadOnlyDictionary<Language, string> MenuLetteredLabels { get; init; } = new Dictionary<Language, string>();

    /// <summary>Scale of the mode's menu button in every window shape.</summary>
    public float MenuButtonScale { get; init; } = 1f;

    /// <summary>
    /// What follows the look's prefix ("SCORE_" or "SCORE$") in the preference key of the mode's best
    /// score; the mode's enumerator name unless set. The stored keys must never change.
    /// </summary>
    public string ScoreKeySuffix
    {
        get => _scoreKeySuffix ?? Type.ToString();
        init => _scoreKeySuffix = value;
    }
}
