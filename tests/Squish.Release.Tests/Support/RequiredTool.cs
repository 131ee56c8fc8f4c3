namespace Squish.Release.Tests.Support;

/// <summary>
/// The outside programs the packaging tests use. Under CI=true a missing one fails the test with one
/// line naming it; on a developer's machine the test is skipped with the same line.
/// </summary>
public static class RequiredTool
{
    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Stops the test when <paramref name="program"/> is not on the PATH; <paramref name="package"/> is the Debian package that has it.</summary>
    public static void Require(string program, string package)
    {
        if (IsInstalled(program))
        {
            return;
        }
        Unavailable($"{program} is not installed (apt-get install {package})");
    }

    /// <summary>Fails under CI, skips elsewhere, with <paramref name="reason"/>.</summary>
    public static void Unavailable(string reason)
    {
        if (OnCi)
        {
            throw new Xunit.Sdk.XunitException(reason);
        }
        throw new SkipException(reason);
    }

    public static bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
