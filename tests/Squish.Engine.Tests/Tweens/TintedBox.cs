using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Tweens;

/// <summary>A component with a tint, standing in for a sprite renderer.</summary>
internal sealed class TintedBox : Behaviour, IColored
{
    public ColorF Color { get; set; } = ColorF.White;
}
