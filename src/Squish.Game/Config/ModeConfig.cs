using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>The designer data of one mode in one look, read from config/modes.json.</summary>
public sealed record ModeConfig
{
    public ModeType modeType { get; init; }
    public BugType[] smallBugs { get; init; } = Array.Empty<BugType>();
    public BugType[] bigBugs { get; init; } = Array.Empty<BugType>();
    public BugType[] bigBugsSecondGroup { get; init; } = Array.Empty<BugType>();
    public BugType[] smallBugsExtra { get; init; } = Array.Empty<BugType>();
    public BugAndReplacerType[] bugAndReplacerList { get; init; } = Array.Empty<BugAndReplacerType>();

    /// <summary>Seconds between two creations of a wave.</summary>
    public float generationDelay { get; init; } = 0.1f;

    public AudioName modeBackgroundSoundNameAndroid { get; init; }
    public AudioName modeBackgroundSoundName { get; init; }

    // Carried with the data; no rule of the game reads them.
    public int fullHealthAmount { get; init; } = 5;
    public int damageAmount { get; init; } = 1;
    public int generationCount { get; init; }
    public int scoreRefrashAmount { get; init; } = 1000;
    public AudioName blackBugGameOverSoundName { get; init; }
    public AudioName redBugGameOverSoundName { get; init; }

    /// <summary>The mode's music: the first name unless it is None, else the second.</summary>
    public AudioName GetModeBackgroundSoundName() =>
        modeBackgroundSoundNameAndroid != AudioName.None ? modeBackgroundSoundNameAndroid : modeBackgroundSoundName;
}
