namespace Squish.Game.Config;

/// <summary>
/// Raised at start-up when a configuration file is missing, unreadable or holds a value the game cannot
/// play with. The message names the file, the entry and the field; the host prints it and exits with
/// <see cref="ExitCode"/>.
/// </summary>
public sealed class ConfigurationError : Exception
{
    /// <summary>The process exit code for bad configuration data.</summary>
    public const int ExitCode = 2;

    public ConfigurationError(string message) : base(message)
    {
    }
}
