/*
 * Tells a SubscriptionWatch how to count the listeners of the game's signals, so that handlers
 * added again without being removed show up as growth. Watch only registers functions; the counts
 * are read later, when SoakRun settles the watch and then at its regular checks. SoakRun adds its
 * own listeners before it settles, so they belong to the settled counts.
 */
using Squish.Engine.Core;
using Squish.Game.Common;
using Squish.Game.Ads;
using Squish.Game.Localization;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Soak;

/// <summary>The game's signals whose listeners must not pile up, each with what may legitimately come on top of its settled count.</summary>
internal static class SessionSignals
{
    /// <summary>
    /// The session, ads, consent check and menu are looked up once and held by the functions. The
    /// initializer, localization and running mode are looked up at each reading and count as 0 when
    /// absent.
    /// </summary>
    public static void Watch(SubscriptionWatch handlers, TestHost host, PoolWatch pools)
    {
        var session = host.Session;
        var world = host.Game.World;
        var ads = world.Services.Get<AdManager>();
        var consent = session.ConsentCheck!;
        var menu = session.UiManager.MainMenu;
        // A bomb on screen listens to the pause, and so does a running bomb sequence; a smash effect in use listens to the game's end.
        Func<int> rising = () => pools.InUse("rising items");
        Func<int> effects = () => pools.InUse("smash effects");
        // An entry without a second function declares nothing that may come on top of its settled
        // count.
        handlers.Add("InputManager.TapScreenAction", () => session.PlayfieldServices.InputManager.TapScreenAction.Count);
        handlers.Add("PressQueue.Unhandled", () => world.Presses.Unhandled.Count);
        handlers.Add("AdManager.OnHideAd", () => ads.OnHideAd.Count, () => 1);
        handlers.Add("AdManager.OnBannerShow", () => ads.OnBannerShow.Count, () => 1);
        handlers.Add("AdProvidersInitializer.OnInitialized", () => world.Services.Find<AdProvidersInitializer>()?.OnInitialized.Count ?? 0, () => 1);
        handlers.Add("consent OnOpenAction", () => consent.OnOpenAction.Count, () => 1);
        handlers.Add("consent OnClosedOrNotRequirementCheckedAction", () => consent.OnClosedOrNotRequirementCheckedAction.Count, () => 1);
        // With a settled count of 4 and three rising items in use, up to 4 + 3 + 1 = 8 listeners
        // are legitimate.
        handlers.Add("GameManager.OnGamePausedOrUnpaused", () => session.OnGamePausedOrUnpaused.Count, () => rising() + 1);
        handlers.Add("GameManager.OnGameplayHomeButtonClicked", () => session.OnGameplayHomeButtonClicked.Count, () => 1);
        // One more listener is allowed for each smash effect in use at the moment of the check, so
        // the allowance shrinks again as effects go back to the pool.
        handlers.Add("GameManager.OnGameOverAction", () => session.OnGameOverAction.Count, effects);
        handlers.Add("GameManager.OnEndGame", () => session.OnEndGame.Count, effects);
        handlers.Add("GameManager.OnPlay", () => session.OnPlay.Count);
        handlers.Add("GameManager.OnReplay", () => session.OnReplay.Count);
        // Every localizer listens once, from its first wake to its destruction; the menu listens while it is shown.
        handlers.AddBounded("LocalizationManager.OnLanguageChanged", () => world.Localization()?.OnLanguageChanged.Count ?? 0, () => CountLocalizers(world) + 1);
        handlers.Add("the running mode's OnScoreChange", () => (session.PlayfieldServices.GameplayController.CurrentMode as BaseMode)?.ScoreController.OnScoreChange.Count ?? 0, () => 1);
        var row = menu.ModeButtonsController;
        if (row != null)
        {
            handlers.Add("mode buttons' OnUpdate", () => row.OnUpdate.Count, () => 1);
            handlers.Add("mode buttons' OnModeButtonClick", () => row.OnModeButtonClick.Count, () => 1);
            handlers.Add("mode buttons' OnModeButtonComplete", () => row.OnModeButtonComplete.Count, () => 1);
            // The buttons are taken from the row as it stands now; one added to the row later gets
            // no entry.
            foreach (var entry in row.CurrentModeButtons)
            {
                var button = entry.Button;
                handlers.Add($"the {entry.Mode} button's OnClick", () => button.OnClick.Count, () => 1);
            }
        }
        var privacyClose = menu.PrivacyPolicyWindow?.CloseButton;
        // The window or its close button may be missing, and then there is nothing to watch.
        if (privacyClose != null)
        {
            handlers.Add("the privacy window's close button", () => privacyClose.OnClick.Count, () => 1);
        }
    }

    /// <summary>
    /// Walks the whole world at each call, so the bound follows localizers as they come and go: 12
    /// of them allow 13 listeners, the extra one being the menu.
    /// </summary>
    private static int CountLocalizers(GameWorld world)
    {
        var behaviours = new List<Behaviour>();
        foreach (var root in world.Roots)
        {
            // Inactive objects are included because a localizer goes on listening while hidden;
            // leaving them out would set the bound too low.
            root.GetComponentsInChildren(behaviours, includeInactive: true);
        }
        return behaviours.Count(b => b is TextLocalizer or RichTextLocalizer or ImageLocalizer);
    }
}
