using SkiaSharp;
using Squish.Engine.Mathx;
using Microsoft.Xna.Framework;
using Squish.Desktop.Tests.Support;
using Squish.Desktop.Text;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Engine.Rendering;
using Squish.Engine.Testing;
using Squish.Engine.Ui;
using Squish.Game.Ads;
using Squish.Game.Ads.Local;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Localization;
using Squish.Game.Modes;
using Squish.Game.Session;
using Squish.Game.Ui;

namespace Squish.Desktop.Tests.Layout;

/// <summary>
/// Lays out the consent form, the game's top bar, the menu and the privacy window of a whole game, without
/// a window but measured with the fonts that draw them, in every shipped language and four window shapes,
/// and checks what a player would see: no outline of the menu's pictures under a label, nothing under the
/// banner, no corner button on a score, mode buttons big enough for a child's finger, the banner's words
/// whole, nothing off screen, readable consent text, whole lines at the privacy text's edges, and lines
/// that keep CJK punctuation and bullets with their words.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class ScreenLayoutTests : IDisposable
{
    private const float Frame = 1 / 60f;

    // The menu picture is 2048 × 1152 pixels; the asset generator paints its sun at (1440, 190), 100 px round.
    private const float PictureWidth = 2048f, PictureHeight = 1152f;
    private static readonly (float X, float Y, float Radius) Sun = (1440f, 190f, 108f);

    // A decoration's outline: the generator's dark ink (46, 35, 63) where the picture is opaque.
    private const int DarkLuminance = 90;

    private static readonly Dictionary<string, SKBitmap> Pictures = new();

    private static readonly FontLibrary Fonts = new(RepositoryPaths.Assets, NullLog.Instance);
    private static readonly SkiaTextMeasurer Measurer = new(new TextLayoutEngine(Fonts));

    // The smallest a mode button's picture may be drawn, canvas units (the canvas is 1080 high): a child's fingertip on a tablet held upright.
    private const float SmallestModePicture = 150f;

    // The smallest the advertisement card's words may be drawn, canvas units: a parent reads them at arm's length.
    private const float SmallestCardText = 24f;

    // The smallest the grown-ups' panel's words may be drawn, canvas units: the plates of its one column on
    // an upright window (some 26 pixels on a 1280-pixel-high window), read by a grown-up close to the screen.
    private const float SmallestGrownUpText = 20f;

    // The dark line and orange band round a panel's picture, canvas units: 30 of its pixels, drawn at their
    // own size however far the panel is scaled down, and a few units more so that words stay off them.
    private const float PanelRing = 34f;

    // How far the countdown's glyphs and their outline reach above and below its middle, in font sizes:
    // "GO" and the digits, as measured in the 9:16 screenshots (0.6), with a little to spare.
    private const float CountdownInkReach = 0.62f;

    // The smallest the privacy text may be drawn, canvas units: a parent reads it at arm's length.
    private const float SmallestPrivacyText = 24f;

    // The banner strip's clear and dark edge, canvas units: two lines of words drawn there look cut.
    private const float BannerRim = 3f;

    private readonly TempFolder _data = new();

    public static TheoryData<string, int, int> Shapes => new()
    {
        { "16:9", 1280, 720 },
        { "4:3", 1024, 768 },
        { "21:9", 1680, 720 },
        { "9:16", 720, 1280 },
    };

    public void Dispose() => _data.Dispose();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_is_whole_and_clear_in_every_language(string shape, int width, int height)
    {
        var language = new FakeDeviceLanguage();
        var game = StartGame(width, height, language);
        var faults = new List<string>();
        var tables = LocalizationTableLoader.Load(RepositoryPaths.Assets, NullLog.Instance).Tables.Select(t => t.Language).Distinct().ToList();
        var form = game.Consent!.Form!;
        RunUntil(game, () => form.IsShown, 10f, "the consent form did not open");

        foreach (var table in tables)
        {
            Speak(game, language, table);
            CheckConsentForm(form, $"{shape} {table} consent", faults);
        }

        form.Answer();
        RunUntil(game, () => game.World.Services.Find<AdManager>()?.IsBannerShowing == true, 10f, "no banner appeared");
        var banner = BannerTop(game);
        var creatives = form.SceneObject.Transform.Parent!.SceneObject.GetComponent<LocalAdCreatives>()!;
        var view = game.Session!.UiManager.GameView;
        foreach (var table in tables)
        {
            Speak(game, language, table);
            CheckBannerText(creatives.BannerText, $"{shape} {table} banner", faults);
            CheckClearOfRoundEnds(creatives, $"{shape} {table} banner", faults);
            var score = view.TopBar!.ScoreRow!.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
            foreach (var button in new Component?[] { view.HomeButton, view.SettingsButton, view.Music })
            {
                CheckButton(button, banner, $"{shape} {table} top bar", faults);
                CheckApart(button!, score, "the score", $"{shape} {table} top bar", faults);
            }
        }

        foreach (var table in tables)
        {
            Speak(game, language, table);
            CheckAdCards(game, creatives, $"{shape} {table} card", faults);
        }

        view.OnSettingsButtonClick();
        game.Tick(Frame);
        CheckPausePanel(view.CurrentSettingsPanel!, $"{shape} pause panel", faults);
        view.OnSettingsButtonClick();
        game.Tick(Frame);

        var grownUps = game.GrownUps!;
        grownUps.Panel!.Open();
        game.Tick(Frame);
        foreach (var table in tables)
        {
            Speak(game, language, table);
            CheckGrownUpPanel(grownUps.Panel, $"{shape} {table} grown-ups' panel", faults);
        }
        grownUps.Panel.Close();
        game.ShowEscapeHold(0.5f);
        foreach (var table in tables)
        {
            Speak(game, language, table);
            game.ShowEscapeHold(0.5f);
            CheckEscapeHold(grownUps.EscapeHold!, $"{shape} {table} Esc hold", faults);
        }
        game.ShowEscapeHold(0f);
        game.Tick(Frame);

        // The home button itself, not a press on it: a creature walking under it would take the press.
        view.OnBtnHomeClick();
        RunUntil(game, () => game.Session!.UiManager.OpenView == "menu", 5f, "the home button led to no menu");
        var menu = game.Session!.UiManager.MainMenu;
        foreach (var table in tables)
        {
            Speak(game, language, table);
            CheckMenu(menu, banner, $"{shape} {table} menu", faults);
            CheckPrivacyWindow(game, menu.PrivacyPolicyWindow!, table, $"{shape} {table} privacy", faults);
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct().Take(60)));
    }

    /// <summary>
    /// Each step of the Time countdown ("3" to "GO") lies below the top bar's score, clock and best, above
    /// the banner: on an upright window the bar reaches down past the middle of the view.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_time_countdown_lies_clear_of_the_top_bar_and_the_banner(string shape, int width, int height)
    {
        var game = StartGame(width, height, new FakeDeviceLanguage());
        var form = game.Consent!.Form!;
        RunUntil(game, () => form.IsShown, 10f, "the consent form did not open");
        // Time is never the first game of a launch: it is chosen, then a new game begins.
        form.Answer();
        game.Tick(Frame);
        game.Session!.ChangeGameMode(ModeType.Time);
        game.Session.Replay();
        // The press that starts a game comes inside a frame; the frame then ends before anything is drawn.
        game.Tick(Frame);
        var controller = game.Session.PlayfieldServices.GameplayController;
        RunUntil(game, () => controller.TimerAnimationText?.ActiveInHierarchy == true, 10f, "no countdown was shown");
        var countdown = controller.TimerAnimationText!;
        var text = countdown.GetComponent<WorldText>()!;
        var camera = game.Session.GameCamera!;
        var view = game.Session.UiManager.GameView;
        var canvas = CanvasOf(view.TopBar!);
        var faults = new List<string>();
        var steps = new List<string>();
        for (var t = 0f; t < 8f && countdown.ActiveInHierarchy; t += Frame)
        {
            if (!steps.Contains(text.Text))
            {
                steps.Add(text.Text);
                canvas.UpdateLayout();
                var parts = new Component?[] { view.TopBar!.ScoreRow, view.Countdown, view.TopBar.TimeBest?.GetComponent<UiRect>() }
                    .Where(p => p != null && p.SceneObject.ActiveInHierarchy)
                    .Select(p => p!.SceneObject.GetComponent<UiRect>()!.CanvasBounds.Y / canvas.Size.Y);
                var barBottom = WorldHeightAt(camera, parts.Min());
                var bannerTop = WorldHeightAt(camera, BannerTop(game) / UiCanvas.ReferenceHeight);
                var reach = text.FontSize * countdown.Transform.LossyScale.X * CountdownInkReach;
                var middle = countdown.Transform.Position.Y;
                if (middle + reach > barBottom || middle - reach < bannerTop)
                {
                    faults.Add($"{shape} \"{text.Text}\": drawn from {middle - reach:0.00} to {middle + reach:0.00}, between the banner ({bannerTop:0.00}) and the bar ({barBottom:0.00})");
                }
            }
            game.Tick(Frame);
        }

        Assert.Equal(new[] { "3", "2", "1", "GO" }, steps);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private static float WorldHeightAt(Camera camera, float shareFromBottom) =>
        camera.ViewportToWorldPoint(new Vector3(0.5f, shareFromBottom, -camera.Transform.Position.Z)).Y;

    /// <summary>The sun the corner buttons must keep off is where the checks above take it to be, in the shipped picture.</summary>
    [Fact]
    public void The_menu_picture_has_its_sun_where_the_checks_look_for_it()
    {
        var bitmap = Picture("atlases/bg_menu.png");
        // The atlas keeps a 2-pixel border round the picture; a cloud may hide part of the sun, so the disc is sampled round about.
        var yellow = Enumerable.Range(0, 16)
            .Select(i => bitmap.GetPixel((int)(Sun.X + 2 + 70 * MathF.Cos(i * MathF.PI / 8)), (int)(Sun.Y + 2 + 70 * MathF.Sin(i * MathF.PI / 8))))
            .Count(c => c.Red > 220 && c.Green > 180 && c.Blue < 120);

        Assert.True(yellow >= 4, $"only {yellow} of 16 points round ({Sun.X}, {Sun.Y}) are the sun's yellow");
        Assert.Equal((int)PictureWidth + 4, bitmap.Width);
    }

    private static void CheckConsentForm(LocalConsentFormView form, string where, List<string> faults)
    {
        var canvas = CanvasOf(form.ShowAdsButton);
        canvas.UpdateLayout();
        var panel = form.Panel.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<UiRect>()).First(r => r != null)!;
        CheckInside(panel.CanvasBounds, canvas, where + ": the form", faults);
        var body = form.BodyText!;
        var box = body.SceneObject.GetComponent<UiRect>()!.LayoutRect;
        // The size the player reads, in canvas units of a full-size form, and whether the words fit their box there.
        if (body.ResolvedFontSize < LocalAdCanvasBuilder.ConsentBodySmallest - 0.01f)
        {
            faults.Add($"{where}: the text shrank to {body.ResolvedFontSize:0.#}");
        }
        var measured = Measurer.Measure(body.DisplayText, body.Font, body.ResolvedFontSize, body.Bold, body.CharacterSpacing, body.LineSpacing, box.Width);
        if (measured.Y > box.Height + 1f)
        {
            faults.Add($"{where}: the text is {measured.Y:0} tall in a box {box.Height:0} tall");
        }
        // And the size it is drawn at on this window, the form scaled to fit.
        var drawn = body.ResolvedFontSize * panel.CanvasBounds.Width / panel.LayoutRect.Width;
        if (drawn < SmallestCardText - 0.01f)
        {
            faults.Add($"{where}: the text is drawn {drawn:0.#} high, under {SmallestCardText:0}");
        }
        foreach (var answer in new[] { form.ShowAdsButton, form.NoAdsButton })
        {
            CheckInside(answer.SceneObject.GetComponent<UiRect>()!.CanvasBounds, canvas, $"{where}: {answer.SceneObject.Name}", faults);
            var words = new List<UiText>();
            answer.SceneObject.GetComponentsInChildren(words);
            CheckBannerText(words.Single(), $"{where} {answer.SceneObject.Name}", faults);
        }
        CheckApart(form.ShowAdsButton, form.NoAdsButton.SceneObject.GetComponent<UiRect>()!.CanvasBounds, "the other answer", where, faults);
    }

    private static void CheckMenu(MainMenuView menu, float bannerTop, string where, List<string> faults)
    {
        var layout = menu.MenuLayout!;
        var canvas = layout.Canvas!;
        canvas.UpdateLayout();
        var decorations = new[] { layout.BgPhone, layout.BottomWavePhone, layout.BottomWaveTablet }
            .Where(d => d != null && d.ActiveInHierarchy)
            .Select(d => d!.GetComponent<UiImage>()!)
            .ToList();
        foreach (var entry in menu.ModeButtonsController!.CurrentModeButtons)
        {
            foreach (var label in LabelRects(entry))
            {
                foreach (var decoration in decorations)
                {
                    var dark = DarkPixelsUnder(label, decoration);
                    if (dark > 0)
                    {
                        faults.Add($"{where}: {dark} outline pixels of {decoration.Sprite?.Name} lie under the {entry.Mode} label ({label.X:0}, {label.Y:0}, {label.Width:0} × {label.Height:0})");
                    }
                }
            }
            CheckButton(entry.Button, bannerTop, where, faults);
        }
        foreach (var button in new Component?[] { menu.ReplayButton, menu.PrivacyPolicyButton, menu.Music, menu.PanelOnMenu?.SettingsButton })
        {
            CheckButton(button, bannerTop, where, faults);
        }
        var plates = new[] { menu.LastScoreText, menu.BestScoreText }
            .Select(t => t!.SceneObject.Transform.Parent!.SceneObject)
            .Where(p => p.ActiveInHierarchy)
            .Select(p => (p.Name, p.GetComponent<UiRect>()!.CanvasBounds))
            .ToList();
        foreach (var corner in new Component?[] { menu.Music, menu.PanelOnMenu?.SettingsButton, menu.PrivacyPolicyButton })
        {
            foreach (var (name, plate) in plates)
            {
                CheckApart(corner!, plate, name, where, faults);
            }
        }
        var column = menu.ModeButtonsController!.CurrentModeButtons.Select(e => (Component)e.Button).Append(menu.ReplayButton!)
            .Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => (b.SceneObject.Name, b.SceneObject.GetComponent<UiRect>()!.CanvasBounds))
            .Concat(plates)
            .ToList();
        foreach (var corner in new Component?[] { menu.PrivacyPolicyButton, menu.StoreLinks?.RateButton, menu.StoreLinks?.CrossPromotionButton })
        {
            foreach (var (name, rect) in column.Where(_ => corner != null))
            {
                CheckApart(corner!, rect, name, where, faults);
            }
        }
        foreach (var entry in menu.ModeButtonsController!.CurrentModeButtons)
        {
            var picture = entry.Picture!.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
            if (MathF.Min(picture.Width, picture.Height) < SmallestModePicture)
            {
                faults.Add($"{where}: the {entry.Mode} button is drawn {picture.Width:0} × {picture.Height:0}, under {SmallestModePicture:0}");
            }
        }
        var sun = SunOnCanvas(layout);
        foreach (var corner in new Component?[] { menu.Music, menu.PanelOnMenu?.SettingsButton })
        {
            var bounds = corner!.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
            var nearestX = Math.Clamp(sun.X, bounds.X, bounds.X + bounds.Width);
            var nearestY = Math.Clamp(sun.Y, bounds.Y, bounds.Y + bounds.Height);
            if (Vector2.Distance(new Vector2(nearestX, nearestY), new Vector2(sun.X, sun.Y)) < sun.Radius)
            {
                faults.Add($"{where}: {corner.SceneObject.Name} sits on the sun");
            }
        }
    }

    private static void CheckPrivacyWindow(SquishGame game, PrivacyPolicyWindow window, Language language, string where, List<string> faults)
    {
        window.Show();
        var area = window.ScrollRect!;
        var canvas = CanvasOf(area);
        foreach (var offset in new[] { 0f, 27f, PrivacyPolicyWindow.ScrollStep, float.MaxValue })
        {
            area.Offset = new Vector2(0f, offset);
            game.Tick(Frame);
            canvas.UpdateLayout();
            var frame = window.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<UiRect>()).First(r => r != null)!;
            CheckInside(frame.CanvasBounds, canvas, where + ": the window", faults);
            var viewportRect = area.SceneObject.GetComponent<UiRect>()!;
            var viewport = viewportRect.CanvasBounds;
            // The window may be shrunk to fit a narrow screen: the lines are set in its own units.
            var scale = viewport.Height / viewportRect.SizeDelta.Y;
            foreach (var button in new Component?[] { window.ScrollUpButton, window.ScrollDownButton, window.CloseButton })
            {
                CheckApart(button!, viewport, "the text", where, faults);
            }
            var title = frame.SceneObject.Transform.Children.Select(c => c.SceneObject).First(o => o.Name == "Title");
            var titleText = title.GetComponent<UiText>()!;
            // The title's words, centred in their box, drawn at the window's scale.
            var titleBox = title.GetComponent<UiRect>()!.CanvasBounds;
            var words = Measurer.Measure(titleText.DisplayText, titleText.Font, titleText.ResolvedFontSize, titleText.Bold, titleText.CharacterSpacing, titleText.LineSpacing, title.GetComponent<UiRect>()!.LayoutRect.Width).X * scale;
            var wordsWidth = MathF.Min(words, titleBox.Width);
            CheckApart(window.CloseButton!, new RectangleF(titleBox.X + (titleBox.Width - wordsWidth) * 0.5f, titleBox.Y, wordsWidth, titleBox.Height), "the title", where, faults);
            CheckBannerText(titleText, where + " title", faults);
            if (Measurer.Measure(titleText.DisplayText, titleText.Font, titleText.ResolvedFontSize, titleText.Bold, titleText.CharacterSpacing, titleText.LineSpacing, title.GetComponent<UiRect>()!.LayoutRect.Width).Y
                > 1.5f * Measurer.Measure("A", titleText.Font, titleText.ResolvedFontSize, titleText.Bold, 0f, 0f, float.PositiveInfinity).Y)
            {
                faults.Add($"{where}: the title \"{titleText.DisplayText}\" is broken over lines");
            }
            var content = area.Content!.CanvasBounds;
            foreach (var line in window.Lines)
            {
                if (line.FontSize * scale < SmallestPrivacyText - 0.01f)
                {
                    faults.Add($"{where}: the text is drawn {line.FontSize * scale:0.#} high, under {SmallestPrivacyText:0}");
                }
                // From where the line is set in the content, not from its drawn bounds, which a hidden line does not update.
                var rect = line.SceneObject.GetComponent<UiRect>()!;
                var top = content.Y + content.Height + rect.AnchoredPosition.Y * scale;
                var inside = top - rect.SizeDelta.Y * scale >= viewport.Y - 0.5f && top <= viewport.Y + viewport.Height + 0.5f;
                if (inside != line.SceneObject.ActiveSelf)
                {
                    faults.Add($"{where}: at offset {area.Offset.Y:0} the line \"{line.Text}\" is {(inside ? "hidden though whole" : "shown though cut")}");
                }
            }
        }
        foreach (var line in window.Lines)
        {
            CheckLineBreak(line.Text, language, where, faults);
        }
        window.SceneObject.SetActive(false);
    }

    /// <summary>A line must not be a bullet alone, nor start with a mark that closes or follows the words before it.</summary>
    private static void CheckLineBreak(string line, Language language, string where, List<string> faults)
    {
        var text = line.Trim();
        if (text == "•")
        {
            faults.Add($"{where}: a bullet stands alone on its line");
        }
        if (text.Length > 0 && "、。，．・：；！？）」』】〕〉》”’ー…".Contains(text[0], StringComparison.Ordinal))
        {
            faults.Add($"{where}: the line \"{text}\" starts with \"{text[0]}\" ({language})");
        }
        if (text.Length > 1 && "（「『【〔〈《“‘".Contains(text[^1], StringComparison.Ordinal))
        {
            faults.Add($"{where}: the line \"{text}\" ends with an opening \"{text[^1]}\"");
        }
    }

    /// <summary>
    /// Each advertisement card (one for each mode the game invites to, and the test card) lies inside the
    /// window, apart from its close button, with its words and its badge's word whole and large enough to read.
    /// </summary>
    private static void CheckAdCards(SquishGame game, LocalAdCreatives creatives, string where, List<string> faults)
    {
        var canvas = CanvasOf(creatives.InterstitialCard);
        foreach (var test in Enumerable.Repeat(false, ModeCatalogue.Playable.Count).Append(true))
        {
            creatives.ShowInterstitial(test, 600f, () => { });
            game.Tick(Frame);
            canvas.UpdateLayout();
            var card = creatives.CardLayout!.Card;
            var text = creatives.InterstitialText;
            var shownAs = $"{where} \"{text.DisplayText}\"";
            CheckInside(card.CanvasBounds, canvas, shownAs + ": the card", faults);
            CheckInside(creatives.InterstitialCloseButton.SceneObject.GetComponent<UiRect>()!.CanvasBounds, canvas, shownAs + ": the close button", faults);
            CheckApart(creatives.InterstitialCloseButton, card.CanvasBounds, "the card", shownAs, faults);
            CheckBannerText(text, shownAs, faults);
            var words = new List<UiText>();
            card.SceneObject.GetComponentsInChildren(words);
            var badgeWord = words.First(t => t.SceneObject.Name == "AdBadgeWord");
            CheckBannerText(badgeWord, shownAs + " badge", faults);
            var drawnSize = text.ResolvedFontSize * card.CanvasBounds.Width / card.LayoutRect.Width;
            if (drawnSize < SmallestCardText - 0.01f)
            {
                faults.Add($"{shownAs}: the words are drawn {drawnSize:0.#} high, under {SmallestCardText:0}");
            }
            creatives.CloseInterstitial();
        }
    }

    /// <summary>
    /// The grown-ups' panel lies inside the window, its plates and close button apart, each plate's words
    /// whole and large enough for a parent to read, and the title and hint whole.
    /// </summary>
    private static void CheckGrownUpPanel(GrownUpPanel panel, string where, List<string> faults)
    {
        var canvas = CanvasOf(panel);
        canvas.UpdateLayout();
        var frame = panel.Layout!.Frame!;
        CheckInside(frame.CanvasBounds, canvas, where + ": the panel", faults);
        var plates = new Component?[] { panel.ShowAdsButton, panel.NoAdsButton, panel.VolumeDownButton, panel.VolumeUpButton, panel.LeaveFullScreenButton, panel.QuitButton, panel.BackButton }
            .Select(c => c!)
            .ToList();
        for (var i = 0; i < plates.Count; i++)
        {
            CheckInside(plates[i].SceneObject.GetComponent<UiRect>()!.CanvasBounds, canvas, $"{where}: {plates[i].SceneObject.Name}", faults);
            for (var j = i + 1; j < plates.Count; j++)
            {
                CheckApart(plates[i], plates[j].SceneObject.GetComponent<UiRect>()!.CanvasBounds, plates[j].SceneObject.Name, where, faults);
            }
        }
        var words = new List<UiText>();
        frame.SceneObject.GetComponentsInChildren(words);
        var scale = frame.CanvasBounds.Width / frame.LayoutRect.Width;
        foreach (var text in words.Where(t => !string.IsNullOrEmpty(t.DisplayText)))
        {
            CheckBannerText(text, $"{where} {text.SceneObject.Transform.Parent!.SceneObject.Name}", faults);
            if (text.ResolvedFontSize * scale < SmallestGrownUpText - 0.01f)
            {
                faults.Add($"{where}: \"{text.DisplayText}\" is drawn {text.ResolvedFontSize * scale:0.#} high, under {SmallestGrownUpText:0}");
            }
        }
    }

    /// <summary>The pause panel's plate and its buttons lie inside the window.</summary>
    private static void CheckPausePanel(GameSettingsPanel panel, string where, List<string> faults)
    {
        Assert.True(panel.Content!.ActiveInHierarchy, "the pause panel did not open");
        var canvas = CanvasOf(panel);
        canvas.UpdateLayout();
        var images = new List<UiImage>();
        panel.Content.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            CheckInside(image.SceneObject.GetComponent<UiRect>()!.CanvasBounds, canvas, $"{where}: {image.SceneObject.Name}", faults);
        }
    }

    /// <summary>The card of the Esc hold lies inside the window with its hint whole.</summary>
    private static void CheckEscapeHold(EscapeHoldIndicator hold, string where, List<string> faults)
    {
        var card = hold.Content!.GetComponent<UiRect>()!;
        var canvas = CanvasOf(hold);
        canvas.UpdateLayout();
        CheckInside(card.CanvasBounds, canvas, where + ": the card", faults);
        var words = new List<UiText>();
        card.SceneObject.GetComponentsInChildren(words);
        var inner = card.CanvasBounds;
        foreach (var text in words)
        {
            CheckBannerText(text, $"{where} {text.SceneObject.Name}", faults);
            var box = text.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
            if (box.X < inner.X + PanelRing || box.Y < inner.Y + PanelRing
                || box.X + box.Width > inner.X + inner.Width - PanelRing || box.Y + box.Height > inner.Y + inner.Height - PanelRing)
            {
                faults.Add($"{where} {text.SceneObject.Name}: the words' box reaches into the card's ring ({box.X - inner.X:0} from its left, {box.Y - inner.Y:0} from its bottom, {inner.X + inner.Width - box.X - box.Width:0} from its right)");
            }
        }
    }

    /// <summary>The banner's words, at the size the strip chose, fit the strip's text box whole (a word cut at the edge is a fault).</summary>
    private static void CheckBannerText(UiText text, string where, List<string> faults)
    {
        if (!text.SceneObject.ActiveInHierarchy)
        {
            faults.Add($"{where}: no banner is shown");
            return;
        }
        CanvasOf(text).UpdateLayout();
        var box = text.SceneObject.GetComponent<UiRect>()!.LayoutRect;
        var measured = Measurer.Measure(text.DisplayText, text.Font, text.ResolvedFontSize, text.Bold, text.CharacterSpacing, text.LineSpacing, box.Width);
        if (measured.X > box.Width + 1f || measured.Y > box.Height + 1f)
        {
            faults.Add($"{where}: \"{text.DisplayText}\" at {text.ResolvedFontSize:0} is {measured.X:0} × {measured.Y:0} in a box {box.Width:0} × {box.Height:0}");
        }
    }

    /// <summary>
    /// The banner's words stay inside the straight part of the strip: its ends are half circles of the
    /// strip's height, and a word reaching into one touches the border.
    /// </summary>
    private static void CheckClearOfRoundEnds(LocalAdCreatives creatives, string where, List<string> faults)
    {
        var strip = creatives.BannerStrip.CanvasBounds;
        var box = creatives.BannerText.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
        var round = strip.Height * 0.5f;
        if (box.Y < strip.Y + BannerRim - 0.5f || box.Y + box.Height > strip.Y + strip.Height - BannerRim + 0.5f)
        {
            faults.Add($"{where}: the words' box ({box.Y:0} to {box.Y + box.Height:0}) reaches the strip's rim ({strip.Y:0} to {strip.Y + strip.Height:0})");
        }
        if (box.X < strip.X + round - 0.5f || box.X + box.Width > strip.X + strip.Width - round + 0.5f)
        {
            faults.Add($"{where}: the words' box ({box.X:0} to {box.X + box.Width:0}) reaches into the strip's round ends ({strip.X + round:0} to {strip.X + strip.Width - round:0})");
        }
    }

    /// <summary>A button that is shown must not lie on <paramref name="other"/> (canvas units).</summary>
    private static void CheckApart(Component button, RectangleF other, string otherName, string where, List<string> faults)
    {
        if (!button.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var bounds = button.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
        var overlapX = MathF.Min(bounds.X + bounds.Width, other.X + other.Width) - MathF.Max(bounds.X, other.X);
        var overlapY = MathF.Min(bounds.Y + bounds.Height, other.Y + other.Height) - MathF.Max(bounds.Y, other.Y);
        if (overlapX > 0.5f && overlapY > 0.5f)
        {
            faults.Add($"{where}: {button.SceneObject.Name} lies on {otherName} ({overlapX:0} × {overlapY:0})");
        }
    }

    private static void CheckButton(Component? button, float bannerTop, string where, List<string> faults)
    {
        if (button == null || !button.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var canvas = CanvasOf(button);
        canvas.UpdateLayout();
        var bounds = button.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
        if (bounds.Y < bannerTop - 0.5f)
        {
            faults.Add($"{where}: {button.SceneObject.Name} lies under the banner ({bounds.Y:0} below {bannerTop:0})");
        }
        CheckInside(bounds, canvas, $"{where}: {button.SceneObject.Name}", faults);
    }

    private static void CheckInside(RectangleF bounds, UiCanvas canvas, string what, List<string> faults)
    {
        var size = canvas.Size;
        if (bounds.X < -0.5f || bounds.Y < -0.5f || bounds.X + bounds.Width > size.X + 0.5f || bounds.Y + bounds.Height > size.Y + 0.5f)
        {
            faults.Add($"{what} reaches off screen ({bounds.X:0}, {bounds.Y:0}, {bounds.Width:0} × {bounds.Height:0} on {size.X:0} × {size.Y:0})");
        }
    }

    /// <summary>Where a mode button's name is drawn, canvas units: the written label as wide as its words, or the lettered picture.</summary>
    private static IEnumerable<RectangleF> LabelRects(ModeButton entry)
    {
        foreach (var picture in entry.LetteredLabels.Values.Where(l => l.ActiveInHierarchy))
        {
            yield return picture.GetComponent<UiRect>()!.CanvasBounds;
        }
        var text = entry.Text!;
        if (text.SceneObject.ActiveInHierarchy)
        {
            var box = text.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
            var scale = box.Width / text.SceneObject.GetComponent<UiRect>()!.LayoutRect.Width;
            var words = Measurer.Measure(text.DisplayText, text.Font, text.ResolvedFontSize, text.Bold, text.CharacterSpacing, text.LineSpacing, float.PositiveInfinity).X * scale;
            var width = MathF.Min(box.Width, words);
            yield return new RectangleF(box.X + (box.Width - width) * 0.5f, box.Y, width, box.Height);
        }
    }

    /// <summary>How many dark outline pixels of <paramref name="decoration"/>'s picture lie under <paramref name="area"/> (canvas units), sampled every 2 units.</summary>
    private static int DarkPixelsUnder(RectangleF area, UiImage decoration)
    {
        var sprite = decoration.Sprite!;
        var bitmap = Picture(sprite.TexturePath);
        var rect = decoration.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
        var dark = 0;
        for (var y = area.Y; y <= area.Y + area.Height; y += 2f)
        {
            for (var x = area.X; x <= area.X + area.Width; x += 2f)
            {
                if (x < rect.X || x >= rect.X + rect.Width || y < rect.Y || y >= rect.Y + rect.Height)
                {
                    continue;
                }
                var px = (int)(sprite.PixelRect.X + (x - rect.X) / rect.Width * sprite.PixelRect.Width);
                var py = (int)(sprite.PixelRect.Y + (rect.Y + rect.Height - y) / rect.Height * sprite.PixelRect.Height);
                var c = bitmap.GetPixel(px, py);
                if (c.Alpha > 128 && (c.Red * 299 + c.Green * 587 + c.Blue * 114) / 1000 < DarkLuminance)
                {
                    dark++;
                }
            }
        }
        return dark;
    }

    private static SKBitmap Picture(string texturePath)
    {
        lock (Pictures)
        {
            if (!Pictures.TryGetValue(texturePath, out var bitmap))
            {
                bitmap = SKBitmap.Decode(Path.Combine(RepositoryPaths.Assets, texturePath));
                Pictures[texturePath] = bitmap;
            }
            return bitmap;
        }
    }

    private static (float X, float Y, float Radius) SunOnCanvas(MainMenuLayout layout)
    {
        var picture = layout.BgPhone!.GetComponent<UiRect>()!.CanvasBounds;
        var scale = picture.Width / PictureWidth;
        return (picture.X + Sun.X * scale, PictureToCanvasY(picture, Sun.Y), Sun.Radius * scale);
    }

    private static float PictureToCanvasY(RectangleF picture, float pixelsFromTop) => picture.Y + picture.Height * (1f - pixelsFromTop / PictureHeight);

    /// <summary>The top of the banner and its gap, canvas units from the bottom (the same on every canvas: all are 1080 high).</summary>
    private static float BannerTop(SquishGame game) => (game.World.Services.Find<AdManager>()?.BannerBottomShare ?? 0f) * UiCanvas.ReferenceHeight;

    private SquishGame StartGame(int width, int height, FakeDeviceLanguage language)
    {
        var platform = new GamePlatform(new RecordingLog(), new FakeAudioDevice(), new MemoryPreferenceStore(), language, new FakeUrlOpener(), new Screen(width, height), RepositoryPaths.Assets)
        {
            TextMeasurer = Measurer,
            DataFolder = _data.Path,
            Ads = new AdSettings
            {
                LocalNetwork = new LocalAdNetworkSettings { BannerFill = LocalAdFill.House, InterstitialFill = LocalAdFill.NoFill, Consent = LocalConsentMode.Required },
            },
        };
        var game = new SquishGame(platform);
        game.Start();
        game.Tick(Frame);
        game.Resize(width, height);
        return game;
    }

    private static void Speak(SquishGame game, FakeDeviceLanguage device, Language language)
    {
        device.SystemLanguageName = language.ToString();
        device.LocaleTag = language == Language.Hindi ? "hi-IN" : "en-US";
        game.World.Localization()!.OnApplicationFocus(true);
        game.Tick(Frame);
        game.Tick(Frame);
    }

    private static void RunUntil(SquishGame game, Func<bool> done, float seconds, string failure)
    {
        for (var t = 0f; t < seconds && !done(); t += Frame)
        {
            game.Tick(Frame);
        }
        Assert.True(done(), failure);
    }

    private static Vector2 Middle(Component element)
    {
        var canvas = CanvasOf(element);
        canvas.UpdateLayout();
        var bounds = element.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
        return canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f));
    }

    private static UiCanvas CanvasOf(Component element)
    {
        for (var t = element.SceneObject.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<UiCanvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }
        throw new InvalidOperationException($"{element.SceneObject.Name} is on no canvas");
    }

    private sealed class Screen(int width, int height) : IScreenMetrics
    {
        public int Width => width;
        public int Height => height;
        public float Dpi => 96f;
    }
}
