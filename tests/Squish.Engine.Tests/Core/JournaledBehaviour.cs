using Squish.Engine.Core;

namespace Squish.Engine.Tests.Core;

/// <summary>A behaviour that writes its start and each of its updates into a <see cref="FrameJournal"/>.</summary>
internal sealed class JournaledBehaviour : Behaviour
{
    public FrameJournal? Journal { get; set; }

    public string Label { get; set; } = "behaviour";

    protected internal override void Start() => Journal?.Write(Label + ".start");

    protected internal override void FixedUpdate() => Journal?.Write(Label + ".fixed");

    protected internal override void Update() => Journal?.Write(Label + ".update");

    protected internal override void LateUpdate() => Journal?.Write(Label + ".late");
}
