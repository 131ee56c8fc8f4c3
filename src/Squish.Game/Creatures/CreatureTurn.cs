using Squish.Engine.Routines;
using Squish.Game.Common;

namespace Squish.Game.Creatures;

/// <summary>
/// A creature's turn to an absolute rotation, one step at the end of every frame until the turn's time is
/// up or the creature dies; then the creature stands at the angle and walks on. One per creature, run
/// again for every turn, so turning allocates nothing. While the game's clock stands still (the pause
/// panel) a step would turn nothing, so the turn waits for the clock's next physics step instead: a wait
/// that lets a resting window sleep, where one at the end of every frame would keep it awake.
/// </summary>
internal sealed class CreatureTurn : RoutineBody
{
    private readonly BugController _creature;
    private float _angle;
    private float _duration;
    private float _turned;
    private bool _waitingForClock;

    public CreatureTurn(BugController creature) => _creature = creature;

    /// <summary>Sets the next turn: to <paramref name="angle"/> degrees over <paramref name="duration"/> seconds.</summary>
    public void Aim(float angle, float duration)
    {
        _angle = angle;
        _duration = duration;
    }

    protected override void Restart()
    {
        _turned = 0f;
        _waitingForClock = false;
    }

    protected override bool Advance()
    {
        if (_waitingForClock)
        {
            // The clock runs again; the turn goes on at the end of this frame, as it would have.
            _waitingForClock = false;
            return WaitFor(WaitCache.EndOfFrame);
        }
        if (_creature.World.Clock.TimeScale <= 0f && _creature.IsAlive)
        {
            _waitingForClock = true;
            return WaitFor(WaitCache.FixedUpdate);
        }
        if (_turned <= _duration && _creature.IsAlive)
        {
            _turned = _creature.TurnStep(_angle, _duration, _turned);
            return WaitFor(WaitCache.EndOfFrame);
        }
        _creature.EndTurn(_angle);
        return false;
    }
}
