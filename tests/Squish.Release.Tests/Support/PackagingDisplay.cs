namespace Squish.Release.Tests.Support;

/// <summary>The private Xvfb display a packaged game is started on; without one the test fails under CI and is skipped elsewhere.</summary>
public static class PackagingDisplay
{
    public static VirtualDisplay Open()
    {
        var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        if (display == null)
        {
            RequiredTool.Unavailable(reason);
        }
        return display!;
    }
}
