using Microsoft.Xna.Framework;
using Squish.Engine.Routines;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Modes;

/// <summary>A rising item made where a creature was smashed, one frame after the smash.</summary>
internal sealed class DelayedBomb : RoutineBody
{
    private SpawnManager? _spawner;
    private RisingItemType _type;
    private Vector3 _position;
    private bool _waited;

    /// <summary>Sets the next run: <paramref name="spawner"/> makes an item of <paramref name="type"/> at <paramref name="position"/>.</summary>
    public void Prepare(SpawnManager spawner, RisingItemType type, Vector3 position)
    {
        _spawner = spawner;
        _type = type;
        _position = position;
    }

    protected override void Restart() => _waited = false;

    protected override bool Advance()
    {
        if (!_waited)
        {
            _waited = true;
            return WaitFor(null);
        }
        _spawner?.CreateRisingItemAtPoint(_type, _position);
        _spawner = null;
        return false;
    }
}
