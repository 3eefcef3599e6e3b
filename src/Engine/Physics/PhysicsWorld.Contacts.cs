/*
 * Turns pairs of colliders into contacts, and contacts into handler calls. TestPair looks for a
 * touch at the end poses, or along the way when either collider has a Sweep, has Separate correct
 * the bodies of a solid pair, and adds a record to the book. ContactSink takes enter, stay and
 * exit records and calls the behaviours on both sides. A contact's normal points from B towards A
 * throughout, and impact is the fraction of the step's travel done at the touch, 1 being the end
 * pose. Shape must hold the end pose and Sweep the travel that led there before a pair is tested.
 */
using System.Numerics;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine;

public sealed partial class PhysicsWorld
{
    private readonly ContactBook<Collider> _book = new();
    private readonly ContactSink _sink;

    /// <summary>Contacts touching at the end of the last step (or since then, minus those that left).</summary>
    public int ContactCount => _book.Count;

    private void TestPair(Collider a, Collider b)
    {
        // Either body may be null, for a collider without one. Two nulls compare equal below,
        // which is how a pair with no body at all is dropped.
        var bodyA = a.Body;
        var bodyB = b.Body;

        // Shapes of one body never meet each other, and two shapes that cannot move have nothing to report.
        if (bodyA == bodyB || !Matrix.Collides(a.GameObject.Layer, b.GameObject.Layer))
        {
            return;
        }

        ContactInfo info;
        float impact;
        if (a.Sweep == Vector3.Zero && b.Sweep == Vector3.Zero)
        {
            if (!ShapeMath.TryContact(a.Shape, b.Shape, out info))
            {
                return;
            }

            // The touch is at the end pose, so Separate has no travel to take back.
            impact = 1f;
        }
        else if (!SweptContact(a, b, out info, out impact))
        {
            return;
        }

        var trigger = a.IsTrigger || b.IsTrigger;
        // Read before Separate changes the velocities, so handlers are told how fast the two met
        // and not what was left after the stop.
        var velocityA = bodyA?.Velocity ?? Vector3.Zero;
        var velocityB = bodyB?.Velocity ?? Vector3.Zero;
        // Triggers only report; their bodies are neither moved nor slowed.
        if (!trigger)
        {
            Separate(a, b, ref info, impact);
        }

        // Recorded even when Separate could move neither side, so handlers still hear of the
        // touch.
        _book.Add(new ContactRecord<Collider>
        {
            Key = ContactRecord<Collider>.MakeKey(a.Registration, b.Registration),
            A = a,
            B = b,
            Trigger = trigger,
            Info = info,
            RelativeVelocity = velocityB - velocityA,
        });
    }

    /// <summary>
    /// Contact along the way for a pair where at least one moved fast. The faster one travels its path
    /// relative to the other (held at its end pose) as a ball of its inner radius; the first touch wins.
    /// </summary>
    private static bool SweptContact(Collider a, Collider b, out ContactInfo info, out float impact)
    {
        // Squared lengths are enough to compare. On a tie A is the mover.
        var swap = b.Sweep.LengthSquared() > a.Sweep.LengthSquared();
        var mover = swap ? b : a;
        var other = swap ? a : b;
        // Taking the other's travel away lets it stand still: sweeps of 10 and -2 along one axis
        // make a path of 12.
        var path = mover.Sweep - other.Sweep;
        var found = SweptContact(mover.Shape, path, other.Shape, out info, out impact);
        if (found && swap)
        {
            // The test ran with B first, so its normal points from A to B; turning it restores the
            // B to A direction that Separate and the sink rely on.
            info.Normal = -info.Normal;
        }

        return found;
    }

    private static bool SweptContact(in WorldShape mover, Vector3 path, in WorldShape other, out ContactInfo info, out float impact)
    {
        var length = path.Length();
        // Both moved alike, so there is no direction to sweep along, and dividing by the length
        // below would be unusable; the end poses decide.
        if (length < 1e-7f)
        {
            impact = 1f;
            return ShapeMath.TryContact(mover, other, out info);
        }

        var start = mover.Moved(-path);
        // Already touching before the move: impact 0 makes Separate take back the whole sweep.
        if (ShapeMath.TryContact(start, other, out info))
        {
            impact = 0f;
            return true;
        }

        var direction = path / length;
        if (ShapeSweep.Cast(other, start.Center, mover.InnerRadius, direction, length, out var distance, out var point, out var normal))
        {
            impact = distance / length;
            // Tests the full shape at the moment the ball touched, for a true depth. With a path
            // of 10 and a hit at 4, impact is 0.4 and the shape goes back 6 from its end pose.
            var there = mover.Moved(-path * (1f - impact));
            if (!ShapeMath.TryContact(there, other, out info))
            {
                // The full shapes may just miss at that pose; the cast's own point then serves
                // with depth 0, so nothing is pushed but closing speed is still removed.
                info = new ContactInfo { Point = point, Normal = normal, Depth = 0f };
            }

            return true;
        }

        // The ball is only the inner part of the mover, so its outer parts can still touch at the
        // end pose after the ball has missed.
        impact = 1f;
        return ShapeMath.TryContact(mover, other, out info);
    }

    /// <summary>
    /// Pushes a solid pair apart along the contact normal, each side by the share of its inverse mass,
    /// and stops them closing (no bounce). A swept body is first set back to where it met the other.
    /// </summary>
    private static void Separate(Collider a, Collider b, ref ContactInfo info, float impact)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        var inverseA = bodyA?.InverseMass ?? 0f;
        var inverseB = bodyB?.InverseMass ?? 0f;
        var total = inverseA + inverseB;
        // Neither side can be moved, and the shares below would divide by zero.
        if (total <= 0f)
        {
            return;
        }

        // Goes before the push, because the depth was measured at the impact pose. Each body
        // returns by the same fraction of its own sweep, which puts both at the same moment of the
        // step.
        if (impact < 1f)
        {
            if (inverseA > 0f && a.Sweep != Vector3.Zero)
            {
                bodyA!.Transform.Position -= a.Sweep * (1f - impact);
            }

            if (inverseB > 0f && b.Sweep != Vector3.Zero)
            {
                bodyB!.Transform.Position -= b.Sweep * (1f - impact);
            }
        }

        var normal = info.Normal;
        if (info.Depth > 0f)
        {
            // With inverse masses 1 and 0.25, A moves 0.8 of the depth and B 0.2 the other way, so
            // together they cover it exactly.
            var push = normal * info.Depth;
            if (inverseA > 0f)
            {
                bodyA!.Transform.Position += push * (inverseA / total);
            }

            if (inverseB > 0f)
            {
                bodyB!.Transform.Position -= push * (inverseB / total);
            }
        }

        var closing = Vector3.Dot((bodyA?.Velocity ?? Vector3.Zero) - (bodyB?.Velocity ?? Vector3.Zero), normal);
        // Negative means A is approaching B against the normal; bodies already parting keep their
        // speed.
        if (closing < 0f)
        {
            // Closing at -5 with inverse masses 1 and 0.25 gives 5 / 1.25 = 4: A gains 4, B loses
            // 1, and the closing speed becomes zero. Motion across the normal is untouched.
            var change = normal * (-closing / total);
            if (inverseA > 0f)
            {
                bodyA!.Velocity += change * inverseA;
            }

            if (inverseB > 0f)
            {
                bodyB!.Velocity -= change * inverseB;
            }
        }
    }

    /// <summary>Hands contact changes to the handlers on both sides: the first-registered side first, then the other.</summary>
    private sealed class ContactSink : IContactSink<Collider>
    {
        /// <summary>
        /// One object refilled before each collision call, so a handler must copy what it wants to
        /// keep.
        /// </summary>
        private readonly Collision _collision = new();

        /// <summary>A collider leaving the world: its own side hears nothing, its behaviours are already off.</summary>
        public Collider? Leaving { get; set; }

        public void Enter(in ContactRecord<Collider> contact) => Deliver(contact, Phase.Enter);

        public void Stay(in ContactRecord<Collider> contact) => Deliver(contact, Phase.Stay);

        public void Exit(in ContactRecord<Collider> contact) => Deliver(contact, Phase.Exit);

        private void Deliver(in ContactRecord<Collider> contact, Phase phase)
        {
            var info = contact.Info;
            if (contact.A != Leaving)
            {
                var forA = new ContactPoint(info.Point, info.Normal, -info.Depth, contact.A, contact.B);
                // Each side gets its own velocity minus the other's, and a normal pointing towards
                // itself. The record holds B minus A, hence the sign change here.
                DeliverSide(forA, -contact.RelativeVelocity, contact.Trigger, phase);
            }

            if (contact.B != Leaving)
            {
                var forB = new ContactPoint(info.Point, -info.Normal, -info.Depth, contact.B, contact.A);
                DeliverSide(forB, contact.RelativeVelocity, contact.Trigger, phase);
            }
        }

        private void DeliverSide(in ContactPoint contact, Vector3 relativeVelocity, bool trigger, Phase phase)
        {
            var self = contact.ThisCollider;
            if (self.IsDestroyed)
            {
                return;
            }

            var target = self.GameObject;
            DeliverTo(target, contact, relativeVelocity, trigger, phase);

            // The body's object hears of the contacts of the colliders it carries, as the ship that owns a hull part.
            var bodyObject = self.Body?.GameObject;
            // When the collider sits on the body's own object, a second delivery would call the
            // same handlers twice.
            if (bodyObject is not null && bodyObject != target)
            {
                DeliverTo(bodyObject, contact, relativeVelocity, trigger, phase);
            }
        }

        private void DeliverTo(GameObject target, in ContactPoint contact, Vector3 relativeVelocity, bool trigger, Phase phase)
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // Checked just before each behaviour's turn, so one switched off by an earlier
                // handler is skipped, exits included.
                if (components[i] is not Behaviour { IsActiveAndEnabled: true, IsDestroyed: false } behaviour)
                {
                    continue;
                }

                // Caught per behaviour, so one failing handler does not keep the rest from hearing
                // of the contact.
                try
                {
                    if (trigger)
                    {
                        if (behaviour is ITriggerHandler handler)
                        {
                            var other = contact.OtherCollider;
                            switch (phase)
                            {
                                case Phase.Enter:
                                    handler.OnTriggerEnter(other, contact.Point);
                                    break;
                                case Phase.Stay:
                                    handler.OnTriggerStay(other, contact.Point);
                                    break;
                                default:
                                    handler.OnTriggerExit(other, contact.Point);
                                    break;
                            }
                        }
                    }
                    else if (behaviour is ICollisionHandler handler)
                    {
                        _collision.Set(contact, relativeVelocity);
                        switch (phase)
                        {
                            case Phase.Enter:
                                handler.OnCollisionEnter(_collision);
                                break;
                            case Phase.Stay:
                                handler.OnCollisionStay(_collision);
                                break;
                            default:
                                handler.OnCollisionExit(_collision);
                                break;
                        }
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{PhaseName(trigger, phase)} of {behaviour}");
                }
            }
        }

        private static string PhaseName(bool trigger, Phase phase) => (trigger, phase) switch
        {
            (true, Phase.Enter) => "OnTriggerEnter",
            (true, Phase.Stay) => "OnTriggerStay",
            (true, _) => "OnTriggerExit",
            (false, Phase.Enter) => "OnCollisionEnter",
            (false, Phase.Stay) => "OnCollisionStay",
            _ => "OnCollisionExit",
        };
    }

    /// <summary>
    /// The switches in DeliverTo and PhaseName treat whatever is not Enter or Stay as an exit, so a
    /// new member needs its own case in each.
    /// </summary>
    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }
}
