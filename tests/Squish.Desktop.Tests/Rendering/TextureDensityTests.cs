using Squish.Desktop.Rendering;

namespace Squish.Desktop.Tests.Rendering;

public sealed class TextureDensityTests
{
    // A creature atlas drawn at 0.53 screen pixels per file pixel at 1080 lines, a lawn at 0.94, the interface at 1.
    [Theory]
    [InlineData(0.53f, 360, 0f, 0.25f)]
    [InlineData(0.53f, 720, 0f, 1f / 3f)]
    [InlineData(0.53f, 1080, 0f, 0.5f)]
    [InlineData(0.53f, 1440, 0f, 2f / 3f)]
    [InlineData(0.53f, 2160, 0f, 1f)]
    [InlineData(0.94f, 720, 0f, 2f / 3f)]
    [InlineData(0.94f, 360, 0f, 1f / 3f)]
    [InlineData(1f, 540, 0f, 0.5f)]
    [InlineData(1f, 720, 0f, 2f / 3f)]
    [InlineData(1f, 1080, 0f, 1f)]
    // Hysteresis: a small shrink keeps the finer step, a large one takes the coarser, a growth is followed at once.
    [InlineData(0.53f, 1000, 1f, 2f / 3f)]
    [InlineData(0.53f, 900, 1f, 0.5f)]
    [InlineData(0.53f, 720, 1f, 0.5f)]
    [InlineData(0.53f, 500, 0.5f, 1f / 3f)]
    [InlineData(0.53f, 400, 0.5f, 0.25f)]
    [InlineData(0.53f, 1200, 0.5f, 2f / 3f)]
    [InlineData(0.53f, 300, 1f, 0.25f)]
    [InlineData(1f, 700, 1f, 1f)]
    [InlineData(1f, 650, 1f, 2f / 3f)]
    [InlineData(1f, 760, 2f / 3f, 2f / 3f)]
    [InlineData(1f, 840, 2f / 3f, 1f)]
    public void The_step_follows_the_window_with_a_margin_before_coarsening(float detailAt1080, int windowHeight, float current, float expected)
    {
        var need = TextureDensity.NeedAt(detailAt1080, windowHeight);

        Assert.Equal(expected, TextureDensity.Choose(need, current));
    }

    [Fact]
    public void A_chosen_step_is_never_shown_more_enlarged_than_the_tolerance()
    {
        for (var height = 200; height <= 4400; height += 7)
        {
            foreach (var current in new[] { 0f, 1f, 2f / 3f, 0.5f, 1f / 3f, 0.25f })
            {
                var need = TextureDensity.NeedAt(0.53f, height);
                var step = TextureDensity.Choose(need, current);
                Assert.True(step * TextureDensity.Tolerance >= need || step == 1f, $"{height} lines from {current}: {step} for {need}");
            }
        }
    }
}
