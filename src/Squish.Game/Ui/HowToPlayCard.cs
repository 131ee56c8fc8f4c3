using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Ads;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The how-to-play card the "?" buttons open: four small looping scenes, told in pictures only, over a
/// dimmed screen. While it is shown it takes every press, and any press, wherever it lands, closes it;
/// what lay beneath (the pause panel, the menu) is left exactly as it was. It pauses nothing itself: the
/// pause panel already holds the game still, and its lessons play in real seconds. It keeps clear of the
/// advertising banner while one shows.
/// </summary>
public sealed class HowToPlayCard : Behaviour
{
    private bool _connected;

    /// <summary>The dimmed screen that holds every press while the card is shown.</summary>
    public UiModalPanel? Panel { get; set; }

    /// <summary>The card itself, fitted to the window.</summary>
    public UiFitInside? Card { get; set; }

    /// <summary>The lessons in reading order, each an overlay animation on its own tile.</summary>
    public IReadOnlyList<UiOverlayAnimation> Lessons { get; set; } = Array.Empty<UiOverlayAnimation>();

    public bool IsShown => Panel?.IsShown ?? SceneObject.ActiveSelf;

    /// <summary>Shows the card over everything on its view, its lessons from their beginning.</summary>
    public void Open()
    {
        Connect();
        if (Panel != null)
        {
            Panel.Show();
        }
        else
        {
            SceneObject.SetActive(true);
        }
        FollowBanner();
        Card?.Fit();
    }

    /// <summary>Takes the card away with a click, as a press on it does.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }
        World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
        Hide();
    }

    /// <summary>Takes the card away without a sound; run when its view closes or starts afresh.</summary>
    public void Hide() => (Panel?.SceneObject ?? SceneObject).SetActive(false);

    /// <summary>The banner may come or go while the card is shown; the card makes room for it.</summary>
    protected override void LateUpdate() => FollowBanner();

    private void FollowBanner()
    {
        if (Card == null)
        {
            return;
        }
        var ads = World.Services.Find<AdManager>();
        Card.BottomInset = ads != null && ads.IsBannerShowing ? ads.BannerCameraRect().Y * UiCanvas.ReferenceHeight : 0f;
    }

    /// <summary>Listens to the dimmed screen once, on first opening, after the builder has handed it in.</summary>
    private void Connect()
    {
        if (_connected)
        {
            return;
        }
        _connected = true;
        Panel?.BackgroundPressed.Add(Close);
    }
}
