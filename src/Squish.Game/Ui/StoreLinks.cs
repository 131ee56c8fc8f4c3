using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// The menu's two store buttons (rate this game, the maker's other game). Each shows only when this build
/// names its page, and a press asks a grown-up through the gate before the page opens.
/// </summary>
public sealed class StoreLinks : Behaviour
{
    /// <summary>The facade, for the click of a press.</summary>
    public UiManager? Ui { get; set; }

    public UiButton? RateButton { get; set; }
    public UiButton? CrossPromotionButton { get; set; }
    public StorePages? StorePages { get; set; }

    /// <summary>The grown-up gate every store address passes through.</summary>
    public StoreGate? StoreGate { get; set; }

    /// <summary>Whether the gate is on screen.</summary>
    public bool IsGateShown => StoreGate != null && StoreGate.IsShown;

    /// <summary>Asks a grown-up, through the gate, before this game's store page opens.</summary>
    public void OnRateUs()
    {
        Ui?.PlayButtonClick();
        AskGrownUp(StorePages?.OwnPage);
    }

    /// <summary>Asks a grown-up, through the gate, before the store page of the maker's other game opens.</summary>
    public void OnLumoraBadgeClick() => AskGrownUp(StorePages?.CrossPromotionPage);

    /// <summary>Links the buttons to <paramref name="pages"/>: the gate opens them and only their configured buttons show.</summary>
    public void UseStorePages(StorePages pages)
    {
        StorePages = pages;
        if (StoreGate != null)
        {
            StoreGate.StorePages = pages;
        }
        RateButton?.SceneObject.SetActive(pages.HasOwnPage);
        CrossPromotionButton?.SceneObject.SetActive(pages.HasCrossPromotionPage);
    }

    /// <summary>Shuts the gate without opening anything.</summary>
    public void CancelGate() => StoreGate?.Cancel();

    /// <summary>Connects the buttons and shows only the configured ones; done once, when the menu is first shown.</summary>
    protected override void Awake()
    {
        RateButton?.OnClick.Add(OnRateUs);
        CrossPromotionButton?.OnClick.Add(OnLumoraBadgeClick);
        if (StoreGate != null)
        {
            StoreGate.StorePages = StorePages;
        }
        RateButton?.SceneObject.SetActive(StorePages?.HasOwnPage ?? false);
        CrossPromotionButton?.SceneObject.SetActive(StorePages?.HasCrossPromotionPage ?? false);
    }

    /// <summary>Shows the gate in front of a configured address; an address this build lacks opens nothing.</summary>
    private void AskGrownUp(string? address)
    {
        if (StoreGate == null || !StorePages.IsHttps(address))
        {
            return;
        }
        StoreGate.Ask(address!);
    }
}
