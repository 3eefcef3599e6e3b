using System.Numerics;

namespace Tessarindel.Engine.PhysicsCore;

/// <summary>One touching pair in one step. <see cref="A"/> is the collider registered first.</summary>
internal struct ContactRecord<T>
    where T : class
{
    /// <summary>Registration numbers of both colliders, lower one in the high half: sorts in registration order.</summary>
    public ulong Key;
    public T A;
    public T B;
    public bool Trigger;
    public bool Alive;

    /// <summary>Where they meet, normal pointing from B to A.</summary>
    public ContactInfo Info;

    /// <summary>Velocity of B relative to A when they met.</summary>
    public Vector3 RelativeVelocity;

    public static ulong MakeKey(int sequenceA, int sequenceB) => sequenceA < sequenceB
        ? ((ulong)(uint)sequenceA << 32) | (uint)sequenceB
        : ((ulong)(uint)sequenceB << 32) | (uint)sequenceA;
}
