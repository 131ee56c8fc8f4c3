using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>A kind substitution of a mode: <see cref="BugType"/> is replaced by <see cref="ReplacerBugType"/>.</summary>
public sealed record BugAndReplacerType
{
    public BugType BugType { get; set; }
    public BugType ReplacerBugType { get; set; }
}
