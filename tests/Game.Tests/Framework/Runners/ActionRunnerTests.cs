/*
 * Checks that ActionRunner lends its coroutine host to code that is no component itself: the test
 * starts an endless routine through the static instance, and world frames drive it until the
 * runner is destroyed.
 */
using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Runners;

namespace Tessarindel.Game.Tests.Framework.Runners;

public sealed class ActionRunnerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_plain_object_runs_its_routine_over_frames_on_the_runner_until_the_runner_goes()
    {
        var runner = new GameObject("runner").AddComponent<ActionRunner>();
        Assert.Same(runner, ActionRunner.instance);
        var steps = new List<int>();

        ActionRunner.instance!.RunAction(Count(steps));
        _world.Run(2);
        // Starting the routine runs it to its first yield, which adds 0; the two frames add 1 and
        // 2.
        Assert.Equal(new[] { 0, 1, 2 }, steps);

        // Destruction takes effect at the end of the frame; from then on the routine is gone.
        EngineObject.Destroy(runner.GameObject);
        _world.Tick(1f / 60f);
        // Read after the tick, since the routine may still step in the frame that ends with the
        // destruction.
        var atDestruction = steps.Count;
        _world.Run(3);
        Assert.Equal(atDestruction, steps.Count);
        Assert.Null(ActionRunner.instance);
    }

    private static IEnumerator Count(List<int> steps)
    {
        // The loop has no end of its own, so a halt in the count must come from the runner's
        // destruction.
        for (var i = 0; ; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }
}
