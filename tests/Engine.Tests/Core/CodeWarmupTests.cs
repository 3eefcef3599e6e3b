/*
 * Checks CodeWarmup, which has methods compiled ahead of their first call and finds the types to
 * do it for. The sample types in WarmupSamples each stand for one case, such as an abstract
 * method, an open generic or a native import. The tests compare the number of prepared methods,
 * the runtime's own count of compiled methods, and a log that sample bodies would write to.
 */
using System.Runtime;
using Tessarindel.Engine.Tests.Core.WarmupSamples;
using Tessarindel.Engine.Tests.Core.WarmupSamples.Inner;

namespace Tessarindel.Engine.Tests.Core;

public sealed class CodeWarmupTests
{
    /// <summary>
    /// Plain text, so renaming the samples' namespace means changing it here too.
    /// </summary>
    private const string Samples = "Tessarindel.Engine.Tests.Core.WarmupSamples";

    [Fact]
    public void Preparing_compiles_every_method_with_a_body_and_skips_the_rest_without_throwing()
    {
        Type[] types =
        [
            typeof(Plain), // 4 methods and the constructor; the static constructor is left to run once anyway
            typeof(Introduces), // a virtual that introduces its slot, and the constructor
            typeof(Shape), // the concrete method and the constructor, not the abstract one
            typeof(IHasDefault), // the default body only
            typeof(Box<>), // open: nothing
            typeof(Box<int>), // closed: its 3 methods and constructor for int
            typeof(Generic), // not the generic method
            typeof(Native), // not the native import
            typeof(Notice), // a delegate's members are the runtime's own
        ];

        // One term per type in the order of the list above, 16 in all; a new sample needs its own
        // term.
        Assert.Equal(5 + 2 + 2 + 1 + 0 + 4 + 1 + 1 + 0, CodeWarmup.Prepare(types));
    }

    [Fact]
    public void Preparing_runs_no_method_body_and_no_static_constructor()
    {
        CodeWarmup.Prepare([typeof(Plain), typeof(Introduces), typeof(IHasDefault)]);

        lock (RunLog.Ran)
        {
            // The log is static and is not cleared here, so no test in the same process may run
            // the bodies of these samples.
            Assert.Empty(RunLog.Ran);
        }
    }

    [Fact]
    public void Preparing_compiles_a_type_once_and_a_second_preparing_compiles_nothing()
    {
        // Warms up the preparing code itself, whose own compiling would otherwise be counted
        // below.
        CodeWarmup.Prepare([typeof(Deeper)]);

        // Counting this thread alone keeps tests on other threads out of the figures.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.Equal(2, CodeWarmup.Prepare([typeof(CountedOnce)]));
        var afterFirst = JitInfo.GetCompiledMethodCount(currentThread: true);
        CodeWarmup.Prepare([typeof(CountedOnce)]);
        var afterSecond = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal(2, afterFirst - before);
        Assert.Equal(afterFirst, afterSecond);
        Assert.Equal(4, new CountedOnce().Turn(3));
    }

    [Fact]
    public void Types_under_a_namespace_take_the_ones_below_it_and_nested_types_but_not_a_namespace_that_only_starts_alike()
    {
        var types = CodeWarmup.TypesUnder(typeof(CodeWarmupTests).Assembly, Samples);

        Assert.Contains(typeof(Plain), types);
        Assert.Contains(typeof(Deeper), types);
        Assert.Contains(typeof(Deeper.Nested), types);
        Assert.Contains(typeof(Box<>), types);
        // Its namespace begins with the same letters, so a bare prefix test without the following
        // dot would let it in.
        Assert.DoesNotContain(typeof(WarmupSamplesBeside.Beside), types);
        Assert.DoesNotContain(typeof(CodeWarmupTests), types);
    }

    [Fact]
    public void Types_of_a_namespace_take_only_that_namespace()
    {
        var types = CodeWarmup.TypesOf(typeof(CodeWarmupTests).Assembly, Samples);

        Assert.Contains(typeof(Plain), types);
        Assert.DoesNotContain(typeof(Deeper), types);
        // Reflection gives a nested type the namespace of the type around it, so it is left out
        // along with Deeper.
        Assert.DoesNotContain(typeof(Deeper.Nested), types);
        Assert.DoesNotContain(typeof(WarmupSamplesBeside.Beside), types);
    }

    [Fact]
    public void A_named_set_is_prepared_once_per_process()
    {
        // Prepared names are remembered for the whole process, so a fresh one keeps a repeated run
        // from finding it already done.
        var name = "once " + Guid.NewGuid().ToString("N");
        var asked = 0;
        IEnumerable<Type> Set()
        {
            asked++;
            return [typeof(Generic)];
        }

        Assert.False(CodeWarmup.WasPrepared(name));
        Assert.Equal(1, CodeWarmup.PrepareOnce(name, Set));
        Assert.True(CodeWarmup.WasPrepared(name));
        Assert.Equal(0, CodeWarmup.PrepareOnce(name, Set));
        // The second call must return before asking for the set, not merely prepare nothing from
        // it.
        Assert.Equal(1, asked);
        Assert.False(CodeWarmup.WasPrepared("another " + name));
    }
}
