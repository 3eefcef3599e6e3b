using Tessarindel.Engine;

namespace Tessarindel.App.Demos;

/// <summary>A small scene that shows one part of the engine, chosen with `--demo NAME`.</summary>
public interface IDemo
{
    string Name { get; }

    /// <summary>Builds the scene into the running world (engine systems included).</summary>
    void Build(World world);
}
