using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>
/// Keeps the backdrop's planets around the camera that renders the scene, like a sky: they never
/// come nearer or slide out of reach. Runs after the cameras have moved in the frame.
/// </summary>
public sealed class SkyAnchor : Behaviour
{
    public override int ExecutionOrder => 1000;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera != null)
        {
            Transform.Position = camera.Transform.Position;
        }
    }
}
