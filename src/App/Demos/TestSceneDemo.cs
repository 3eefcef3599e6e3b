using System.Numerics;
using Raylib_cs;
using Tessarindel.Engine;

namespace Tessarindel.App.Demos;

/// <summary>
/// The first window's scene: a few coloured shapes turning under a fixed 3D camera. It draws
/// through raylib directly and converts the game's left-handed coordinates by mirroring Z.
/// </summary>
public sealed class TestSceneDemo : IDemo
{
    public string Name => "test";

    public void Build(World world)
    {
        var shapes = new List<Spinner>();
        (string name, Vector3 at, Color colour, bool sphere)[] layout =
        [
            ("flagship", new Vector3(0, 0, 0), new Color(220, 80, 60, 255), false),
            ("escort-left", new Vector3(-4, 0, 2), new Color(70, 160, 230, 255), true),
            ("escort-right", new Vector3(4, 0, 2), new Color(90, 210, 120, 255), true),
            ("picket", new Vector3(0, 2.5f, 4), new Color(240, 200, 70, 255), false),
        ];
        foreach (var (name, at, colour, sphere) in layout)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var spinner = go.AddComponent<Spinner>();
            spinner.Colour = colour;
            spinner.Sphere = sphere;
            shapes.Add(spinner);
        }

        world.AddSystem(new ShapeRenderer(shapes));
    }

    private sealed class Spinner : Behaviour
    {
        public Color Colour { get; set; }

        public bool Sphere { get; set; }

        protected override void Update() => Transform.Rotate(new Vector3(0, 45f * Time.DeltaTime, 0));
    }

    private sealed class ShapeRenderer(List<Spinner> shapes) : IRenderSystem
    {
        public int RenderOrder => 0;

        public void Render(World world)
        {
            var camera = new Camera3D(new Vector3(0, 6, 12), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
            Raylib.BeginMode3D(camera);
            Raylib.DrawGrid(20, 1f);
            foreach (var shape in shapes)
            {
                var p = shape.Transform.Position;
                var at = new Vector3(p.X, p.Y, -p.Z);
                if (shape.Sphere)
                {
                    Raylib.DrawSphere(at, 1f, shape.Colour);
                }
                else
                {
                    var yaw = shape.Transform.EulerAngles.Y;
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(at.X, at.Y, at.Z);
                    Rlgl.Rotatef(-yaw, 0, 1, 0);
                    Raylib.DrawCube(Vector3.Zero, 2.5f, 1f, 1.5f, shape.Colour);
                    Raylib.DrawCubeWires(Vector3.Zero, 2.5f, 1f, 1.5f, Color.White);
                    Rlgl.PopMatrix();
                }
            }

            Raylib.EndMode3D();
        }
    }
}
