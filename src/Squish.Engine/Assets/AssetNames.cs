namespace Squish.Engine.Assets;

/// <summary>Names assets take from their file when the file does not name itself.</summary>
internal static class AssetNames
{
    /// <summary>"animations/bug_pink.anim.json" with suffix ".anim.json" gives "bug_pink".</summary>
    public static string FromFile(string path, string suffix)
    {
        var fileName = Path.GetFileName(path);
        return fileName.EndsWith(suffix, StringComparison.OrdinalIgnoreCase) ? fileName[..^suffix.Length] : Path.GetFileNameWithoutExtension(fileName);
    }
}
