using Squish.Engine.Core;
using Squish.Engine.Rendering;

namespace Squish.Engine.Tests.Physics;

/// <summary>Stands in for a sprite renderer: an object drawn at a set order.</summary>
internal sealed class FixedDrawOrder : Component, IDrawOrdered
{
    public int DrawOrder { get; set; }
}
