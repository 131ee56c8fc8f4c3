using System.Text.Json.Serialization;
using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>The designer data of one mode in one look, read from config/modes.json.</summary>
public sealed record ModeConfig
{
    public ModeType ModeType { get; init; }
    public BugType[] SmallBugs { get; init; } = Array.Empty<BugType>();
    public BugType[] BigBugs { get; init; } = Array.Empty<BugType>();
    public BugType[] BigBugsSecondGroup { get; init; } = Array.Empty<BugType>();
    public BugType[] SmallBugsExtra { get; init; } = Array.Empty<BugType>();
    public BugAndReplacerType[] BugAndReplacerList { get; init; } = Array.Empty<BugAndReplacerType>();

    /// <summary>Seconds between two creations of a wave.</summary>
    public float GenerationDelay { get; init; } = 0.1f;

    public AudioName ModeBackgroundSoundNameAndroid { get; init; }
    public AudioName ModeBackgroundSoundName { get; init; }

    // Carried with the data; no rule of the game reads them.
    public int FullHealthAmount { get; init; } = 5;
    public int DamageAmount { get; init; } = 1;
    public int GenerationCount { get; init; }
    [JsonPropertyName("scoreRefrashAmount")]
    public int ScoreRefreshAmount { get; init; } = 1000;
    public AudioName BlackBugGameOverSoundName { get; init; }
    public AudioName RedBugGameOverSoundName { get; init; }

    /// <summary>The mode's music: the first name unless it is None, else the second.</summary>
    public AudioName GetModeBackgroundSoundName() =>
        ModeBackgroundSoundNameAndroid != AudioName.None ? ModeBackgroundSoundNameAndroid : ModeBackgroundSoundName;
}
