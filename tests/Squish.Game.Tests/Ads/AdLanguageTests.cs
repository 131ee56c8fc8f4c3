/*
 * Verifies that the ad texts follow the device's language, both at the start and after a change
 * while ads are visible. Expected texts are looked up in the localization tables the running game
 * has loaded, whereas badges and fonts are partly written out as literals. The tests steer the
 * game through its stages in order, since a banner or card can only be read once the playfield
 * runs and the ad is up. A fake device language stands in for the computer's settings.
 */
using Squish.Engine.Testing;
using Squish.Engine.Ui;
using Squish.Game.Ads.Local;
using Squish.Game.Common;
using Squish.Game.Localization;
using Squish.Game.Modes;
using Squish.Game.Ui;
using Xunit;

namespace Squish.Game.Tests.Ads;

/// <summary>
/// The words of the consent form, the banner and the card come from the shipped table of the computer's
/// language, in that table's font, and follow a change of language while they are on screen.
/// </summary>
public sealed class AdLanguageTests
{
    [Theory]
    [InlineData("English", "en-US", "Ad", "Main")]
    [InlineData("French", "fr-FR", "Pub", "Main")]
    [InlineData("Arabic", "ar-EG", "إعلان", "NotoSansArabic")]
    [InlineData("Japanese", "ja-JP", "広告", "NotoSansJP")]
    public void The_consent_form_the_banner_and_the_card_speak_the_computers_language(string language, string locale, string badge, string font)
    {
        // Consent is required here so that the form appears at all; AdHost's default would skip
        // it.
        var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required), language: new FakeDeviceLanguage { SystemLanguageName = language, LocaleTag = locale });
        // The row's language name serves twice, as the device's answer and as the name of a
        // Language member, so it must be spelled like the enum.
        var table = Table(host, Enum.Parse<Language>(language));

        // The null-conditional lets the wait go on while no such object exists.
        host.RunUntil(() => host.Game.World.Find("ConsentForm")?.ActiveSelf == true, 5f);
        Assert.Equal(table(LocalAdKeys.ConsentTitle), Label(host, "ConsentTitle").Text);
        Assert.Equal(table(LocalAdKeys.ConsentBody), Label(host, "ConsentText").Text);
        Assert.Equal(font, Label(host, "ConsentText").Font);
        // The form is answered before the playfield starts, and the banner is waited for only
        // after that.
        host.Game.World.Find("ConsentForm")!.GetComponent<LocalConsentFormView>()!.Answer();

        host.StartQuietPlayfield();
        host.RunUntil(() => host.Ads().IsBannerShowing, 10f);
        var creatives = host.Network().Creatives!;
        Assert.Equal(badge, BannerBadge(creatives).Text);
        Assert.Equal(table(LocalAdKeys.BannerHouse), creatives.BannerText.Text);
        Assert.Equal(font, creatives.BannerText.Font);

        host.RunUntilInterstitialReady();
        host.Ads().ShowInterstitialAd();
        // A short run lets the card come up before its labels are read.
        host.Run(0.05f);
        Assert.Equal(badge, Label(host, "AdBadgeWord").Text);
        // The first house card asks about Classic, by the name the menu's mode button gives it.
        Assert.Equal(table(LocalAdKeys.CardMode).Replace(LocalAdKeys.ModePlaceholder, table(ClassicMode.Definition.MenuLabelKey)), creatives.InterstitialText.Text);
        Assert.Equal(font, creatives.InterstitialText.Font);
        Assert.Empty(host.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// The two fills differ in how the card's text is made: a house card inserts the mode's name
    /// into a sentence, a test card uses its text unchanged.
    /// </summary>
    [Theory]
    [InlineData(LocalAdFill.House, LocalAdKeys.BannerHouse)]
    [InlineData(LocalAdFill.Test, LocalAdKeys.BannerTest)]
    public void A_banner_and_a_card_on_screen_change_language_when_the_window_is_focused_again(LocalAdFill fill, string bannerKey)
    {
        var device = new FakeDeviceLanguage();
        var host = AdHost.Start(AdHost.Fill(fill, fill), language: device);
        host.StartQuietPlayfield();
        host.RunUntil(() => host.Ads().IsBannerShowing, 10f);
        host.RunUntilInterstitialReady();
        host.Ads().ShowInterstitialAd();
        host.Run(0.05f);
        var creatives = host.Network().Creatives!;
        // Kept from before the switch, to show later that the Hebrew text really differs.
        var english = creatives.InterstitialText.Text;

        device.SystemLanguageName = "Hebrew";
        device.LocaleTag = "he-IL";
        // Changing the fake device does nothing by itself; regaining focus makes the game look
        // again. No time is run afterwards, so the new texts must be in place when this call
        // returns.
        host.Game.FocusChanged(true);

        var hebrew = Table(host, Language.Hebrew);
        var card = fill == LocalAdFill.Test
            ? hebrew(LocalAdKeys.CardTest)
            : hebrew(LocalAdKeys.CardMode).Replace(LocalAdKeys.ModePlaceholder, hebrew(ClassicMode.Definition.MenuLabelKey));
        Assert.True(creatives.IsInterstitialShown);
        // Were both languages to hold the same text, the comparison below would pass without any
        // change having happened.
        Assert.NotEqual(english, card);
        Assert.Equal(card, creatives.InterstitialText.Text);
        Assert.Equal(hebrew(LocalAdKeys.Badge), Label(host, "AdBadgeWord").Text);
        Assert.Equal(hebrew(bannerKey), creatives.BannerText.Text);
        Assert.Equal(hebrew(LocalAdKeys.Badge), BannerBadge(creatives).Text);
        Assert.Equal("NotoSansHebrew", creatives.BannerText.Font);
    }

    /// <summary>The texts of <paramref name="language"/>'s shipped table, as the running game loaded them.</summary>
    private static Func<string, string> Table(TestHost host, Language language)
    {
        // Returns a lookup bound to one language's table; First throws if the game has loaded none
        // for it.
        var table = host.Game.World.Localization()!.LocalizationConfigs.First(t => t.Language == language);
        // An absent or empty entry fails with the key's name. Otherwise an empty expected text
        // could match an empty label and the test would pass.
        return key => table.TryFind(key, out var record) && !string.IsNullOrEmpty(record.Value)
            ? record.Value
            : throw new Xunit.Sdk.XunitException($"{language} has no text for {key}");
    }

    private static UiText Label(TestHost host, string name) => host.Game.World.Find(name)!.GetComponent<UiText>()!;

    /// <summary>
    /// Searches beneath the banner strip only, so the card's badge cannot be picked up by mistake.
    /// </summary>
    private static UiText BannerBadge(LocalAdCreatives creatives) => creatives.BannerStrip.SceneObject.FindChild("AdBadge")!.GetComponent<UiText>()!;
}
