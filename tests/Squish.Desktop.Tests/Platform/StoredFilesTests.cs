using Squish.Desktop.Platform;
using Squish.Desktop.Platform.Preferences;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Engine.Testing;
using Squish.Game.Ads;
using Squish.Game.Ads.Local;
using Squish.Game.Ads.Network;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Modes;
using Squish.Game.Persistence;
using Squish.Game.Session;

namespace Squish.Desktop.Tests.Platform;

/// <summary>
/// Files kept by an earlier launch (Data/Stored: a prefs.json and a consent.json exactly as the game writes
/// them) are read by the real file store and found again, value by value, by the game's own code. Renaming
/// a key or a prefix in the code, or changing the file format, loses a player's scores and settings and
/// fails here.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class StoredFilesTests
{
    private const float Frame = 1 / 60f;

    public static TheoryData<string, string, ModeType, bool, bool, int, int[], int[]> Folders => new()
    {
        // folder, score prefix, stored mode, music off, full screen, session count,
        // best scores (Classic, Baby, Time, Fun), play counts (Classic, Baby, Time, Endless, Fun)
        { "today", "SCORE_", ModeType.Endless, true, true, 7, [1530, 880, 940, 2210], [12, 4, 3, 2, 5] },
        { "first-version", "SCORE$", ModeType.Fun, false, false, 41, [4100, 650, 1775, 3020], [31, 1, 8, 6, 9] },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_preference_file_of_an_earlier_launch_is_read_by_the_game_key_by_key(
        string folder, string scorePrefix, ModeType storedMode, bool musicOff, bool fullScreen, int sessions, int[] bests, int[] playCounts)
    {
        using var data = CopyOfStored(folder);
        var written = File.ReadAllBytes(data.File(JsonPreferenceStore.FileName));
        var store = new JsonPreferenceStore(data.Path, new RecordingLog());

        // The fixture is byte for byte what the store writes for these values.
        store.Save();
        Assert.Equal(written, File.ReadAllBytes(data.File(JsonPreferenceStore.FileName)));
        Assert.Equal(fullScreen, FullScreenPreference.Read(store));

        var game = StartGame(store, data.Path, LocalConsentMode.NotRequired);
        var session = game.Session!;

        // The splash counts this launch on top of the stored count.
        Assert.Equal(sessions + 1, game.Preferences.GetSessionCount());
        Assert.Equal(storedMode, session.CurrentGameMode);
        Assert.Equal(musicOff, session.IsMusicOff);
        Assert.Equal(scorePrefix, ScoreController.GetScoreKeyByMode(ModeType.Classic, game.Preferences));
        ModeType[] scored = [ModeType.Classic, ModeType.Baby, ModeType.Time, ModeType.Fun];
        Assert.Equal(bests, scored.Select(m => ScoreController.GetScoreByMode(m, game.Preferences)).ToArray());
        // The first game's start counted one more game of the stored mode.
        ModeType[] modes = [ModeType.Classic, ModeType.Baby, ModeType.Time, ModeType.Endless, ModeType.Fun];
        var expectedCounts = modes.Select((m, i) => m == storedMode ? playCounts[i] + 1 : playCounts[i]).ToArray();
        var readCounts = new int[modes.Length];
        foreach (var mode in modes.Where(m => m != storedMode).Append(storedMode))
        {
            session.ChangeGameMode(mode);
            readCounts[Array.IndexOf(modes, mode)] = session.PlayedGamesCount;
        }
        Assert.Equal(expectedCounts, readCounts);
    }

    [Theory]
    [InlineData(true, ConsentStatus.Obtained)]
    [InlineData(false, ConsentStatus.Required)]
    public void A_consent_answer_of_an_earlier_launch_spares_the_player_the_form(bool answerKept, ConsentStatus status)
    {
        using var data = CopyOfStored("today");
        if (!answerKept)
        {
            File.Delete(data.File(LocalConsent.StoreFileName));
        }

        var game = StartGame(new MemoryPreferenceStore(), data.Path, LocalConsentMode.Required);
        var consent = game.Consent!;
        var formShown = false;
        game.Session!.ConsentCheck!.OnOpenAction.Add(() => formShown = true);
        for (var i = 0; i < 120; i++)
        {
            game.Tick(Frame);
        }

        Assert.Equal(status, consent.ConsentStatus);
        Assert.Equal(!answerKept, formShown);
        // An answer of the builds that asked only for consent means ads made for children.
        Assert.Equal(answerKept ? AdsChoice.ChildrenAds : AdsChoice.Unanswered, consent.Choice);
        Assert.Equal(answerKept, consent.CanRequestAds());
    }

    private static TempFolder CopyOfStored(string folder)
    {
        var data = new TempFolder();
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryPaths.Root, "tests", "Squish.Desktop.Tests", "Data", "Stored", folder)))
        {
            File.Copy(file, data.File(Path.GetFileName(file)));
        }
        return data;
    }

    private static SquishGame StartGame(IPreferenceStore store, string dataFolder, LocalConsentMode consent)
    {
        var platform = new GamePlatform(new RecordingLog(), new FakeAudioDevice(), store, new FakeDeviceLanguage(), new FakeUrlOpener(), new Screen(), RepositoryPaths.Assets)
        {
            DataFolder = dataFolder,
            Ads = new AdSettings { LocalNetwork = LocalAdNetworkSettings.Silent with { Consent = consent } },
        };
        var game = new SquishGame(platform);
        game.Start();
        for (var i = 0; i < 600 && game.Session?.UiManager.OpenView != "game"; i++)
        {
            game.Tick(Frame);
        }
        Assert.Equal("game", game.Session?.UiManager.OpenView);
        return game;
    }

    private sealed class Screen : IScreenMetrics
    {
        public int Width => 1280;
        public int Height => 720;
        public float Dpi => 96f;
    }
}
