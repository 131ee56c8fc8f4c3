using Squish.Desktop.Platform.Preferences;
using Squish.Engine.Logging;

namespace Squish.Fuzz;

/// <summary>
/// The preference store on a fuzzed file: it must read whatever is there without throwing, save what
/// it kept, and then read its own file back without a complaint and to the same bytes.
/// </summary>
public static class PreferenceRoundTrip
{
    public static void Run(string folder)
    {
        var store = new JsonPreferenceStore(folder, NullLog.Instance);
        store.Save();
        var saved = File.ReadAllBytes(store.FilePath);

        var log = new RecordingLog();
        new JsonPreferenceStore(folder, log).Save();
        if (log.Lines.Count > 0)
        {
            throw new FuzzInvariantException($"the store could not read the file it had just saved: {log.Lines[0].Message}");
        }
        if (!saved.AsSpan().SequenceEqual(File.ReadAllBytes(store.FilePath)))
        {
            throw new FuzzInvariantException("a second load and save changed the file");
        }
    }
}
