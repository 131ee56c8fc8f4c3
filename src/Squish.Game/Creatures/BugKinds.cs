using Squish.Game.Common;

namespace Squish.Game.Creatures;

/// <summary>Which creature kinds are black, red or pink: the split that chooses pool, class and entry point.</summary>
public static class BugKinds
{
    public static bool IsBlack(BugType type) => type is BugType.Black or BugType.SpiderBlackBig or BugType.TypeBlackBig1;

    public static bool IsRed(BugType type) => type is BugType.RedBig or BugType.RedBigFun or BugType.StrawberryBig or BugType.TypeRedBig1;

    public static bool IsPink(BugType type) => type == BugType.Pink;

    /// <summary>Kinds that, entering from the ring, use the big-creature entry point instead.</summary>
    public static bool UsesBigPoint(BugType type) => IsBlack(type) || IsRed(type);
}
