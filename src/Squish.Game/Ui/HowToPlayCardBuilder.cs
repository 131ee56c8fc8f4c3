using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Hosting;

namespace Squish.Game.Ui;

/// <summary>
/// Builds a <see cref="HowToPlayCard"/>: a dimmed screen that takes every press, and in its middle a card
/// of four lawn tiles in two rows, each playing one lesson of the "howto" overlay set in real time: squash
/// the small ones, squash the big red one before it leaves, leave the big black one alone, a bomb clears
/// the screen. A close picture in the card's corner shows a grown-up that a press ends it. No words.
/// </summary>
public sealed class HowToPlayCardBuilder
{
    /// <summary>The overlay set of the lessons.</summary>
    public const string LessonSet = "howto";

    /// <summary>The lessons in reading order (left to right, top to bottom).</summary>
    public static readonly IReadOnlyList<string> LessonNames = new[] { "squash_small", "squash_red", "spare_black", "bomb" };

    /// <summary>Side of a lesson's tile, reference pixels.</summary>
    public const float TileSize = 440f;

    private const float Gap = 24f;
    private const float Padding = 44f;
    private const float CloseSize = 110f;

    private readonly UiFactory _ui;
    private readonly OverlayAnimationSet? _lessons;

    public HowToPlayCardBuilder(UiFactory ui, OverlayAnimationSet? lessons)
    {
        _ui = ui;
        _lessons = lessons;
    }

    /// <summary>Side of the whole card, reference pixels.</summary>
    public static float CardSize => TileSize * 2f + Gap + Padding * 2f;

    /// <summary>Builds the card, hidden, as the last child of <paramref name="parent"/> so that it covers everything else there.</summary>
    public HowToPlayCard Build(Transform parent, UiCanvas canvas)
    {
        var screen = _ui.Stretched("HowToPlayCard", parent);
        _ui.Shade(screen);
        var modal = screen.SceneObject.AddComponent<UiModalPanel>();
        var card = screen.SceneObject.AddComponent<HowToPlayCard>();
        card.Panel = modal;

        var frame = _ui.Pinned("Card", screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(CardSize, CardSize));
        // Nothing on the card takes a press: every press is the screen's, and closes the card.
        _ui.Image(frame, "panel_howto", preserveAspect: false);
        var fit = frame.SceneObject.AddComponent<UiFitInside>();
        fit.Canvas = canvas;
        fit.Margin = 40f;
        card.Card = fit;

        var lessons = new List<UiOverlayAnimation>();
        var step = (TileSize + Gap) / 2f;
        for (var i = 0; i < LessonNames.Count; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var offset = new Vector2(column == 0 ? -step : step, row == 0 ? step : -step);
            var tile = _ui.Pinned("Lesson_" + LessonNames[i], frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(TileSize, TileSize), offset);
            _ui.Image(tile, "howto_tile", preserveAspect: false);
            var scene = _ui.Pinned("Scene", tile.Transform, new Vector2(0.5f, 0.5f), new Vector2(TileSize, TileSize));
            var lesson = scene.SceneObject.AddComponent<UiOverlayAnimation>();
            lesson.Player.Set = _lessons;
            lesson.AnimationName = LessonNames[i];
            lesson.Loop = true;
            // The game under the card stands still at a time scale of 0; the lessons still play.
            lesson.RealTime = true;
            lessons.Add(lesson);
        }
        card.Lessons = lessons;

        var close = _ui.Placed("ClosePicture", frame.Transform, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(CloseSize, CloseSize), new Vector2(-14f, -14f));
        _ui.Image(close, "btn_close");
        screen.SceneObject.SetActive(false);
        // Its lessons draw creatures larger than the playfield does; added hidden, so it asks only when shown.
        var detail = screen.SceneObject.AddComponent<TextureDetailWhileShown>();
        detail.TextureFile = AtlasDetail.CreaturesFile;
        detail.Detail = AtlasDetail.HowToCreatures;
        return card;
    }
}
