/*
 * Loads the listed typefaces once, in the constructor, and then answers two kinds of lookup. Face
 * resolves a font name through Find, which always yields some typeface, while Fallback asks the
 * system for a typeface by character and may yield null. Both hand out typefaces that the library
 * keeps and shares between callers, so callers must not dispose them, nor use them after Dispose.
 * The caches are plain collections without locking, so calls must not overlap across threads.
 */
using System.Text.Json;
using SkiaSharp;
using Squish.Engine.Logging;

namespace Squish.Desktop.Text;

/// <summary>
/// The game's fonts by name, from <c>assets/fonts/fonts.json</c>, plus system fonts (Noto, DejaVu) found
/// through fontconfig for characters the game's fonts lack: Arabic, Devanagari, CJK... A font name that
/// is not listed uses the first listed font; with no font file at all the system's sans-serif is used.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    internal static readonly JsonSerializerOptions ListOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = FontListJsonContext.Default,
    };

    private readonly ILog _log;
    /// <summary>
    /// Names match case-sensitively. A null Bold means the entry names no bold file or that file
    /// failed to load; Face then asks for a thickened regular.
    /// </summary>
    private readonly Dictionary<string, (SKTypeface Regular, SKTypeface? Bold)> _fonts = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value is a stored answer too: no system font has the character, so the search is not
    /// repeated.
    /// </summary>
    private readonly Dictionary<(int Codepoint, bool Bold), SKTypeface?> _fallbacks = new();
    /// <summary>
    /// Owns the system typefaces, one per family and weight; many entries of _fallbacks may point
    /// to the same one.
    /// </summary>
    private readonly Dictionary<(string Family, int Weight), SKTypeface> _fallbackFaces = new();
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly SKTypeface _systemDefault;
    private (SKTypeface Regular, SKTypeface? Bold)? _first;

    public FontLibrary(string assetsRoot, ILog log)
    {
        // Must be set before Load, which reports its problems through it.
        _log = log;
        _systemDefault = SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKFontManager.Default.MatchFamily("sans-serif") ?? SKTypeface.Default;
        Load(assetsRoot);
    }

    /// <summary>The typeface for <paramref name="fontName"/> in the given weight.</summary>
    public FontFace Face(string? fontName, bool bold)
    {
        var entry = Find(fontName);
        if (!bold)
        {
            return new FontFace(entry.Regular, FakeBold: false);
        }
        return entry.Bold != null ? new FontFace(entry.Bold, FakeBold: false) : new FontFace(entry.Regular, FakeBold: true);
    }

    /// <summary>A system typeface that has <paramref name="codepoint"/>, or null when none has it. Cached per character.</summary>
    public SKTypeface? Fallback(int codepoint, bool bold)
    {
        if (_fallbacks.TryGetValue((codepoint, bold), out var known))
        {
            return known;
        }
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var found = SKFontManager.Default.MatchCharacter(null, style, null, codepoint);
        SKTypeface? face = null;
        if (found != null)
        {
            // The key uses the weight found, not the one requested. If two characters both match
            // one family at weight 400, the second match is disposed and the first typeface serves
            // both.
            var key = (found.FamilyName, found.FontStyle.Weight);
            if (_fallbackFaces.TryGetValue(key, out var existing))
            {
                found.Dispose();
                face = existing;
            }
            else
            {
                _fallbackFaces[key] = found;
                face = found;
            }
        }
        _fallbacks[(codepoint, bold)] = face;
        return face;
    }

    public void Dispose()
    {
        // Goes through the faces rather than _fallbacks, where a shared typeface would turn up
        // once per character.
        foreach (var face in _fallbackFaces.Values)
        {
            face.Dispose();
        }
        foreach (var (regular, bold) in _fonts.Values)
        {
            regular.Dispose();
            bold?.Dispose();
        }
    }

    private (SKTypeface Regular, SKTypeface? Bold) Find(string? fontName)
    {
        if (fontName != null && _fonts.TryGetValue(fontName, out var entry))
        {
            return entry;
        }
        // Add returns false for a name already reported, so repeated lookups warn once per name; a
        // null or empty name falls back silently.
        if (!string.IsNullOrEmpty(fontName) && _reportedUnknown.Add(fontName))
        {
            _log.Warning($"Font \"{fontName}\" is not in fonts/fonts.json; using {(_first.HasValue ? "the first listed font" : "the system font")}.");
        }
        return _first ?? (_systemDefault, null);
    }

    private void Load(string assetsRoot)
    {
        var listPath = Path.Combine(assetsRoot, "fonts", "fonts.json");
        if (!File.Exists(listPath))
        {
            _log.Warning($"No font list at {listPath}; texts use the system font.");
            return;
        }
        FontsFile? list;
        try
        {
            list = JsonSerializer.Deserialize<FontsFile>(File.ReadAllBytes(listPath), ListOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Font list {listPath} cannot be read ({e.Message}); texts use the system font.");
            return;
        }
        foreach (var font in list?.Fonts ?? new List<FontEntry>())
        {
            var regular = LoadFile(assetsRoot, font.File);
            // Without its regular file an entry is dropped, even if it has a bold one, and its
            // name is then treated as unknown.
            if (regular == null)
            {
                continue;
            }
            var bold = string.IsNullOrEmpty(font.Bold) ? null : LoadFile(assetsRoot, font.Bold);
            _fonts[font.Name] = (regular, bold);
            // The default is the first entry that loaded, not simply the first listed: if entry 1
            // lacks its file, entry 2 becomes the default.
            _first ??= (regular, bold);
        }
    }

    private SKTypeface? LoadFile(string assetsRoot, string relativePath)
    {
        var path = Path.Combine(assetsRoot, relativePath);
        var face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (face == null)
        {
            _log.Warning($"Font file {path} is missing or unreadable.");
        }
        return face;
    }
}
