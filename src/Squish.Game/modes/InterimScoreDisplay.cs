using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Modes;

/// <summary>
/// A stand-in for the in-game view's counters until that view exists: the score in the top-left corner
/// and, in Time games, the clock in the top-right, drawn as world text from what the interface front
/// keeps. Text is rebuilt only when a shown value changes.
/// </summary>
public sealed class InterimScoreDisplay : Behaviour
{
    /// <summary>World units between the texts and the screen edges.</summary>
    private const float Margin = 0.6f;

    private int _shownScore = -1;
    private int _shownTime = -1;
    private bool _timeVisible = true;

    public WorldText m_ScoreText { get; set; } = null!;

    public WorldText m_TimeText { get; set; } = null!;

    protected override void LateUpdate()
    {
        var session = GameManager.Instance;
        var camera = ViewPort.GameCamera;
        if (session == null || camera == null)
        {
            return;
        }
        var leftUp = ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftUp, camera);
        var rightUp = ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightUp, camera);
        var half = m_ScoreText.Size * 0.5f;
        m_ScoreText.Transform.Position = new Vector3(leftUp.X + Margin + half.X, leftUp.Y - Margin - half.Y, 0f);
        m_TimeText.Transform.Position = new Vector3(rightUp.X - Margin - half.X, rightUp.Y - Margin - half.Y, 0f);

        var ui = session.UIManager;
        var inGame = ui.OpenView == "game";
        var score = ui.Score;
        if (score != _shownScore)
        {
            _shownScore = score;
            m_ScoreText.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        m_ScoreText.Enabled = inGame && session.CurrentGameMode != ModeType.Endless;

        var time = (int)MathF.Max(0f, ui.TimeShown);
        if (time != _shownTime)
        {
            _shownTime = time;
            m_TimeText.Text = "0:" + time.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }
        var timeVisible = inGame && session.CurrentGameMode == ModeType.Time;
        if (timeVisible != _timeVisible)
        {
            _timeVisible = timeVisible;
            m_TimeText.Enabled = timeVisible;
        }
        // The clock turns red once the alarm has sounded.
        m_TimeText.Color = ui.AlarmActive ? new Engine.Mathx.ColorF(1f, 0.35f, 0.3f, 1f) : Engine.Mathx.ColorF.White;
    }
}
