/*
 * Loads the font list through the static Load, then answers lookups by name from the list it
 * filled. AssetJson parses the file, and each usable entry becomes a FontRecord whose paths stay
 * relative to the assets folder. Names are unique because Load asks TryGet before adding an entry.
 */
using Squish.Engine.Assets.Files;
using Squish.Engine.Logging;

namespace Squish.Engine.Assets;

/// <summary>
/// The fonts of <c>fonts/fonts.json</c>, in file order. Entries whose files are not on disk are logged
/// (the host then falls back to another font); a missing or broken list gives none, never an exception.
/// </summary>
public sealed class FontList
{
    public const string RelativePath = "fonts/fonts.json";

    private readonly List<FontRecord> _fonts = new();

    public IReadOnlyList<FontRecord> Fonts => _fonts;

    public static FontList Load(AssetPaths paths, ILog log)
    {
        var list = new FontList();
        var path = paths.Resolve(RelativePath);
        // Checked first so that an absent list is only a warning; TryRead would log the same case
        // as an error.
        if (!File.Exists(path))
        {
            log.Warning($"No font list at {path}.");
            return list;
        }
        var file = AssetJson.TryRead<FontListFileData>(path, log);
        foreach (var entry in file?.Fonts ?? new List<FontData>())
        {
            if (string.IsNullOrEmpty(entry.Name) || string.IsNullOrEmpty(entry.File))
            {
                log.Warning($"A font in {path} lacks a name or a file; skipped.");
                continue;
            }
            if (list.TryGet(entry.Name, out _))
            {
                log.Warning($"Font \"{entry.Name}\" is listed twice in {path}; the first is kept.");
                continue;
            }
            // Only logs: the record is added below even when its file is absent, so finding a font
            // does not prove its file exists.
            ReportIfMissing(paths, entry.File, entry.Name, log);
            if (entry.Bold != null)
            {
                ReportIfMissing(paths, entry.Bold, entry.Name + " (bold)", log);
            }
            list._fonts.Add(new FontRecord(entry.Name, entry.File, string.IsNullOrEmpty(entry.Bold) ? null : entry.Bold));
        }
        return list;
    }

    /// <summary>
    /// Walks the list and compares names exactly, case included. On false, font is null despite its
    /// type, so check the result first.
    /// </summary>
    public bool TryGet(string name, out FontRecord font)
    {
        foreach (var candidate in _fonts)
        {
            if (candidate.Name == name)
            {
                font = candidate;
                return true;
            }
        }
        font = null!;
        return false;
    }

    private static void ReportIfMissing(AssetPaths paths, string file, string what, ILog log)
    {
        if (!File.Exists(paths.Resolve(file)))
        {
            log.Warning($"Font file {file} of \"{what}\" is missing.");
        }
    }
}
