/*
 * Plays a soft or a strong ScorePulse on the score text of a running game and follows the text's
 * scale frame by frame. Each is played twice on the same object, so a second play that does
 * nothing misses the expected peak.
 */
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>The score's pulses: the text grows to the pulse's scale and back, each way in the pulse's time, every time it is played.</summary>
public class ScoreHighlightTests
{
    [Theory]
    [InlineData(false, 1.25f, 0.3f)]
    [InlineData(true, 1.8f, 0.55f)]
    public void A_score_pulse_grows_the_text_to_its_scale_and_back_each_time(bool strong, float scale, float seconds)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var score = host.Session.UiManager.GameView.Score!.Text!;
        var pulse = new ScorePulse(score);
        var text = score.Transform;

        for (var time = 0; time < 2; time++)
        {
            if (strong)
            {
                pulse.PlayStrong();
            }
            else
            {
                pulse.PlaySoft();
            }
            var peak = 0f;
            var peakAt = 0.0;
            var start = host.Game.World.Clock.GameTime;
            // Covers the way up, the way back and 0.1 s more, for the strong pulse 2 * 0.55 + 0.1
            // = 1.2 s, so the text is at rest when its scale is checked.
            while (host.Game.World.Clock.GameTime - start < 2 * seconds + 0.1)
            {
                host.Game.Tick(TestHost.Frame);
                if (text.LocalScale.X > peak)
                {
                    peak = text.LocalScale.X;
                    peakAt = host.Game.World.Clock.GameTime - start;
                }
            }

            Assert.Equal(scale, peak, 2);
            Assert.Equal(seconds, peakAt, 1);
            Assert.Equal(1f, text.LocalScale.X, 3);
        }
    }
}
