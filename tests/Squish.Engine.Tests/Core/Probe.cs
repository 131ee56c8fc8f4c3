/*
 * Gives the tests a component whose life-cycle calls can be read back as "label.call" entries, and
 * a routine that marks each of its resumptions with the frame number. Probes given the same
 * Journal list write into one sequence, which shows the order between objects.
 */
using System.Collections;
using Squish.Engine.Core;

namespace Squish.Engine.Tests.Core;

/// <summary>A behaviour that writes every life-cycle call into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add(Label + ".awake");
    protected internal override void OnEnable() => Journal.Add(Label + ".enable");
    protected internal override void Start() => Journal.Add(Label + ".start");
    protected internal override void Update()
    {
        // Written before the callback runs, so the entry is there even when OnUpdate throws or
        // adds entries of its own.
        Journal.Add(Label + ".update");
        OnUpdate?.Invoke();
    }
    protected internal override void OnDisable() => Journal.Add(Label + ".disable");
    protected internal override void OnDestroy() => Journal.Add(Label + ".destroy");

    /// <summary>
    /// Being an iterator, it writes nothing until it is first stepped. A list of n waits gives n +
    /// 1 marks when it runs to its end.
    /// </summary>
    public IEnumerator Run(IEnumerable<object?> waits, List<string> marks, string name)
    {
        marks.Add(name + ".begin");
        foreach (var wait in waits)
        {
            yield return wait;
            marks.Add(name + ".resumed@" + Clock.FrameCount);
        }
    }
}
