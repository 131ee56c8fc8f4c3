using Squish.Engine.Routines;
using Squish.Game.Common;

namespace Squish.Game.Creatures;

/// <summary>
/// A creature's turn to an absolute rotation, one step at the end of every frame until the turn's time is
/// up or the creature dies; then the creature stands at the angle and walks on. One per creature, run
/// again for every turn, so turning allocates nothing.
/// </summary>
internal sealed class CreatureTurn : RoutineBody
{
    private readonly BugController _creature;
    private float _angle;
    private float _duration;
    private float _turned;

    public CreatureTurn(BugController creature) => _creature = creature;

    /// <summary>Sets the next turn: to <paramref name="angle"/> degrees over <paramref name="duration"/> seconds.</summary>
    public void Aim(float angle, float duration)
    {
        _angle = angle;
        _duration = duration;
    }

    protected override void Restart() => _turned = 0f;

    protected override bool Advance()
    {
        if (_turned <= _duration && _creature.IsAlive)
        {
            _turned = _creature.TurnStep(_angle, _duration, _turned);
            return WaitFor(WaitCache.EndOfFrame);
        }
        _creature.EndTurn(_angle);
        return false;
    }
}
