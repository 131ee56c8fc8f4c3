using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Platform;
using Squish.Engine.Routines;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Ads.Network;
using Squish.Game.Localization;
using Squish.Game.Modes;
using Squish.Game.Ui;

namespace Squish.Game.Ads.Local;

/// <summary>
/// The local network's creatives on their own canvas above the game: the banner strip along the bottom of
/// the window and the full-screen interstitial card. Both say "Ad" plainly and neither leads out of the
/// game; the card closes with its close button or by itself. Their words are in the interface's language
/// and change with it, also while they are on screen. Built by <see cref="LocalAdCanvasBuilder"/>.
/// </summary>
public sealed class LocalAdCreatives : Behaviour
{
    /// <summary>The modes the game's own card invites to, in turn: the key of each mode's name and its picture.</summary>
    private static readonly string[] HouseModeKeys = ModeCatalogue.Playable.Select(mode => mode.MenuLabelKey).ToArray();
    private static readonly string[] HouseModeSprites = ModeCatalogue.Playable.Select(mode => mode.MenuPicture).ToArray();
    private const int TestCard = -1;

    private object? _bannerOwner;
    private Action? _onInterstitialClosed;
    private Routine? _autoClose;
    private int _nextHouseMode;
    private int _cardMode = TestCard;
    private LocalizationManager? _languages;

    public UiCanvas Canvas { get; set; } = null!;
    public IScreenMetrics Screen { get; set; } = null!;
    public UiRect BannerStrip { get; set; } = null!;
    public UiText BannerText { get; set; } = null!;

    /// <summary>The creature at the strip's right end; a narrow strip leaves it out to give the words its room.</summary>
    public SceneObject? BannerBug { get; set; }

    /// <summary>Strips narrower than this (canvas units) leave out the creature and let the words shrink further.</summary>
    public const float NarrowBannerWidth = 1000f;

    /// <summary>The smallest size of the banner's words on a narrow strip, canvas units; two lines of it fill the strip.</summary>
    public const float NarrowBannerTextSmallest = 12f;

    /// <summary>Canvas units between the words and the start of the strip's rounded right end on a narrow window.</summary>
    private const float NarrowBannerEndGap = 8f;

    /// <summary>Canvas units kept free along the strip's top and bottom, where its picture is clear or dark.</summary>
    private const float BannerRim = 3f;

    /// <summary>Keeps <see cref="BannerText"/> in the interface's language; its key is set at every showing.</summary>
    public TextLocalizer BannerLocalizer { get; set; } = null!;
    public UiModalPanel InterstitialCard { get; set; } = null!;
    public UiText InterstitialText { get; set; } = null!;
    public UiImage InterstitialPicture { get; set; } = null!;
    public UiButton InterstitialCloseButton { get; set; } = null!;

    /// <summary>Gives the card its shape for the window: wide, or upright on a narrow window.</summary>
    public AdCardLayout? CardLayout { get; set; }
    public Func<string, Engine.Rendering.Sprite?> SpriteByName { get; set; } = static _ => null;

    public bool IsBannerShown => BannerStrip.SceneObject.ActiveSelf;

    public bool IsInterstitialShown => InterstitialCard.SceneObject.ActiveSelf;

    /// <summary>The strip's height in window pixels, the same rule the game uses for its camera.</summary>
    public float BannerHeightPixels => SmartBannerHeight.Pixels(Screen.Height, Screen.Dpi);

    protected override void Awake()
    {
        InterstitialCloseButton.OnClick.Add(CloseInterstitial);
        FitToScreen(Screen.Width, Screen.Height);
        _languages = LocalizerSubscription.Subscribe(this, OnLanguageChanged);
    }

    protected override void OnDestroy() => LocalizerSubscription.Unsubscribe(ref _languages, OnLanguageChanged);

    /// <summary>Puts the strip of <paramref name="owner"/> (a banner view) on screen.</summary>
    public void ShowBanner(object owner, bool test)
    {
        _bannerOwner = owner;
        BannerLocalizer.Key = test ? LocalAdKeys.BannerTest : LocalAdKeys.BannerHouse;
        BannerLocalizer.Localize();
        BannerStrip.SceneObject.SetActive(true);
    }

    /// <summary>Takes the strip off screen when <paramref name="owner"/> is the banner view showing it.</summary>
    public void HideBanner(object owner)
    {
        if (!ReferenceEquals(owner, _bannerOwner))
        {
            return;
        }
        _bannerOwner = null;
        BannerStrip.SceneObject.SetActive(false);
    }

    /// <summary>Shows the card; <paramref name="onClosed"/> runs once when the player closes it or its time is up.</summary>
    public void ShowInterstitial(bool test, float autoCloseSeconds, Action onClosed)
    {
        _onInterstitialClosed = onClosed;
        if (test)
        {
            _cardMode = TestCard;
            InterstitialPicture.Sprite = SpriteByName(Ui.CanvasCreatureSprites.AdCreature);
        }
        else
        {
            _cardMode = _nextHouseMode;
            _nextHouseMode = (_nextHouseMode + 1) % HouseModeKeys.Length;
            InterstitialPicture.Sprite = SpriteByName(HouseModeSprites[_cardMode]);
        }
        LocalizeCard();
        InterstitialCard.Show();
        // The music has stopped with the game; a soft chime says the game is still there.
        World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.AdCardJingle);
        StopRoutine(_autoClose);
        _autoClose = StartRoutine(CloseAfter(autoCloseSeconds));
    }

    /// <summary>The close button, or the card's time on screen is up.</summary>
    public void CloseInterstitial()
    {
        if (!IsInterstitialShown)
        {
            return;
        }
        StopRoutine(_autoClose);
        _autoClose = null;
        InterstitialCard.Close();
        var onClosed = _onInterstitialClosed;
        _onInterstitialClosed = null;
        onClosed?.Invoke();
    }

    /// <summary>The window is now <paramref name="width"/> × <paramref name="height"/> pixels: the canvas and the strip follow.</summary>
    public void FitToScreen(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        Canvas.ScreenSize = new Vector2(width, height);
        var strip = BannerStrip;
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.AnchoredPosition = Vector2.Zero;
        strip.SizeDelta = new Vector2(0f, SmartBannerHeight.Pixels(height, Screen.Dpi) / Canvas.Scale);
        // An upright window's strip is too short for a whole sentence beside the badge and the creature.
        var narrow = Canvas.Size.X < NarrowBannerWidth;
        BannerBug?.SetActive(!narrow);
        // Without the creature the words end by the strip's rounded end: they keep clear of its curve.
        var roundEnd = strip.SizeDelta.Y * 0.5f + NarrowBannerEndGap;
        // Two small lines must stay inside the strip's drawn band, within its clear rim.
        BannerText.GetComponent<UiRect>()?.Stretch(210f, narrow ? roundEnd : 120f, BannerRim, BannerRim);
        BannerText.MinSize = narrow ? NarrowBannerTextSmallest : 20f;
        CardLayout?.Fit(Canvas.Size);
    }

    /// <summary>Writes the card's words for the advert it shows, in the interface's current language.</summary>
    private void LocalizeCard()
    {
        var manager = World.Localization();
        if (manager == null)
        {
            return;
        }
        if (_cardMode == TestCard)
        {
            LocalizationManager.SetupLocalizedText(InterstitialText, manager.GetLocalization(LocalAdKeys.CardTest) with { Key = LocalAdKeys.CardTest });
            return;
        }
        var question = manager.GetLocalization(LocalAdKeys.CardMode);
        var modeName = manager.GetLocalization(HouseModeKeys[_cardMode]).Value ?? string.Empty;
        LocalizationManager.SetupLocalizedText(InterstitialText, question with
        {
            Key = LocalAdKeys.CardMode,
            Value = question.Value?.Replace(LocalAdKeys.ModePlaceholder, modeName, StringComparison.Ordinal),
        });
    }

    /// <summary>The banner's words follow by their own localizer; the card's are put together here.</summary>
    private void OnLanguageChanged()
    {
        if (IsInterstitialShown)
        {
            LocalizeCard();
        }
    }

    private IEnumerator CloseAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _autoClose = null;
        CloseInterstitial();
    }
}
