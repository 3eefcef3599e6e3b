using System.Collections;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine;

/// <summary>
/// Runs routines: started ones run to their first yield at once, then resume after Update in
/// the frames their yield asks for. A routine ends with its host's object going inactive or being
/// destroyed; a host that is merely switched off keeps its routines.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();
    private bool _hasStopped;

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    internal Routine Start(Behaviour host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        _running.Add(routine);
        host.RunningRoutines++;
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsRunning)
        {
            routine.IsRunning = false;
            routine.Host.RunningRoutines--;
            _hasStopped = true;
        }
    }

    internal void StopAll(Behaviour host)
    {
        if (host.RunningRoutines == 0)
        {
            return;
        }

        foreach (var routine in _running)
        {
            if (routine.Host == host)
            {
                Stop(routine);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started now wait for their own turn.</summary>
    internal void ResumeAll()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && (routine.Host.IsDestroyed || !routine.Host.GameObject.ActiveInHierarchy))
            {
                Stop(routine);
                continue;
            }

            if (routine.IsRunning && Ready(routine))
            {
                Step(routine);
            }
        }

        if (_hasStopped)
        {
            _running.RemoveAll(r => !r.IsRunning);
            _hasStopped = false;
        }
    }

    private bool Ready(Routine routine)
    {
        if (routine.WaitingFor is { } other)
        {
            if (other.IsRunning)
            {
                return false;
            }

            routine.WaitingFor = null;
            return true;
        }

        if (routine.WaitingTask is { } task)
        {
            if (!task.IsCompleted)
            {
                return false;
            }

            routine.WaitingTask = null;
            return true;
        }

        if (routine.Waiting is { } instruction)
        {
            if (instruction.KeepWaiting(_world))
            {
                return false;
            }

            routine.Waiting = null;
            return true;
        }

        return _world.Time.FrameCount > routine.YieldFrame;
    }

    /// <summary>Moves the routine on until it yields something to wait for, or ends.</summary>
    private void Step(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on '{routine.Host.Name}' ({routine.Host.GetType().Name})");
                Stop(routine);
                return;
            }

            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    Stop(routine);
                    return;
                }

                continue;
            }

            routine.YieldFrame = _world.Time.FrameCount;
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsRunning)
                    {
                        routine.WaitingFor = other;
                        return;
                    }

                    continue;
                case YieldInstruction instruction:
                    instruction.Begin(_world);
                    if (instruction.KeepWaiting(_world))
                    {
                        routine.Waiting = instruction;
                        return;
                    }

                    // Already satisfied: still give the frame back, as a plain yield does.
                    return;
                case Task task:
                    if (!task.IsCompleted)
                    {
                        routine.WaitingTask = task;
                        return;
                    }

                    continue;
                default:
                    // Any other value is a plain "wait one frame".
                    return;
            }
        }
    }
}
