using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Scenes;
using Squish.Engine.Tweens;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Ui;

/// <summary>
/// The end of a Time game: a copy of the score flies from the top bar to the middle of the playfield and
/// grows there, over a burst. Lives on the in-game view's object, under which the copy and burst are made.
/// </summary>
public sealed class ScoreFlight : Behaviour
{
    private const float FlightSeconds = 0.5f;
    private const float GrowSeconds = 1f;
    private const float GrowScale = 3f;

    /// <summary>The facade, for the game camera that says where the playfield's middle is.</summary>
    public UiManager? Ui { get; set; }

    public UiCanvas? Canvas { get; set; }

    /// <summary>The score whose text is copied.</summary>
    public ScoreDisplay? Score { get; set; }

    /// <summary>The bar hidden while the copy flies.</summary>
    public TopBar? TopBar { get; set; }

    /// <summary>Makes the flying copy of the score.</summary>
    public SceneTemplate? CopyTemplate { get; set; }

    /// <summary>Makes the burst in the middle.</summary>
    public SceneTemplate? BurstTemplate { get; set; }

    /// <summary>The burst in the middle, made on first use and kept.</summary>
    public SceneObject? Burst { get; private set; }

    /// <summary>The flying copy of the score, or null; destroyed by <see cref="Clear"/>.</summary>
    public SceneObject? Copy { get; private set; }

    /// <summary>Starts the flight: the burst at once, the copy 0.5 s to the middle, then 1 s growing to three times its size.</summary>
    public void Fly()
    {
        var scoreText = Score?.Text;
        if (CopyTemplate == null || scoreText == null)
        {
            return;
        }
        Canvas?.UpdateLayout();
        var viewRect = GetComponent<UiRect>()!.LayoutRect;
        var textRect = scoreText.Rect!;
        var from = textRect.ToCanvas(textRect.PivotPoint);
        var centre = ScreenCentreOnCanvas(viewRect);

        if (Burst == null && BurstTemplate != null)
        {
            Burst = World.Instantiate(BurstTemplate, Transform);
        }
        if (Burst != null)
        {
            var burstRect = Burst.GetComponent<UiRect>();
            if (burstRect != null)
            {
                burstRect.PinTo(Vector2.Zero, burstRect.SizeDelta, centre - new Vector2(viewRect.X, viewRect.Y));
            }
            Burst.Transform.SetAsLastSibling();
            var animation = Burst.GetComponent<UiOverlayAnimation>();
            if (animation != null)
            {
                animation.Restart();
            }
            else
            {
                Burst.SetActive(true);
            }
        }

        if (Copy != null)
        {
            Copy.Destroy();
        }
        var copy = World.Instantiate(CopyTemplate, Transform);
        Copy = copy;
        var copyText = copy.GetComponent<UiText>();
        if (copyText != null)
        {
            copyText.Text = scoreText.Text;
        }
        var rect = copy.GetComponent<UiRect>()!;
        var topLeft = new Vector2(viewRect.X, viewRect.Top);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = from - topLeft;
        TopBar?.Hide();

        var target = centre - topLeft;
        World.Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, target, FlightSeconds)
            .SetTarget(copy)
            .SetEase(Easing.OutSine)
            .OnComplete(() => copy.Transform.DoScale(new Vector3(GrowScale, GrowScale, GrowScale), GrowSeconds).SetEase(Easing.OutElastic));
    }

    /// <summary>The view closes: the burst is hidden and the copy destroyed.</summary>
    public void Clear()
    {
        Burst?.SetActive(false);
        if (Copy != null)
        {
            Copy.Destroy();
            Copy = null;
        }
    }

    /// <summary>The middle of the playfield as the game camera shows it, on the canvas; the canvas middle without a camera.</summary>
    private Vector2 ScreenCentreOnCanvas(Engine.Mathx.RectangleF viewRect)
    {
        var camera = Ui?.GameCamera;
        if (camera == null || Canvas == null)
        {
            return new Vector2(viewRect.X + viewRect.Width * 0.5f, viewRect.Y + viewRect.Height * 0.5f);
        }
        var world = ViewPort.GetCameraViewportToWorldPoint(ViewportType.Center, camera);
        var screen = camera.WorldToScreenPoint(world);
        return Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
