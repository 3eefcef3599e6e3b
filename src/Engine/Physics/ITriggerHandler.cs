using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// Implemented by a behaviour that wants to hear of trigger contacts (either collider a trigger), with the
/// other collider and the point where they met. Same rhythm as <see cref="ICollisionHandler"/>.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other, Vector3 point)
    {
    }

    void OnTriggerStay(Collider other, Vector3 point)
    {
    }

    void OnTriggerExit(Collider other, Vector3 point)
    {
    }
}
