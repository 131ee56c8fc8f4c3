using System.Globalization;
using Squish.Engine.Logging;

namespace Squish.Desktop.Diagnostics;

/// <summary>
/// Logs, every <see cref="IntervalSeconds"/> of steps, the managed bytes the window's thread allocated per
/// step in each part of the frame (<see cref="AllocationPhase"/>), the whole process's bytes, the steps that
/// allocated anything and the collections of each generation: where a frame's garbage comes from.
/// Opt-in (SQUISH_ALLOCATION_LOG=1); its counters are made once, so it adds nothing of its own.
/// </summary>
internal sealed class WindowAllocationLog
{
    public const string Variable = "SQUISH_ALLOCATION_LOG";
    public const float IntervalSeconds = 10f;

    private static readonly AllocationPhase[] Phases = Enum.GetValues<AllocationPhase>();

    private readonly ILog _log;
    private readonly long[] _bytes = new long[Phases.Length];
    private long _last;
    private long _stepStart;
    private long _processStart;
    private int _steps;
    private int _allocatingSteps;
    private float _elapsed;
    private readonly int[] _collectionsAtStart = new int[3];

    // The largest charges of the interval: step, part and bytes, for finding what allocated.
    private readonly (int Step, AllocationPhase Phase, long Bytes)[] _largest = new (int, AllocationPhase, long)[6];

    public WindowAllocationLog(ILog log)
    {
        _log = log;
        Restart();
    }

    /// <summary>An allocation log when <see cref="Variable"/> is "1", otherwise null.</summary>
    public static WindowAllocationLog? FromEnvironment(ILog log) =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? new WindowAllocationLog(log) : null;

    /// <summary>Charges what the thread allocated since the last call to <paramref name="phase"/>.</summary>
    public void Charge(AllocationPhase phase)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var bytes = now - _last;
        _bytes[(int)phase] += bytes;
        _last = now;
        if (bytes > 0)
        {
            NoteLargest(phase, bytes);
        }
    }

    /// <summary>Called at the start of each step, after the loop's share is charged, with the seconds the step stands for.</summary>
    public void BeginStep(float seconds)
    {
        Charge(AllocationPhase.Loop);
        if (_steps > 0 && _last != _stepStart)
        {
            _allocatingSteps++;
        }
        _stepStart = _last;
        _steps++;
        _elapsed += seconds;
        if (_elapsed < IntervalSeconds)
        {
            return;
        }
        var steps = Math.Max(1, _steps - 1);
        var parts = new System.Text.StringBuilder();
        var total = 0L;
        foreach (var phase in Phases)
        {
            total += _bytes[(int)phase];
            parts.Append(CultureInfo.InvariantCulture, $", {phase.ToString().ToLowerInvariant()} {_bytes[(int)phase] / (double)steps:0.#}");
        }
        var process = GC.GetTotalAllocatedBytes(precise: false) - _processStart;
        _log.Log(
            $"Allocation over {steps} steps: {total / (double)steps:0.#} B a step on the window's thread{parts} " +
            $"(B a step); {_allocatingSteps} steps allocated; the process {process / (double)steps:0.#} B a step; " +
            $"collections gen0 {GC.CollectionCount(0) - _collectionsAtStart[0]}, gen1 {GC.CollectionCount(1) - _collectionsAtStart[1]}, gen2 {GC.CollectionCount(2) - _collectionsAtStart[2]}; " +
            $"largest: {string.Join(", ", _largest.Where(l => l.Bytes > 0).OrderByDescending(l => l.Bytes).Select(l => $"{l.Phase.ToString().ToLowerInvariant()} {l.Bytes} B at step {l.Step}"))}.");
        Restart();
    }

    private void NoteLargest(AllocationPhase phase, long bytes)
    {
        var smallest = 0;
        for (var i = 1; i < _largest.Length; i++)
        {
            if (_largest[i].Bytes < _largest[smallest].Bytes)
            {
                smallest = i;
            }
        }
        if (bytes > _largest[smallest].Bytes)
        {
            _largest[smallest] = (_steps, phase, bytes);
        }
    }

    private void Restart()
    {
        Array.Clear(_bytes);
        Array.Clear(_largest);
        _steps = 0;
        _allocatingSteps = 0;
        _elapsed = 0f;
        for (var generation = 0; generation < 3; generation++)
        {
            _collectionsAtStart[generation] = GC.CollectionCount(generation);
        }
        _processStart = GC.GetTotalAllocatedBytes(precise: false);
        _last = GC.GetAllocatedBytesForCurrentThread();
        _stepStart = _last;
    }
}
