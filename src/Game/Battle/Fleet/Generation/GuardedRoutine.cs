using System.Collections;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>
/// Runs a routine, and the routines it waits on, as one flat routine with its failure caught:
/// an iterator cannot yield inside a try with a catch, and a failure deep in a nested routine
/// would otherwise end it silently in the scheduler.
/// </summary>
public static class GuardedRoutine
{
    public static IEnumerator Run(IEnumerator routine, Action<Exception> onError)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                onError(e);
                yield break;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            yield return top.Current;
        }
    }
}
