/*
 * Runs whole physics steps and checks what behaviours hear about contacts and how solid bodies are
 * pushed apart. Most tests start from Pair or place spheres by hand, step the scene, and compare
 * the lines that ContactLog collected on one or both sides. Changes made between steps, or from
 * inside a callback, show when an exit is sent and who receives it.
 */
using System.Numerics;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Two unit spheres on kinematic bodies: they never push each other, so only the test moves them.</summary>
    private (SphereCollider A, SphereCollider B, ContactLog LogA, ContactLog LogB) Pair(bool trigger = false)
    {
        // Unit spheres 1.5 apart overlap by 2 - 1.5 = 0.5, so the pair touches from the first
        // step.
        var a = PhysicsScene.Sphere("a", Vector3.Zero, 1f);
        var b = PhysicsScene.Sphere("b", new Vector3(1.5f, 0f, 0f), 1f);
        PhysicsScene.Body(a).IsKinematic = true;
        PhysicsScene.Body(b).IsKinematic = true;
        b.IsTrigger = trigger;
        return (a, b, a.GameObject.AddComponent<ContactLog>(), b.GameObject.AddComponent<ContactLog>());
    }

    [Theory]
    [InlineData(false, "Enter", "Stay", "Exit")]
    [InlineData(true, "TriggerEnter", "TriggerStay", "TriggerExit")]
    public void A_pair_enters_once_stays_while_touching_and_exits_on_separation_on_both_sides(bool trigger, string enter, string stay, string exit)
    {
        var (_, b, logA, logB) = Pair(trigger);

        // Three steps while touching give one enter and two stays. Of the two steps after the
        // move, the first sends the exit and the second must add nothing.
        _scene.StepPhysics(3);
        b.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.StepPhysics(2);

        Assert.Equal([$"{enter} b", $"{stay} b", $"{stay} b", $"{exit} b"], logA.Lines);
        Assert.Equal([$"{enter} a", $"{stay} a", $"{stay} a", $"{exit} a"], logB.Lines);
    }

    [Fact]
    public void Each_side_gets_the_contact_point_and_a_normal_pointing_at_itself()
    {
        // a ends at x = 1 and b begins at x = 0.5, so the middle of the overlap is 0.75. The push
        // direction for a is -X, away from b, and the opposite for b.
        var (_, _, logA, logB) = Pair();

        _scene.StepPhysics();

        // Depth 0.5; the point sits halfway into the overlap.
        MathAssert.Near(new Vector3(0.75f, 0f, 0f), logA.Points[0]);
        MathAssert.Near(new Vector3(0.75f, 0f, 0f), logB.Points[0]);
        MathAssert.Near(-Vector3.UnitX, logA.Normals[0]);
        MathAssert.Near(Vector3.UnitX, logB.Normals[0]);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Leaving_ends_the_contact_at_once_with_an_exit_for_the_other_side_only(string how)
    {
        var (_, b, logA, logB) = Pair();
        _scene.StepPhysics();

        switch (how)
        {
            case "deactivate":
                b.GameObject.SetActive(false);
                break;
            case "disable":
                b.Enabled = false;
                break;
            default:
                EngineObject.Destroy(b.GameObject);
                // Destroy needs this tick to take effect, whereas the other two ways act within
                // the call itself.
                _scene.World.Tick(0f);
                break;
        }

        // Checked before any further step, so the exit must come from the leaving itself. b hears
        // no exit, as it is the one that left.
        Assert.Equal(["Enter b", "Exit b"], logA.Lines);
        Assert.Equal(["Enter a"], logB.Lines);
        // Another step must neither repeat the exit nor leave the contact counted.
        _scene.StepPhysics();
        Assert.Equal(["Enter b", "Exit b"], logA.Lines);
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Fact]
    public void Coming_back_after_deactivation_enters_again()
    {
        var (_, b, logA, _) = Pair();
        _scene.StepPhysics();
        // Off and on again without a step between: the exit comes at once, but the new enter has
        // to wait for the next step to find the pair.
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);

        _scene.StepPhysics();

        Assert.Equal(["Enter b", "Exit b", "Enter b"], logA.Lines);
    }

    [Fact]
    public void Switching_off_the_other_collider_from_inside_a_callback_ends_its_pairs_cleanly()
    {
        var (_, b, logA, _) = Pair();
        // c touches a from the other side but is 3 away from b, so a is the only one with two
        // contacts.
        var c = PhysicsScene.Sphere("c", new Vector3(-1.5f, 0f, 0f), 1f);
        PhysicsScene.Body(c).IsKinematic = true;
        // Switches c off while the step is still announcing contacts, after a-c was found but
        // before it was reported.
        logA.OnLine = line =>
        {
            if (line == "Enter b")
            {
                c.GameObject.SetActive(false);
            }
        };

        // The second step shows that a-b carries on as a stay.
        _scene.StepPhysics(2);

        // a-b is announced first (registered earlier); a-c never enters because c left before its turn.
        Assert.Equal(["Enter b", "Stay b"], logA.Lines);
    }

    [Fact]
    public void The_body_object_hears_the_contacts_of_colliders_on_its_children()
    {
        var ship = PhysicsScene.Object("ship", Vector3.Zero);
        ship.AddComponent<Rigidbody>().IsKinematic = true;
        var hull = new GameObject("hull");
        hull.Transform.SetParent(ship.Transform, false);
        // The box reaches x = 2 and the rock begins at 1.5, so they overlap by 0.5. The collider
        // sits on the child and the body on the parent, and both objects must hear the contact.
        hull.AddComponent<BoxCollider>().Size = new Vector3(4f);
        var shipLog = ship.AddComponent<ContactLog>();
        var hullLog = hull.AddComponent<ContactLog>();
        PhysicsScene.Sphere("rock", new Vector3(2.5f, 0f, 0f), 1f);

        _scene.StepPhysics();

        Assert.Equal(["Enter rock"], shipLog.Lines);
        Assert.Equal(["Enter rock"], hullLog.Lines);
    }

    [Fact]
    public void Static_colliders_never_report_each_other_and_one_body_never_meets_itself()
    {
        // a and b overlap but have no body, so neither can move and the pair isn't reported.
        var a = PhysicsScene.Sphere("a", Vector3.Zero, 1f);
        var log = a.GameObject.AddComponent<ContactLog>();
        PhysicsScene.Sphere("b", Vector3.UnitX, 1f);
        // Two overlapping colliders on one body, placed 50 away so that a and b can't touch them.
        var ship = PhysicsScene.Object("ship", new Vector3(50f, 0f, 0f));
        ship.AddComponent<Rigidbody>();
        ship.AddComponent<SphereCollider>();
        ship.AddComponent<BoxCollider>();
        var shipLog = ship.AddComponent<ContactLog>();

        _scene.StepPhysics();

        Assert.Empty(log.Lines);
        Assert.Empty(shipLog.Lines);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var (a, _, logA, _) = Pair();
        // Added between the two logs, so the throw happens with one listener before it and one
        // after it.
        a.GameObject.AddComponent<ThrowingHandler>();
        var late = a.GameObject.AddComponent<ContactLog>();
        var logged = new List<string>();
        void Capture(LogEntry entry) => logged.Add(entry.Text);
        Log.MessageLogged += Capture;
        // The log is static and shared with other tests, so the console flag is saved here and put
        // back in the finally block along with the handler, even if the step throws.
        var console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            _scene.StepPhysics();
        }
        finally
        {
            Log.MessageLogged -= Capture;
            Log.WriteToConsole = console;
        }

        Assert.Equal(["Enter b"], logA.Lines);
        Assert.Equal(["Enter b"], late.Lines);
        // The entry names the callback, the object, the behaviour and the exception, and it
        // appears once because one step calls the enter handler once.
        Assert.Equal(["OnCollisionEnter of a (ThrowingHandler): InvalidOperationException: hull breach"], logged);
    }

    [Fact]
    public void Disabled_behaviours_hear_nothing()
    {
        var (_, _, logA, _) = Pair();
        // The colliders still touch; just the listening behaviour is off.
        logA.Enabled = false;

        _scene.StepPhysics();

        Assert.Empty(logA.Lines);
    }

    /// <summary>
    /// With masses 1 and 3 the overlap of 0.5 is split the other way round: a moves back 0.5 × 3/4
    /// = 0.375 and b moves on by 0.125 to 1.625. They end at the shared speed 1 × 2 / (1 + 3) =
    /// 0.5. Against something that can't move, a takes the whole 0.5 and stops.
    /// </summary>
    [Theory]
    // mass of a, mass of b (0 = no body, -1 = kinematic), where a and b end, their velocities along X
    [InlineData(1f, 3f, -0.375f, 1.625f, 0.5f, 0.5f)] // a yields three quarters of the overlap
    [InlineData(1f, 1f, -0.25f, 1.75f, 1f, 1f)]
    [InlineData(1f, 0f, -0.5f, 1.5f, 0f, 0f)] // a static collider never moves
    [InlineData(1f, -1f, -0.5f, 1.5f, 0f, 0f)] // nor a kinematic body
    public void Solid_pairs_are_pushed_apart_by_mass_ratio_and_stop_closing(float massA, float massB, float endA, float endB, float velocityA, float velocityB)
    {
        // a moves 2 × 0.02 in the step and lands at 0, overlapping b by 0.5.
        var a = PhysicsScene.Sphere("a", new Vector3(-0.04f, 0f, 0f), 1f);
        var bodyA = PhysicsScene.Body(a, massA);
        bodyA.Velocity = new Vector3(2f, 0f, 0f);
        var b = PhysicsScene.Sphere("b", new Vector3(1.5f, 0f, 0f), 1f);
        Rigidbody? bodyB = null;
        if (massB != 0f)
        {
            // The marker -1 isn't a usable mass, so it is raised to 1 and the kinematic flag does
            // the rest.
            bodyB = PhysicsScene.Body(b, MathF.Max(massB, 1f));
            bodyB.IsKinematic = massB < 0f;
        }

        _scene.StepPhysics();

        MathAssert.Near(new Vector3(endA, 0f, 0f), a.Transform.Position, 1e-4f);
        MathAssert.Near(new Vector3(endB, 0f, 0f), b.Transform.Position, 1e-4f);
        MathAssert.Near(new Vector3(velocityA, 0f, 0f), bodyA.Velocity, 1e-4f);
        // Without a body, b counts as having zero velocity, which lets the static row share this
        // check.
        MathAssert.Near(new Vector3(velocityB, 0f, 0f), bodyB?.Velocity ?? Vector3.Zero, 1e-4f);
    }

    [Fact]
    public void Triggers_report_but_never_push()
    {
        var a = PhysicsScene.Sphere("a", Vector3.Zero, 1f);
        var body = PhysicsScene.Body(a);
        // One step moves a by 1 × 0.02 = 0.02. Any push out of the overlap would show in its
        // position or its speed.
        body.Velocity = new Vector3(1f, 0f, 0f);
        var zone = PhysicsScene.Sphere("zone", new Vector3(1.5f, 0f, 0f), 1f);
        zone.IsTrigger = true;
        var log = a.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics();

        Assert.Equal(["TriggerEnter zone"], log.Lines);
        MathAssert.Near(new Vector3(0.02f, 0f, 0f), a.Transform.Position);
        MathAssert.Near(new Vector3(1f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void Turning_a_solid_contact_into_a_trigger_exits_one_kind_and_enters_the_other()
    {
        var (_, b, logA, _) = Pair();
        _scene.StepPhysics();
        // Changed between steps while the spheres stay in place, so a single step must send both
        // the solid exit and the trigger enter, in that order.
        b.IsTrigger = true;
        _scene.StepPhysics();

        Assert.Equal(["Enter b", "Exit b", "TriggerEnter b"], logA.Lines);
    }

    /// <summary>
    /// Fails on enter to show that one broken handler doesn't stop the step or silence the
    /// behaviours beside it.
    /// </summary>
    private sealed class ThrowingHandler : Behaviour, ICollisionHandler
    {
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("hull breach");
    }
}
