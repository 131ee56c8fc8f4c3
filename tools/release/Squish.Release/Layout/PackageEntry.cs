namespace Squish.Release.Layout;

/// <summary>
/// One file or link of a package, by its path inside the package ('/' separated, no leading '/').
/// Its bytes come from a file on disk or are given; a link has neither.
/// </summary>
internal sealed record PackageEntry(string Path, UnixFileMode Mode, string? SourceFile = null, byte[]? Content = null, string? LinkTarget = null)
{
    public const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public const UnixFileMode Executable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    public bool IsLink => LinkTarget != null;

    public long Length => Content?.Length ?? (SourceFile != null ? new FileInfo(SourceFile).Length : 0);

    public Stream Open() => Content != null ? new MemoryStream(Content, writable: false) : File.OpenRead(SourceFile!);
}
