/*
 * Checks that a press pulse shrinks a button's LocalScale and then restores it exactly. UiFixture
 * delivers the presses. The tests step the world in sixtieths of a second to see the scale during
 * and after the pulse.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

public sealed class UiButtonPulseTests
{
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void PulseShrinksTheButtonAndGivesBackItsScaleEvenWhilePaused()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("play", Centre, new Vector2(200f, 200f));
        button.PressPulse = true;
        // With a resting scale other than one, a pulse that simply ended at one would fail.
        button.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        ui.World.Clock.TimeScale = 0f;

        ui.PressCanvas(Centre);
        ui.World.Tick(1f / 60f);
        ui.World.Tick(1f / 60f);

        Assert.True(button.Transform.LocalScale.X < 1.2f);

        for (var i = 0; i < 12; i++)
        {
            ui.World.Tick(1f / 60f);
        }

        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), button.Transform.LocalScale);
    }

    [Theory]
    [InlineData("pressed again")]
    [InlineData("hidden")]
    public void InterruptedPulseLeavesTheRestingScale(string interruption)
    {
        var ui = new UiFixture();
        var button = ui.AddButton("play", Centre, new Vector2(200f, 200f));
        button.PressPulse = true;
        ui.PressCanvas(Centre);
        ui.World.Tick(1f / 60f);

        if (interruption == "pressed again")
        {
            // The second press lands mid-pulse; taking the shrunken scale as the resting one would
            // leave the button too small.
            ui.PressCanvas(Centre);
            for (var i = 0; i < 20; i++)
            {
                ui.World.Tick(1f / 60f);
            }
        }
        else
        {
            // No frame follows, so switching off must itself restore the scale.
            button.SceneObject.SetActive(false);
        }

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
