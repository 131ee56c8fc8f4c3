namespace Squish.Game.Ads.Local;

/// <summary>The keys of the language tables that the local ad layer's words are looked up by.</summary>
public static class LocalAdKeys
{
    /// <summary>The short word on the banner's and the card's badge that marks them as advertisements.</summary>
    public const string Badge = "ad_badge";

    /// <summary>The banner's words for the game's own advert.</summary>
    public const string BannerHouse = "ad_banner_house";

    /// <summary>The banner's words for a test advert.</summary>
    public const string BannerTest = "ad_banner_test";

    /// <summary>The card's question about one of the modes; <see cref="ModePlaceholder"/> stands for the mode's name.</summary>
    public const string CardMode = "ad_card_mode";

    /// <summary>The card's words for a test advert.</summary>
    public const string CardTest = "ad_card_test";

    /// <summary>The consent form's greeting to the grown-ups.</summary>
    public const string ConsentTitle = "ad_consent_title";

    /// <summary>The consent form's question about the ads.</summary>
    public const string ConsentBody = "ad_consent_body";

    /// <summary>The answer that lets ads made for children be shown (the consent form and the grown-ups' panel).</summary>
    public const string ConsentShowAds = "ads_show_children";

    /// <summary>The answer that turns every ad off (the consent form and the grown-ups' panel).</summary>
    public const string ConsentNoAds = "ads_none";

    /// <summary>Where <see cref="CardMode"/> takes the mode's name, as the menu's mode button writes it.</summary>
    public const string ModePlaceholder = "{mode}";
}
