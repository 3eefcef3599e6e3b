using Tessarindel.Engine;

namespace Tessarindel.App.Demos;

/// <summary>A small scene that shows one part of the engine, chosen with `--demo NAME`.</summary>
public interface IDemo
{
    string Name { get; }

    /// <summary>One line for `--help` and the README's list of demos.</summary>
    string Summary { get; }

    /// <summary>Builds the scene into the running world (engine systems included).</summary>
    void Build(World world);
}
