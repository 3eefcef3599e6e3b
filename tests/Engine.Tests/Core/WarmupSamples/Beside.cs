namespace Tessarindel.Engine.Tests.Core.WarmupSamplesBeside;

/// <summary>A namespace that starts with the samples' name but is not under it.</summary>
public sealed class Beside
{
    public int Where() => 0;
}
