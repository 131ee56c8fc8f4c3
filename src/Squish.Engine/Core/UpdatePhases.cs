namespace Squish.Engine.Core;

/// <summary>The per-frame methods a behaviour type writes itself, so the lifecycle calls only those.</summary>
[Flags]
internal enum UpdatePhases
{
    None = 0,
    Fixed = 1,
    Update = 2,
    Late = 4,
}
