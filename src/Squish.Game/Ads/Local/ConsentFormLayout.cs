using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ads.Local;

/// <summary>
/// Shapes the consent form for the window: wide with its two answers side by side on a landscape window,
/// upright with the answers one above the other on a narrow one, so the question keeps a size a parent
/// can read instead of the wide form being shrunk; then scales it down, never up, to fit. Fitted when the
/// form is switched on and again whenever the window changes size; sizes are canvas units.
/// </summary>
public sealed class ConsentFormLayout : Behaviour
{
    /// <summary>The form's size on a landscape window.</summary>
    public static readonly Vector2 WideForm = new(1400f, 820f);

    /// <summary>The form's size on a window too narrow for the wide form.</summary>
    public static readonly Vector2 UprightForm = new(900f, 1500f);

    /// <summary>An answer button's size: wide beside the other one, wider still on its own row.</summary>
    private static readonly Vector2 WideAnswer = new(580f, 210f);
    private static readonly Vector2 UprightAnswer = new(780f, 210f);

    /// <summary>Free room kept along each edge of the window.</summary>
    public const float Margin = 30f;

    private Vector2 _fittedTo;

    public UiCanvas? Canvas { get; set; }
    public UiRect? Title { get; set; }
    public UiRect? Body { get; set; }
    public UiRect? ShowAds { get; set; }
    public UiRect? NoAds { get; set; }

    /// <summary>The scale chosen at the last fit, 1 or less.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether the last fit chose the upright form.</summary>
    public bool Upright { get; private set; }

    /// <summary>Lays the form out for the canvas now.</summary>
    public void Fit()
    {
        var panel = GetComponent<UiRect>();
        if (Canvas == null || panel == null)
        {
            return;
        }
        _fittedTo = Canvas.ScreenSize;
        var room = Canvas.Size - new Vector2(2f * Margin, 2f * Margin);
        if (room.X <= 0f || room.Y <= 0f)
        {
            return;
        }
        var wideScale = MathF.Min(1f, MathF.Min(room.X / WideForm.X, room.Y / WideForm.Y));
        var uprightScale = MathF.Min(1f, MathF.Min(room.X / UprightForm.X, room.Y / UprightForm.Y));
        Upright = uprightScale > wideScale;
        var size = Upright ? UprightForm : WideForm;
        Scale = Upright ? uprightScale : wideScale;
        panel.SizeDelta = size;
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        if (Title != null)
        {
            Title.SizeDelta = new Vector2(size.X - 160f, Title.SizeDelta.Y);
        }
        // The question fills the room between the title and the answers.
        Body?.Stretch(Upright ? 60f : 80f, Upright ? 60f : 80f, Upright ? 540f : 300f, 170f);
        var answer = Upright ? UprightAnswer : WideAnswer;
        if (ShowAds != null)
        {
            ShowAds.SizeDelta = answer;
            ShowAds.AnchoredPosition = Upright ? new Vector2(0f, 290f) : new Vector2(-315f, 50f);
        }
        if (NoAds != null)
        {
            NoAds.SizeDelta = answer;
            NoAds.AnchoredPosition = Upright ? new Vector2(0f, 50f) : new Vector2(315f, 50f);
        }
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate()
    {
        if (Canvas != null && Canvas.ScreenSize != _fittedTo)
        {
            Fit();
        }
    }
}
