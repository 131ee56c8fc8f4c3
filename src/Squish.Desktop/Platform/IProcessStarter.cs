namespace Squish.Desktop.Platform;

/// <summary>Starts an outside program; behind an interface so that tests can watch instead of opening browsers.</summary>
public interface IProcessStarter
{
    /// <summary>Runs <paramref name="program"/> with each argument passed as is (no shell); false when it could not start.</summary>
    bool Start(string program, IReadOnlyList<string> arguments);

    /// <summary>Hands <paramref name="target"/> to the operating system's shell (Windows), which opens it with the default program.</summary>
    bool ShellOpen(string target);
}
