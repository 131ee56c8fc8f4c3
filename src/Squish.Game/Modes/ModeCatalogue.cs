using Squish.Game.Common;

namespace Squish.Game.Modes;

/// <summary>
/// The playable modes, in the order the game lists them (the menu row, the checks of config/modes.json,
/// the tests and the benchmarks all take their lists from here). Adding a mode adds one line.
/// </summary>
public static class ModeCatalogue
{
    /// <summary>Every playable mode, in order.</summary>
    public static IReadOnlyList<ModeTraits> Playable { get; } = new[]
    {
        ClassicMode.Definition,
        BabyMode.Definition,
        TimeMode.Definition,
        EndlessMode.Definition,
        FunMode.Definition,
    };

    /// <summary>The playable modes' types, in order.</summary>
    public static IReadOnlyList<ModeType> Types { get; } = Playable.Select(t => t.Type).ToArray();

    /// <summary>
    /// The mode of a first launch and of a stored name that is no mode; the menu has no button of its own
    /// for it, the button of the chosen mode turns into it instead.
    /// </summary>
    public static ModeTraits Default => Playable[0];

    /// <summary>The traits of a playable mode, or null for <see cref="ModeType.None"/> and any other value.</summary>
    public static ModeTraits? Find(ModeType type)
    {
        for (var i = 0; i < Playable.Count; i++)
        {
            if (Playable[i].Type == type)
            {
                return Playable[i];
            }
        }
        return null;
    }

    /// <summary>The traits of a playable mode; anything else gets <see cref="Default"/>'s.</summary>
    public static ModeTraits Of(ModeType type) => Find(type) ?? Default;

    /// <summary>The playable mode stored under <paramref name="name"/> (its enumerator name, exactly), if any.</summary>
    public static bool TryParse(string name, out ModeType mode)
    {
        for (var i = 0; i < Playable.Count; i++)
        {
            if (string.Equals(name, Playable[i].Type.ToString(), StringComparison.Ordinal))
            {
                mode = Playable[i].Type;
                return true;
            }
        }
        mode = Default.Type;
        return false;
    }
}
