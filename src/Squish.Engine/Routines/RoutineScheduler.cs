using System.Collections;
using Squish.Engine.Core;
using Squish.Engine.Diagnostics;
using Squish.Engine.Logging;
using Squish.Engine.Time;

namespace Squish.Engine.Routines;

/// <summary>
/// Runs every timed routine of a world. A routine runs at once up to its first wait when started; after
/// that it resumes in one of three phases of the frame, by what it waits for:
/// after the physics step (<see cref="WaitForFixedUpdate"/>), after the updates (a frame, a number of game
/// or real seconds, a condition, another routine), or at the end of the frame (<see cref="WaitForEndOfFrame"/>).
/// A wait never ends in the frame in which it began, except a wait for the end of that frame.
/// A step that throws ends its routine and is logged with its stack trace.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();

    // Records of ended body runs, handed out again by the next run of a body.
    private readonly List<Routine> _spare = new();
    private readonly GameClock _clock;
    private readonly ILog _log;

    internal RoutineScheduler(GameClock clock, ILog log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>The world's profiler, or null; with its sources tracked, every step is charged to its routine's body.</summary>
    internal FrameProfile? Profile { get; set; }

    /// <summary>Number of routines that have not ended yet.</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                if (_routines[i].IsRunning)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>
    /// Real seconds until the first routine would resume by itself: 0 when one resumes on the next frame
    /// (it waits for a frame, a condition, the end of a frame, a routine that has ended, or a physics step
    /// while game time runs), the time left of the nearest wait in seconds otherwise (a wait in game
    /// seconds counts at <paramref name="timeScale"/>), and infinity when every routine waits on game
    /// time that stands still, or none runs.
    /// </summary>
    public double SecondsUntilNextResume(float timeScale)
    {
        var soonest = double.PositiveInfinity;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning)
            {
                continue;
            }
            double left;
            switch (routine.Wait)
            {
                case RoutineWait.GameSeconds:
                    left = timeScale > 0f ? (routine.WaitStart + routine.WaitSeconds - _clock.GameTime) / timeScale : double.PositiveInfinity;
                    break;
                case RoutineWait.RealSeconds:
                    left = routine.WaitStart + routine.WaitSeconds - _clock.RealTime;
                    break;
                case RoutineWait.FixedStep:
                    left = timeScale > 0f ? 0 : double.PositiveInfinity;
                    break;
                case RoutineWait.OtherRoutine:
                    // The other routine is in this list and answers for itself until it ends.
                    left = ((Routine)routine.WaitObject!).IsRunning ? double.PositiveInfinity : 0;
                    break;
                default:
                    left = 0;
                    break;
            }
            if (left <= 0)
            {
                return 0;
            }
            soonest = Math.Min(soonest, left);
        }
        return soonest;
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            _log.Warning($"Routine not started: {owner.SceneObject.Name} is inactive.");
            return routine;
        }
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Runs <paramref name="body"/> for <paramref name="owner"/> at once up to its first wait, as
    /// <see cref="Start"/> does, on a record kept from an ended run when there is one. A run of the same
    /// body still under way is stopped first.
    /// </summary>
    internal void Run(Behaviour owner, RoutineBody body)
    {
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            _log.Warning($"Routine not started: {owner.SceneObject.Name} is inactive.");
            return;
        }
        if (body.IsRunning)
        {
            body.Run!.Stop();
        }
        Routine routine;
        if (_spare.Count > 0)
        {
            routine = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            routine.Begin(owner, body, body);
        }
        else
        {
            routine = new Routine(owner, body, body);
        }
        body.Run = routine;
        body.BeginRun();
        _routines.Add(routine);
        Step(routine);
    }

    internal void StopAllOf(Behaviour owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting for the physics step; runs after each step.</summary>
    internal void ResumeAfterFixedStep() => ResumePhase(RoutinePhase.Fixed);

    /// <summary>Resumes routines waiting on frames, times and conditions; runs after the updates.</summary>
    internal void ResumeAfterUpdate() => ResumePhase(RoutinePhase.Update);

    /// <summary>Resumes routines waiting for the end of the frame; runs last in the frame.</summary>
    internal void ResumeAtEndOfFrame()
    {
        ResumePhase(RoutinePhase.EndOfFrame);
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning)
            {
                _routines[kept++] = routine;
            }
            else if (routine.Body != null)
            {
                // Nobody outside holds a body's record, so it can serve the next run.
                routine.Forget();
                _spare.Add(routine);
            }
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void ResumePhase(RoutinePhase phase)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && IsReady(routine, phase))
            {
                if (Profile is not { TrackSources: true } tracked)
                {
                    Step(routine);
                    continue;
                }
                var body = routine.Top!.GetType();
                var mark = FrameProfile.Now();
                Step(routine);
                tracked.EndSource(body, PartOf(phase), mark);
            }
        }
    }

    private static FramePart PartOf(RoutinePhase phase) => phase switch
    {
        RoutinePhase.Fixed => FramePart.FixedSteps,
        RoutinePhase.EndOfFrame => FramePart.EndOfFrame,
        _ => FramePart.Routines,
    };

    private bool IsReady(Routine routine, RoutinePhase phase)
    {
        switch (routine.Wait)
        {
            case RoutineWait.FixedStep:
                return phase == RoutinePhase.Fixed;
            case RoutineWait.EndOfFrame:
                return phase == RoutinePhase.EndOfFrame;
        }
        if (phase != RoutinePhase.Update || routine.WaitFrame >= _clock.FrameCount)
        {
            return false;
        }
        switch (routine.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.GameSeconds:
                return _clock.GameTime - routine.WaitStart + GameClock.Epsilon >= routine.WaitSeconds;
            case RoutineWait.RealSeconds:
                return _clock.RealTime - routine.WaitStart + GameClock.Epsilon >= routine.WaitSeconds;
            case RoutineWait.Until:
                return Evaluate(routine, ((WaitUntil)routine.WaitObject!).Condition);
            case RoutineWait.OtherRoutine:
                return !((Routine)routine.WaitObject!).IsRunning;
            default:
                return false;
        }
    }

    private bool Evaluate(Routine routine, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            _log.Error($"Exception in a wait condition of a routine of {routine.Owner.SceneObject.Name}: {e}");
            routine.IsRunning = false;
            return false;
        }
    }

    /// <summary>Advances a routine until it yields a wait or ends. Nested enumerators run inline.</summary>
    private void Step(Routine routine)
    {
        while (routine.Top != null)
        {
            var top = routine.Top;
            var body = routine.Body;
            bool moved;
            object? yielded;
            try
            {
                if (body is not null && ReferenceEquals(top, body))
                {
                    moved = body.Step(out yielded);
                }
                else
                {
                    moved = top.MoveNext();
                    yielded = moved ? top.Current : null;
                }
            }
            catch (Exception e)
            {
                _log.Error($"Exception in a routine of {routine.Owner.SceneObject.Name}: {e}");
                routine.IsRunning = false;
                return;
            }
            if (!routine.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                routine.Pop();
                continue;
            }
            if (yielded is IEnumerator nested)
            {
                routine.Push(nested);
                continue;
            }
            SetWait(routine, yielded);
            return;
        }
        routine.IsRunning = false;
    }

    private void SetWait(Routine routine, object? yielded)
    {
        routine.WaitFrame = _clock.FrameCount;
        routine.WaitObject = yielded;
        switch (yielded)
        {
            case WaitForSeconds game:
                routine.Wait = RoutineWait.GameSeconds;
                routine.WaitStart = _clock.GameTime;
                routine.WaitSeconds = game.Seconds;
                break;
            case WaitForSecondsRealtime real:
                routine.Wait = RoutineWait.RealSeconds;
                routine.WaitStart = _clock.RealTime;
                routine.WaitSeconds = real.Seconds;
                break;
            case WaitUntil:
                routine.Wait = RoutineWait.Until;
                break;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                routine.Wait = RoutineWait.FixedStep;
                break;
            case Routine:
                routine.Wait = RoutineWait.OtherRoutine;
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private enum RoutinePhase
    {
        Fixed,
        Update,
        EndOfFrame,
    }
}
