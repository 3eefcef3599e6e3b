/*
 * Measures the managed memory that physics steps and buffer queries allocate once the scene has
 * settled. The test scatters 120 bodies, runs 50 frames to let storage grow, then demands exactly
 * zero bytes over 20 more. ContactCounter proves that callbacks really ran in those frames, since
 * a scene without contacts would pass for nothing.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Physics;

/// <summary>A steady battle must not feed the garbage collector: steps and buffer queries reuse their storage.</summary>
public sealed class AllocationTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public AllocationTests() => TestSides.Configure(_scene);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Steady_steps_with_contacts_and_buffer_queries_allocate_nothing()
    {
        // The fixed seed gives the same layout and speeds on each run.
        var random = new Random(7);
        for (var i = 0; i < 120; i++)
        {
            var position = new Vector3(random.NextSingle() * 200f, 0f, random.NextSingle() * 200f);
            Collider collider = (i % 3) switch
            {
                0 => PhysicsScene.Sphere("s", position, 4f, 11 + i % 2),
                1 => PhysicsScene.Box("b", position, new Vector3(8f), 11 + i % 2),
                _ => PhysicsScene.Capsule("c", position, 2f, 10f, CapsuleAxis.Z, 15 + i % 2),
            };
            collider.IsTrigger = i % 3 == 2;
            var body = PhysicsScene.Body(collider);
            // Triggers (every third collider) move at up to 1000 per axis and solid ones at up to
            // 20, so pairs keep forming and breaking while the test measures.
            body.Velocity = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * (i % 3 == 2 ? 2000f : 40f);
            collider.GameObject.AddComponent<ContactCounter>();
        }

        var friends = LayerMask.GetMask("Red");
        // Both buffers are made once, outside Frame; creating them per call would count as
        // allocation.
        var colliders = new Collider[16];
        var hits = new RaycastHit[16];
        void Frame()
        {
            _scene.StepPhysics();
            _scene.Physics.OverlapSphereNonAlloc(new Vector3(100f, 0f, 100f), 60f, colliders, friends);
            _scene.Physics.OverlapBoxNonAlloc(new Vector3(100f, 0f, 100f), new Vector3(30f), colliders, Quaternion.Identity);
            _scene.Physics.RaycastNonAlloc(new Ray(Vector3.Zero, new Vector3(1f, 0f, 1f)), hits, 400f);
            _scene.Physics.SphereCastNonAlloc(new Ray(Vector3.Zero, new Vector3(1f, 0f, 1f)), 2f, hits, 400f);
        }

        // Warm up: pooled lists grow to their working size once.
        for (var i = 0; i < 50; i++)
        {
            Frame();
        }

        // The counter is static and has been rising since the warm-up, so it is reset to count the
        // measured frames alone.
        ContactCounter.Calls = 0;
        // Counts this thread's allocations, so tests running in parallel don't disturb it, but
        // work moved to another thread would go unmeasured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        // Taken before the asserts, whose message string allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(ContactCounter.Calls > 100, $"only {ContactCounter.Calls} contact callbacks: not a fair test");
    }

    /// <summary>
    /// The handlers just bump a number, so any bytes measured come from the engine and not from the
    /// listener.
    /// </summary>
    private sealed class ContactCounter : Behaviour, ICollisionHandler, ITriggerHandler
    {
        public static int Calls { get; set; }

        public void OnCollisionEnter(Collision collision) => Calls++;

        public void OnCollisionStay(Collision collision) => Calls++;

        public void OnCollisionExit(Collision collision) => Calls++;

        public void OnTriggerEnter(Collider other, Vector3 point) => Calls++;

        public void OnTriggerStay(Collider other, Vector3 point) => Calls++;

        public void OnTriggerExit(Collider other, Vector3 point) => Calls++;
    }
}
