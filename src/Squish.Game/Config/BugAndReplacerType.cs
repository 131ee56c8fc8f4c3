using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>A kind substitution of a mode: <see cref="bugType"/> is replaced by <see cref="replacerBugType"/>.</summary>
public sealed record BugAndReplacerType
{
    public BugType bugType { get; init; }
    public BugType replacerBugType { get; init; }
}
