using System.Collections;

namespace Tessarindel.Engine;

/// <summary>A running routine: an iterator resumed by the world after each frame's Update.</summary>
public sealed class Routine
{
    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        Stack.Push(body);
    }

    public Behaviour Host { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Nested iterators run inside their parent; the top of the stack is the one resumed.</summary>
    internal Stack<IEnumerator> Stack { get; } = new();

    internal YieldInstruction? Waiting { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal Task? WaitingTask { get; set; }

    /// <summary>The frame of the last yield; a plain "next frame" wait resumes on a later frame.</summary>
    internal int YieldFrame { get; set; }
}

/// <summary>Routines are also things a routine can wait for.</summary>
public static class RoutineExtensions
{
    public static IEnumerator AsEnumerator(this Routine routine)
    {
        while (routine.IsRunning)
        {
            yield return null;
        }
    }
}
