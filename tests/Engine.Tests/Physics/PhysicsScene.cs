/*
 * Gives the physics tests a headless world, short ways to fill it and a component that records
 * contacts. The constructor makes the world first, and the static helpers then create objects
 * without being handed one, so a scene must exist before they are called. StepPhysics drives the
 * physics world directly, and a test that needs the frame loop calls World.Tick itself. A
 * ContactLog added to an object turns its contact callbacks into lists that can be compared after
 * a step.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>A fresh world with helpers to place colliders and bodies; steps physics without the frame loop.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        World = new World(headless: true);
        Physics = PhysicsWorld.Of(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>
    /// Length of a step in seconds, the same for every step StepPhysics takes, so 50 steps simulate
    /// one second.
    /// </summary>
    public const float Step = 0.02f;

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Runs the steps one after the other; a count of zero or less does nothing.
    /// </summary>
    public void StepPhysics(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Physics.Step(Step);
        }
    }

    public static GameObject Object(string name, Vector3 position, int layer = PhysicsLayers.Default)
    {
        // Layer and position are set before the shape helpers add their collider, so a collider
        // never joins the world at the wrong place or on the wrong layer.
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = PhysicsLayers.Default)
    {
        var collider = Object(name, position, layer).AddComponent<SphereCollider>();
        collider.Radius = radius;
        return collider;
    }

    /// <summary>
    /// Size is the full edge length: a box of size 2 centred at z = 30 has its near face at 29.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = PhysicsLayers.Default)
    {
        var collider = Object(name, position, layer).AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>
    /// The height includes both caps. With radius 1 and height 4 the shape reaches 2 from its
    /// centre, and the rod between the cap centres is 4 - 2 × 1 = 2 long.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis, int layer = PhysicsLayers.Default)
    {
        var collider = Object(name, position, layer).AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Direction = axis;
        return collider;
    }

    /// <summary>A unit-reach shape by name, as the shape tables use: "sphere", "box", "box45", "capsuleX", "capsuleY", "capsuleZ".</summary>
    public static Collider Shape(string kind, string name, Vector3 position, int layer = PhysicsLayers.Default)
    {
        switch (kind)
        {
            case "sphere":
                return Sphere(name, position, 1f, layer);
            case "box":
                return Box(name, position, new Vector3(2f), layer);
            case "box45":
                var box = Box(name, position, new Vector3(2f), layer);
                // An eighth of a turn about y points an edge along z, so the box reaches √2 ≈
                // 1.414 that way and not 1.
                box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                return box;
            case "capsuleX":
                return Capsule(name, position, 1f, 4f, CapsuleAxis.X, layer);
            case "capsuleY":
                return Capsule(name, position, 1f, 4f, CapsuleAxis.Y, layer);
            case "capsuleZ":
                return Capsule(name, position, 1f, 4f, CapsuleAxis.Z, layer);
            default:
                // Throwing makes a misspelled name in a test table fail at once.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown shape");
        }
    }

    /// <summary>
    /// Adds the body to the same object as the given component, so a collider passed in becomes one
    /// of that body's shapes.
    /// </summary>
    public static Rigidbody Body(Component on, float mass = 1f)
    {
        var body = on.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }
}

/// <summary>Writes every contact callback it hears as "Enter other" / "TriggerStay other" lines.</summary>
internal sealed class ContactLog : Behaviour, ICollisionHandler, ITriggerHandler
{
    public List<string> Lines { get; } = new();

    public List<Vector3> Points { get; } = new();

    /// <summary>
    /// Filled by collision callbacks only, since triggers carry no normal. Its indexes match Lines
    /// and Points only while no trigger has been heard.
    /// </summary>
    public List<Vector3> Normals { get; } = new();

    public Action<string>? OnLine { get; set; }

    public void OnCollisionEnter(Collision collision) => Write("Enter", collision);

    public void OnCollisionStay(Collision collision) => Write("Stay", collision);

    public void OnCollisionExit(Collision collision) => Write("Exit", collision);

    public void OnTriggerEnter(Collider other, Vector3 point) => Write("TriggerEnter", other, point);

    public void OnTriggerStay(Collider other, Vector3 point) => Write("TriggerStay", other, point);

    public void OnTriggerExit(Collider other, Vector3 point) => Write("TriggerExit", other, point);

    private void Write(string what, Collision collision)
    {
        Normals.Add(collision.Normal);
        Write(what, collision.Collider, collision.Point);
    }

    private void Write(string what, Collider other, Vector3 point)
    {
        var line = what + " " + other.Name;
        Lines.Add(line);
        Points.Add(point);
        // Runs inside the physics callback, after the lists have taken the new entry, so a
        // listener can read them or change the world in the middle of a step.
        OnLine?.Invoke(line);
    }
}
