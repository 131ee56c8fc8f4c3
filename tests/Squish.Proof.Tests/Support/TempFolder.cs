/*
 * Gives a test its own folder, created in the constructor and removed with its contents on
 * Dispose; an IOException during removal is swallowed so that cleanup does not fail the test.
 */
namespace Squish.Proof.Tests.Support;

/// <summary>A fresh folder under the system temp folder, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string purpose)
    {
        // The GUID keeps runs with the same purpose apart.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"squish-proof-{purpose}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
