using Microsoft.Xna.Framework.Graphics;

namespace Squish.Desktop.Tests.Rendering;

public sealed class GraphicsStartupFailureTests
{
    [Fact]
    public void A_missing_device_is_a_driver_problem_even_after_start_up_and_other_faults_are_not()
    {
        var noDevice = new InvalidOperationException("wrapped", new NoSuitableGraphicsDeviceException("Failed to create graphics device!"));

        Assert.True(GraphicsStartupFailure.Matches(noDevice, graphicsWasReady: true));
        Assert.True(GraphicsStartupFailure.Matches(new Exception("SDL_CreateWindow failed"), graphicsWasReady: false));
        Assert.False(GraphicsStartupFailure.Matches(new NullReferenceException(), graphicsWasReady: true));
    }

    [Theory]
    [InlineData("", "Squish needs an OpenGL 3 capable graphics driver: Failed to create graphics device!: Could not create GL context")]
    [InlineData("No GL driver has been loaded", "Squish needs an OpenGL 3 capable graphics driver: No GL driver has been loaded (Failed to create graphics device)")]
    public void The_player_sees_one_line_with_the_reason(string sdlError, string expected)
    {
        var failure = new NoSuitableGraphicsDeviceException("Failed to create graphics device!", new Exception("Could not create GL context\n   at somewhere"));

        Assert.Equal(expected, GraphicsStartupFailure.Describe(failure, sdlError));
    }
}
