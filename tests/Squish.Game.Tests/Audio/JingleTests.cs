/*
 * Checks when the splash and the advertisement card start their sounds, by reading the calls that
 * the fake audio channels record. Each test starts a host, brings it to the moment in question and
 * compares the whole list of calls in order, so a second play or any other recorded call fails it
 * too. The card tests need a started playfield and a ready interstitial before they ask for one.
 */
using Squish.Engine.Testing;
using Squish.Game.Ads.Local;
using Squish.Game.Common;
using Squish.Game.Tests.Ads;

namespace Squish.Game.Tests.Audio;

/// <summary>The two jingles that keep a quiet moment from feeling like a stopped game: the splash's and the advertisement card's.</summary>
public sealed class JingleTests
{
    /// <summary>Every call made to the channels that play <paramref name="name"/> (the test sound list names each file after its sound).</summary>
    private static List<string> CallsOf(TestHost host, AudioName name) =>
        host.Audio.Channels.Where(c => (c.Clip as FakeAudioClip)?.Name == name.ToString()).SelectMany(c => c.Calls).ToList();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void The_splash_plays_its_jingle_as_it_starts_unless_sound_is_switched_off(int musicOff, bool heard)
    {
        var store = new MemoryPreferenceStore();
        // Zero leaves the store untouched, so that case covers a missing key; of the two values
        // written, 1 still lets the jingle play and -1 silences it.
        if (musicOff != 0)
        {
            store.SetInt("Music_OFF", musicOff);
        }

        var host = TestHost.Start(store);

        Assert.Equal(heard ? new[] { "play" } : Array.Empty<string>(), CallsOf(host, AudioName.SplashJingle));
    }

    [Theory]
    [InlineData(LocalAdFill.House)]
    [InlineData(LocalAdFill.Test)]
    public void The_card_plays_its_jingle_each_time_it_opens(LocalAdFill fill)
    {
        var host = AdHost.Start(AdHost.Fill(fill, LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        host.RunUntilInterstitialReady();
        // Nothing may have played before the card is asked for, so the "play" found below comes
        // from its opening.
        Assert.Empty(CallsOf(host, AudioName.AdCardJingle));

        host.Ads().ShowInterstitialAd();
        host.Run(0.05f);
        Assert.True(host.Network().Creatives!.IsInterstitialShown);
        Assert.Equal(new[] { "play" }, CallsOf(host, AudioName.AdCardJingle));

        // The recorded calls add up over both showings, so the second one leaves two plays in the
        // list.
        host.Network().Creatives!.CloseInterstitial();
        host.RunUntilInterstitialReady();
        host.Ads().ShowInterstitialAd();
        host.Run(0.05f);
        Assert.Equal(new[] { "play", "play" }, CallsOf(host, AudioName.AdCardJingle));
    }

    [Fact]
    public void No_card_means_no_jingle()
    {
        var host = AdHost.Start(AdHost.Fill(LocalAdFill.ShowFailure, LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        host.RunUntilInterstitialReady();

        host.Ads().ShowInterstitialAd();
        host.Run(0.5f);

        Assert.False(host.Network().Creatives!.IsInterstitialShown);
        Assert.Empty(CallsOf(host, AudioName.AdCardJingle));
    }
}
