/*
 * Supplies a class and a class nested in it, one namespace below the samples' own.
 */
namespace Tessarindel.Engine.Tests.Core.WarmupSamples.Inner;

public sealed class Deeper
{
    public int Depth() => 2;

    public sealed class Nested
    {
        public int Depth() => 3;
    }
}
