using Squish.Engine.Core;

namespace Squish.Engine.Tests.Core;

/// <summary>The steps of a world's frames as they happen, each written as "frame:step".</summary>
internal sealed class FrameJournal
{
    private readonly GameWorld _world;

    public FrameJournal(GameWorld world)
    {
        _world = world;
    }

    public List<string> Entries { get; } = new();

    public void Write(string step) => Entries.Add($"{_world.Clock.FrameCount}:{step}");

    /// <summary>The entries of one frame, without their frame number.</summary>
    public IReadOnlyList<string> Frame(long frame) =>
        Entries.Where(e => e.StartsWith(frame + ":", StringComparison.Ordinal)).Select(e => e[(e.IndexOf(':') + 1)..]).ToList();
}
