using System.Collections;
using Squish.Engine.Routines;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Creatures;

/// <summary>The big creatures' escape watch: once inside, the first physics step out of view starts a 0.2 s grace, then the escape.</summary>
internal static class EscapeWatch
{
    public const float Grace = 0.2f;

    public static IEnumerator Run(BugController bug, Action escape)
    {
        while (bug.IsOutOfScreen)
        {
            yield return Yielders.FixedUpdate;
        }
        while (ViewPort.GameCamera == null || !ViewPort.ObjectOutOfView(bug.Transform.Position, ViewPort.GameCamera))
        {
            yield return Yielders.FixedUpdate;
        }
        // No second test: a creature that steps back in during the grace has still escaped.
        yield return Yielders.Get(Grace);
        if (bug.IsAlive)
        {
            escape();
        }
    }
}
