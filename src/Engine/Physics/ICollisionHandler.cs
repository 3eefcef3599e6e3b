namespace Tessarindel.Engine;

/// <summary>
/// Implemented by a behaviour that wants to hear of solid contacts of colliders on its object (or on the
/// body's object). Enter comes once per new pair, stay every physics step while touching, exit once
/// when they part or the other collider goes away. Implement only the ones you need.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision)
    {
    }

    void OnCollisionStay(Collision collision)
    {
    }

    void OnCollisionExit(Collision collision)
    {
    }
}
