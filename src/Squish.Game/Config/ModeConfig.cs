using System.Text.Json.Serialization;
using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>The designer data of one mode in one look, read from config/modes.json.</summary>
public sealed record ModeConfig
{
    public ModeType ModeType { get; set; }
    public BugType[] SmallBugs { get; set; } = Array.Empty<BugType>();
    public BugType[] BigBugs { get; set; } = Array.Empty<BugType>();
    public BugType[] BigBugsSecondGroup { get; set; } = Array.Empty<BugType>();
    public BugType[] SmallBugsExtra { get; set; } = Array.Empty<BugType>();
    public BugAndReplacerType[] BugAndReplacerList { get; set; } = Array.Empty<BugAndReplacerType>();

    /// <summary>Seconds between two creations of a wave.</summary>
    public float GenerationDelay { get; set; } = 0.1f;

    public AudioName ModeBackgroundSoundNameAndroid { get; set; }
    public AudioName ModeBackgroundSoundName { get; set; }

    // Carried with the data; no rule of the game reads them.
    public int FullHealthAmount { get; set; } = 5;
    public int DamageAmount { get; set; } = 1;
    public int GenerationCount { get; set; }
    [JsonPropertyName("scoreRefrashAmount")]
    public int ScoreRefreshAmount { get; set; } = 1000;
    public AudioName BlackBugGameOverSoundName { get; set; }
    public AudioName RedBugGameOverSoundName { get; set; }

    /// <summary>The mode's music: the first name unless it is None, else the second.</summary>
    public AudioName GetModeBackgroundSoundName() =>
        ModeBackgroundSoundNameAndroid != AudioName.None ? ModeBackgroundSoundNameAndroid : ModeBackgroundSoundName;
}
