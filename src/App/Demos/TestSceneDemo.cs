/*
 * Build only creates objects: a camera, four shapes from a table and the lines of a floor grid.
 * Motion comes afterwards from the Spinner put on each shape, whose Update turns it frame by
 * frame; the camera and grid stay still.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.App.Demos;

/// <summary>The first window's scene: a few flat-coloured shapes turning over a grid under one camera.</summary>
public sealed class TestSceneDemo : IDemo
{
    public string Name => "test";

    public string Summary => "a few shapes turning over a grid";

    public void Build(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 6, -12);
        // Aimed after the position is set, because the direction is taken from where the camera
        // stands: 6 up and 12 back gives a downward tilt of about 27 degrees.
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = 45f;

        (string name, Vector3 at, Color colour, Mesh mesh)[] layout =
        [
            ("flagship", new Vector3(0, 0, 0), Color.FromBytes(220, 80, 60), MeshBuilder.Box(new Vector3(2.5f, 1f, 1.5f))),
            ("escort-left", new Vector3(-4, 0, 2), Color.FromBytes(70, 160, 230), MeshBuilder.Sphere(1f)),
            ("escort-right", new Vector3(4, 0, 2), Color.FromBytes(90, 210, 120), MeshBuilder.Sphere(1f)),
            ("picket", new Vector3(0, 2.5f, 4), Color.FromBytes(240, 200, 70), MeshBuilder.Box(new Vector3(2.5f, 1f, 1.5f))),
        ];
        foreach (var (name, at, colour, mesh) in layout)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            MeshRenderer.Attach(go, mesh, new Material(ShadingKind.Unlit, colour, name));
            go.AddComponent<Spinner>();
        }

        var gridMaterial = new Material(ShadingKind.Transparent, new Color(0.6f, 0.6f, 0.7f, 0.5f), "grid");
        // Both ends are included, so 21 passes add 42 lines and close the 20 by 20 square on all
        // sides.
        for (var i = -10; i <= 10; i++)
        {
            AddGridLine(gridMaterial, new Vector3(i, -1, -10), new Vector3(i, -1, 10));
            AddGridLine(gridMaterial, new Vector3(-10, -1, i), new Vector3(10, -1, i));
        }
    }

    private static void AddGridLine(Material material, Vector3 from, Vector3 to)
    {
        var line = new GameObject("grid").AddComponent<LineRenderer>();
        // One material serves the whole grid, so changing it recolours every line.
        line.SharedMaterial = material;
        line.WidthMultiplier = 0.04f;
        line.SetPositions([from, to]);
    }

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by frame time keeps the speed at 45 degrees a second, a full turn in 8 seconds,
        /// at any frame rate.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0, 45f * Time.DeltaTime, 0));
    }
}
