/*
 * Checks how GraphicsStartupFailure tells a missing graphics driver from a fault of the game, and
 * how it words the former for the player. Matches is given an exception and whether graphics had
 * come up; Describe joins the exception's messages with the SDL error text.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Squish.Desktop.Tests.Rendering;

public sealed class GraphicsStartupFailureTests
{
    [Fact]
    public void A_missing_device_is_a_driver_problem_even_after_start_up_and_other_faults_are_not()
    {
        // The telling exception sits inside a general one, so Matches has to look past the outer
        // type.
        var noDevice = new InvalidOperationException("wrapped", new NoSuitableGraphicsDeviceException("Failed to create graphics device!"));

        Assert.True(GraphicsStartupFailure.Matches(noDevice, graphicsWasReady: true));
        // The null adapter makes the constructor throw, which gives an exception raised inside
        // GraphicsDevice itself.
        Assert.True(GraphicsStartupFailure.Matches(Caught(() => _ = new GraphicsDevice(null!, GraphicsProfile.HiDef, new PresentationParameters())), graphicsWasReady: false));
        Assert.False(GraphicsStartupFailure.Matches(new NullReferenceException(), graphicsWasReady: true));
    }

    /// <summary>
    /// Memory running out while the game read its preferences, before the window existed, was once told to
    /// the player as a missing OpenGL driver: every failure before the device was taken for one.
    /// </summary>
    [Fact]
    public void A_failure_of_the_game_itself_before_the_window_exists_is_not_taken_for_the_driver()
    {
        var outOfMemory = Caught(() => throw new OutOfMemoryException());
        // The folder name is a new GUID, so the read fails for want of a directory.
        var unreadable = Caught(() => File.ReadAllBytes(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "prefs.json")));
        // Same outer type as the wrapped driver failure in the test above, so the wrapper alone
        // must not decide.
        var wrapped = new InvalidOperationException("while starting", unreadable);

        Assert.False(GraphicsStartupFailure.Matches(outOfMemory, graphicsWasReady: false));
        Assert.False(GraphicsStartupFailure.Matches(unreadable, graphicsWasReady: false));
        Assert.False(GraphicsStartupFailure.Matches(wrapped, graphicsWasReady: false));
        // An exception that was never thrown has a null stack trace, and Matches must still
        // answer.
        Assert.False(GraphicsStartupFailure.Matches(new Exception("never thrown"), graphicsWasReady: false));
    }

    /// <summary>
    /// Really throws and catches, so the exception carries a stack trace as it would in a running
    /// game; an action that throws nothing fails the test.
    /// </summary>
    private static Exception Caught(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            return e;
        }
        throw new InvalidOperationException("nothing was thrown");
    }

    [Theory]
    [InlineData("", "Squish needs an OpenGL 3 capable graphics driver: Failed to create graphics device!: Could not create GL context")]
    [InlineData("No GL driver has been loaded", "Squish needs an OpenGL 3 capable graphics driver: No GL driver has been loaded (Failed to create graphics device)")]
    public void The_player_sees_one_line_with_the_reason(string sdlError, string expected)
    {
        var failure = new NoSuitableGraphicsDeviceException("Failed to create graphics device!", new Exception("Could not create GL context\n   at somewhere"));

        // With no SDL text the messages of the exception chain are joined, each cut to its first
        // line. Otherwise the SDL text leads, and the outer message follows in brackets without
        // its exclamation mark.
        Assert.Equal(expected, GraphicsStartupFailure.Describe(failure, sdlError));
    }
}
