using Microsoft.Xna.Framework;
using Squish.Engine.Core;

namespace Squish.Engine.Tests.Core;

/// <summary>A behaviour that moves its object every frame and says so, as a walking creature does.</summary>
internal sealed class Mover : Behaviour
{
    protected internal override bool IsMoving => true;

    protected internal override void Update() => Transform.Position += new Vector3(Clock.DeltaTime, 0f, 0f);
}
