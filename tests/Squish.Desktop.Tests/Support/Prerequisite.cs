namespace Squish.Desktop.Tests.Support;

/// <summary>
/// What a test needs from the machine (a tool, root, a display). On a developer's machine a test without
/// it is skipped with the reason; under CI=true it fails with that one line, so that CI never passes by
/// skipping.
/// </summary>
public static class Prerequisite
{
    public static void Require(bool present, string reason)
    {
        if (present)
        {
            return;
        }
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            Assert.Fail("Missing on this CI machine: " + reason);
        }
        Skip.If(true, reason);
    }
}
