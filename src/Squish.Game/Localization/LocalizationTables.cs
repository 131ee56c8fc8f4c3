namespace Squish.Game.Localization;

/// <summary>
/// Every language table the game ships, the default table among them, and the font names the records may
/// ask for. Built once at start-up by <see cref="LocalizationTableLoader"/> (or by a test).
/// </summary>
public sealed class LocalizationTables
{
    /// <param name="defaultTable">The fallback: it answers for a language that has no table of its own and for any key another table lacks.</param>
    /// <param name="tables">Every table, in search order; it may hold the default table as well.</param>
    /// <param name="knownFonts">Font names the game can draw with; null accepts any name.</param>
    /// <param name="startupFailure">Why the default table could not be read, or null when it was.</param>
    public LocalizationTables(LocalizationConfig defaultTable, IReadOnlyList<LocalizationConfig> tables, IReadOnlySet<string>? knownFonts = null, string? startupFailure = null)
    {
        Default = defaultTable;
        Tables = tables;
        KnownFonts = knownFonts;
        StartupFailure = startupFailure;
    }

    public LocalizationConfig Default { get; }

    public IReadOnlyList<LocalizationConfig> Tables { get; }

    public IReadOnlySet<string>? KnownFonts { get; }

    /// <summary>
    /// Set when the default table is missing or broken, naming the folder and the tables that could not be
    /// read: the game would have no texts at all, so the service refuses to start. Null when the tables are usable.
    /// </summary>
    public string? StartupFailure { get; }
}
