using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>The creature records one mode plays with.</summary>
public sealed record ModeBugConfigs
{
    public ModeType Mode { get; set; }
    public BugConfig[] Configs { get; set; } = Array.Empty<BugConfig>();
}
