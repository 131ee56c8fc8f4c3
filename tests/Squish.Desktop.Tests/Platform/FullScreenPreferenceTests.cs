/*
 * Checks how FullScreenPreference reads and writes the full-screen switch as an integer, using an
 * in-memory store that also counts its saves.
 */
using Squish.Desktop.Platform;
using Squish.Engine.Testing;

namespace Squish.Desktop.Tests.Platform;

public sealed class FullScreenPreferenceTests
{
    /// <summary>Only a stored 1 means full screen; nothing, 0 or any other number starts in a window.</summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Full_screen_is_read_as_the_game_reads_its_other_switches(int? stored, bool fullScreen)
    {
        var store = new MemoryPreferenceStore();
        // For null the key is never set, which tests a missing entry rather than a stored 0.
        if (stored.HasValue)
        {
            store.SetInt(FullScreenPreference.Key, stored.Value);
        }

        Assert.Equal(fullScreen, FullScreenPreference.Read(store));
    }

    [Fact]
    public void Switching_is_written_and_saved_at_once()
    {
        var store = new MemoryPreferenceStore();

        FullScreenPreference.Write(store, true);
        Assert.Equal(1, store.Saved[FullScreenPreference.Key]);
        FullScreenPreference.Write(store, false);

        // The literal key pins the stored name: changing the constant would orphan settings
        // already saved.
        Assert.Equal(0, store.Saved["full_screen"]);
        // Two writes must make two saves, one each.
        Assert.Equal(2, store.SaveCount);
    }
}
