/*
 * Drives the consent check through whole game hosts and watches its effect on the pause state, the
 * clock and the start of the ads. Each test picks a consent mode, runs until the form appears or
 * the check settles, and then answers the form or moves between menu and play. The form and the
 * settings panel can both hold the game still, so several tests open and close them in different
 * orders. Tests that need a stored answer use their own temporary folder, which carries the answer
 * from one host to the next.
 */
using Squish.Game.Ads.Local;
using Xunit;

namespace Squish.Game.Tests.Ads;

public sealed class ConsentTests
{
    [Fact]
    public void A_required_form_pauses_the_game_until_answered_then_ads_start_and_no_later_opening_checks_again()
    {
        // The answer is kept on disk, so a fresh folder name makes the first host start with no
        // answer while the second host below can still find it.
        var folder = Path.Combine(Path.GetTempPath(), "squish-consent-" + Guid.NewGuid().ToString("N"));
        var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required), dataFolder: folder);
        host.RunUntil(() => host.Game.World.Find("ConsentForm")?.ActiveSelf == true, 5f);
        var consent = host.Session.ConsentCheck!;

        Assert.True(host.Session.IsGamePaused);
        Assert.Equal(0f, host.Game.World.Clock.TimeScale);
        // Two more seconds of running with the form unanswered show that the ads wait for the
        // answer and not merely for time to pass.
        host.Run(2f);
        Assert.False(host.Ads().AreProvidersInitialized);

        host.Game.World.Find("ConsentForm")!.GetComponent<LocalConsentFormView>()!.Answer();
        Assert.True(consent.IsChecked);
        Assert.False(host.Session.IsGamePaused);
        Assert.Equal(1f, host.Game.World.Clock.TimeScale);
        host.RunUntil(() => host.Ads().AreProvidersInitialized, 5f);

        // The count is taken after the answer, so the following end and replay must add nothing to
        // it: once IsChecked is true, an opening sends no further consent update.
        var updates = host.Game.Consent!.Updates.Count;
        host.Session.EndGame();
        host.Run(6f);
        host.Session.Replay();
        host.Run(1f);
        Assert.Equal(updates, host.Game.Consent.Updates.Count);
        Assert.True(File.Exists(Path.Combine(folder, LocalConsent.StoreFileName)));

        // A later launch finds the answer kept: the form is loaded but not required, and the game never pauses.
        var again = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required), dataFolder: folder);
        again.RunUntil(() => again.Session.ConsentCheck!.IsChecked, 5f);
        Assert.False(again.Game.World.Find("ConsentForm")!.ActiveSelf);
        Assert.Equal(1f, again.Game.World.Clock.TimeScale);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A consent.json the game did not write as it is: half a surrogate pair once threw out of the consent
    /// service at every launch; a pipe would hang it, a link to /dev/zero fill the memory. Each is taken
    /// for no answer (with a warning) and the form asks again; the answer is then kept in a plain file of
    /// the game's own, and whatever a link pointed at is left alone.
    /// </summary>
    [Theory]
    [InlineData("half a surrogate pair")]
    [InlineData("not JSON")]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to an answer")]
    [InlineData("too big")]
    public void A_consent_file_that_is_not_the_games_own_answer_asks_again(string what)
    {
        var folder = Path.Combine(Path.GetTempPath(), "squish-consent-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, LocalConsent.StoreFileName);
        var elsewhere = Path.Combine(folder, "elsewhere.json");
        // Written in every case, though only one links to it, so that the last check can tell a
        // replaced link from a write that went through the link.
        File.WriteAllText(elsewhere, "{\"status\":\"obtained\"}");
        switch (what)
        {
            case "half a surrogate pair":
                // The doubled backslash puts a JSON escape into the file, not the character
                // itself. The bytes are plain ASCII, and the lone surrogate only arises when the
                // string is decoded.
                File.WriteAllText(path, "{\"status\":\"\\udcfb\"}");
                break;
            case "not JSON":
                File.WriteAllText(path, "{\"status\":");
                break;
            case "a named pipe":
                // C# has no octal literals, so the mode is parsed from base 8: 600 is 384, read
                // and write for the owner. Zero from mkfifo means the pipe exists; without that
                // check a failed call would leave the case testing a missing file.
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a link to an answer":
                File.CreateSymbolicLink(path, elsewhere);
                break;
            default:
                // The status alone would be a valid answer. The 1 MiB of padding keeps the JSON
                // well formed, so size is the only ground for refusing it.
                File.WriteAllText(path, "{\"status\":\"obtained\",\"pad\":\"" + new string(' ', 1024 * 1024) + "\"}");
                break;
        }
        var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required), dataFolder: folder);

        host.RunUntil(() => host.Game.World.Find("ConsentForm")?.ActiveSelf == true, 5f);
        Assert.Contains(host.Log.Messages(Engine.Logging.LogLevel.Warning), line => line.Contains(LocalConsent.StoreFileName, StringComparison.Ordinal));
        host.Game.World.Find("ConsentForm")!.GetComponent<LocalConsentFormView>()!.Answer();

        // Looks at the path itself after the answer: a pipe or link must have been replaced by a
        // regular file, not written into.
        Assert.Equal(Engine.Platform.Files.FileKind.Regular, Engine.Platform.Files.FileKinds.Of(path));
        Assert.Equal("{\"status\":\"obtained\",\"ads\":\"children\"}", File.ReadAllText(path));
        Assert.Equal("{\"status\":\"obtained\"}", File.ReadAllText(elsewhere));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Outside_the_consent_region_every_opening_checks_again_and_starts_the_ads_without_a_pause()
    {
        // With no consent mode given, no form is required and IsChecked stays false, which is why
        // later openings ask again.
        var host = AdHost.Start(AdHost.Fill(LocalAdFill.NoFill, LocalAdFill.NoFill));
        host.RunUntil(() => host.Ads().AreProvidersInitialized, 5f);
        Assert.False(host.Session.ConsentCheck!.IsChecked);
        var banners = host.Ads().BannerProviders.ToList();

        // The start of the host was the first opening and made the first update, so the loop
        // counts from 2 and the number of updates must equal the opening's number.
        for (var opening = 2; opening <= 3; opening++)
        {
            host.Session.EndGame();
            host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 2f);
            host.Session.Replay();
            host.Run(2f);
            Assert.Equal(opening, host.Game.Consent!.Updates.Count);
            // Each start reuses the providers of the first instead of making new ones.
            Assert.Equal(1, host.Ads().ProviderCreations);
            Assert.Equal(banners, host.Ads().BannerProviders);
        }
        Assert.False(host.Session.IsGamePaused);
    }

    [Fact]
    public void The_settings_panel_pause_outlives_a_consent_form_answered_behind_it()
    {
        var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required));
        host.RunUntil(() => host.Game.World.Find("ConsentForm")?.ActiveSelf == true, 5f);
        // Three toggles in all leave the panel open (open, closed, open) with the form still up,
        // so two things hold the game when the form is answered.
        host.Session.UiManager.ToggleSettingsFromKeyboard();
        // The panel's own close would resume; here the form is answered while the panel is still open.
        host.Session.UiManager.ToggleSettingsFromKeyboard();
        host.Session.UiManager.ToggleSettingsFromKeyboard();
        Assert.True(host.Session.IsGamePaused);

        host.Game.World.Find("ConsentForm")!.GetComponent<LocalConsentFormView>()!.Answer();

        // The answer removes only the form's hold. If it set the clock running regardless, the
        // game would play on behind the open panel.
        Assert.Equal(0f, host.Game.World.Clock.TimeScale);
    }

    [Fact]
    public void A_pause_panel_closed_behind_the_consent_form_leaves_the_game_still_until_the_form_is_answered()
    {
        var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required));
        // A short run, so the panel opens before the form does: the reverse order of the test
        // above.
        host.Run(0.1f);
        host.Session.UiManager.ToggleSettingsFromKeyboard();
        host.RunUntil(() => host.Game.World.Find("ConsentForm")?.ActiveSelf == true, 5f);
        var clock = host.Game.World.Clock;

        host.Session.UiManager.ToggleSettingsFromKeyboard();

        Assert.False(host.Session.UiManager.GameView.IsSettingsPanelOpen);
        Assert.Equal(0f, clock.TimeScale);
        Assert.True(host.Session.IsGamePaused);
        // Exact equality is right here, because at time scale zero a second of frames adds nothing
        // to the game time.
        var gameTime = clock.GameTime;
        host.Run(1f);
        Assert.Equal(gameTime, clock.GameTime);
        host.Game.World.Find("ConsentForm")!.GetComponent<LocalConsentFormView>()!.Answer();
        Assert.Equal(1f, clock.TimeScale);
        Assert.False(host.Session.IsGamePaused);
    }

    [Fact]
    public void A_consent_error_leaves_the_game_running_without_ads_and_repeated_openings_do_not_pile_up_handlers()
    {
        var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Error));
        host.Run(2f);
        for (var i = 0; i < 3; i++)
        {
            host.Session.EndGame();
            host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 2f);
            host.Session.Replay();
            host.Run(1f);
        }
        var consent = host.Session.ConsentCheck!;

        Assert.Equal(1f, host.Game.World.Clock.TimeScale);
        Assert.False(host.Ads().AreProvidersInitialized);
        // There have been four openings, the start and three replays. A handler added at each
        // would give 4 here and make one consent result run the same work several times.
        Assert.Equal(1, consent.OnOpenAction.Count);
        Assert.Equal(1, consent.OnClosedOrNotRequirementCheckedAction.Count);
        Assert.Contains(host.Log.Lines, e => e.Message.Contains("Consent information update failed"));
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe, so this goes to libc and needs a Unix
    /// system. The path is passed as UTF-8, and the result is 0 on success and -1 on failure.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
