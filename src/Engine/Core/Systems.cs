namespace Tessarindel.Engine;

/// <summary>Polled first in every frame (window events, mouse, keys).</summary>
public interface IInputSystem
{
    void Poll(World world);
}

/// <summary>Runs in every fixed step, after the behaviours' FixedUpdate (physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(World world, float dt);
}

/// <summary>Draws in the last phase of a frame, in ascending <see cref="RenderOrder"/>; never called headless.</summary>
public interface IRenderSystem
{
    int RenderOrder { get; }

    void Render(World world);
}

/// <summary>Wraps the render phase: the window host begins and ends the drawn frame around the render systems.</summary>
public interface IFramePresenter
{
    void BeginFrame(World world);

    void EndFrame(World world);
}
