using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Game.Ui;

namespace Squish.Game.Effects;

/// <summary>
/// The floating score label of a smash effect: the points in the creature's colour, flying up and to the
/// right in game time and then staying until the effect ends.
/// </summary>
public sealed class BugScoreDisplay : Behaviour
{
    public const float FlightDuration = 1.5f;

    /// <summary>World units per second.</summary>
    public const float FlightSpeed = 6.25f;

    /// <summary>World units along the label's up and along its right.</summary>
    public const float FlightDistance = 1.625f;

    /// <summary>World units of text height per font point.</summary>
    public const float WorldUnitsPerPoint = 1f / 60f;

    private float _elapsed;
    private bool _flying;
    private Vector3 _target;

    public WorldText ScoreText { get; set; } = null!;

    /// <summary>The font size, in points, of the label for <paramref name="amount"/>.</summary>
    public static int FontSizeFor(int amount) => amount < 10 ? 60 : amount < 100 ? 56 : 52;

    /// <summary>Shows <paramref name="amount"/> and starts the flight from where the label stands.</summary>
    public void Show(int amount)
    {
        // The score texts made once for the whole game, so a kill allocates no text.
        ScoreText.Text = ScoreTexts.Of(amount);
        ScoreText.FontSize = FontSizeFor(amount) * WorldUnitsPerPoint;
        SceneObject.SetActive(true);
        var direction = (Transform.Up + Transform.Right) * FlightDistance;
        _target = Transform.Position + new Vector3(direction.X, direction.Y, 0f);
        _elapsed = 0f;
        _flying = true;
    }

    /// <summary>Hides the label and stops its flight.</summary>
    public void Hide()
    {
        _flying = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Moving while the label flies and game time runs.</summary>
    protected override bool IsMoving => _flying && Clock.TimeScale > 0f;

    protected override void LateUpdate()
    {
        if (!_flying)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        if (_elapsed > FlightDuration)
        {
            _flying = false;
            return;
        }
        _elapsed += dt;
        var position = Transform.Position;
        var toTarget = _target - position;
        var distance = toTarget.Length();
        var step = FlightSpeed * dt;
        Transform.Position = distance <= step || distance <= 0f ? _target : position + toTarget / distance * step;
    }
}
