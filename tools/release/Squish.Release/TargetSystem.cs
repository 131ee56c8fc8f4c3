namespace Squish.Release;

/// <summary>The operating systems, each packaged its own way.</summary>
internal enum TargetSystem
{
    Linux,
    Windows,
    MacOS,
}
