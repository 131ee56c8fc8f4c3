using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>
/// The roles of the creature kinds, from config/bugs.json: which kinds are black, red or pink, which
/// chooses pool, class and entry point. A kind the file does not list is an ordinary small one. Built
/// once at start-up and handed to the spawn and pool managers.
/// </summary>
public sealed class CreatureKinds
{
    private readonly CreatureRole[] _roles = new CreatureRole[Enum.GetValues<BugType>().Length];

    public CreatureKinds(IEnumerable<CreatureKind> kinds)
    {
        foreach (var kind in kinds)
        {
            _roles[(int)kind.BugType] = kind.Role ?? CreatureRole.Small;
        }
    }

    /// <summary>No kind listed: every kind is an ordinary small one.</summary>
    public static CreatureKinds None { get; } = new(Array.Empty<CreatureKind>());

    public CreatureRole RoleOf(BugType type) => (uint)type < (uint)_roles.Length ? _roles[(int)type] : CreatureRole.Small;

    public bool IsBlack(BugType type) => RoleOf(type) == CreatureRole.Black;

    public bool IsRed(BugType type) => RoleOf(type) == CreatureRole.Red;

    public bool IsPink(BugType type) => RoleOf(type) == CreatureRole.Pink;

    /// <summary>Kinds that, entering from the ring, use the big-creature entry point instead.</summary>
    public bool UsesBigPoint(BugType type) => RoleOf(type) is CreatureRole.Black or CreatureRole.Red;
}
