using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>The creature records one mode plays with.</summary>
public sealed record ModeBugConfigs
{
    public ModeType mode { get; init; }
    public BugConfig[] configs { get; init; } = Array.Empty<BugConfig>();
}
