namespace Squish.Testing;

/// <summary>
/// What a test needs from the machine (a program, a display, a kernel permission). On a developer's machine a
/// missing need skips the test with its reason; under CI=true it fails the test with one line naming the need,
/// so a build machine without the tools can never go green without having run the test.
/// </summary>
internal static class Requirement
{
    /// <summary>Whether the run is a CI run: the CI variable is "true" (as CI services set it) or "1".</summary>
    public static bool OnCi => Environment.GetEnvironmentVariable("CI") is { } value
        && (value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1");

    /// <summary>Skips (or under CI fails) the running test with <paramref name="missing"/> when <paramref name="condition"/> holds.</summary>
    public static void MissingIf([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(true)] bool condition, string? missing)
    {
        if (!condition)
        {
            return;
        }
        var line = (missing ?? "a required tool is missing").ReplaceLineEndings(" ").Trim();
        if (OnCi)
        {
            Assert.Fail("CI=true, but the machine lacks what this test needs: " + line);
        }
        Skip.If(true, line);
    }
}
