/*
 * Checks the order in which a UiCanvas picks its text measurer: the one set on it, else the
 * ITextMeasurer service of its world, else the shared EstimatedTextMeasurer.
 */
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

public class UiCanvasMeasurerTests
{
    private static UiCanvas NewCanvas(GameWorld world) => world.CreateObject("canvas").AddComponent<UiCanvas>();

    [Fact]
    public void A_canvas_measures_with_its_own_measurer_then_its_worlds_then_an_estimate()
    {
        var shaper = new FixedWidthMeasurer();
        var windowed = new GameWorld(NullLog.Instance);
        windowed.Services.Set<ITextMeasurer>(shaper);
        var headless = new GameWorld(NullLog.Instance);
        var own = new FixedWidthMeasurer();

        // This world has a measurer registered too, so the canvas shows that its own wins over the
        // service.
        var ownCanvas = NewCanvas(windowed);
        ownCanvas.TextMeasurer = own;

        Assert.Same(own, ownCanvas.Measurer);
        Assert.Same(shaper, NewCanvas(windowed).Measurer);
        Assert.Same(EstimatedTextMeasurer.Instance, NewCanvas(headless).Measurer);
    }
}
