/*
 * ContactBook reports pair changes here; a callback may remove colliders mid-walk.
 */
namespace Tessarindel.Engine.PhysicsCore;

internal interface IContactSink<T>
    where T : class
{
    void Enter(in ContactRecord<T> contact);

    void Stay(in ContactRecord<T> contact);

    void Exit(in ContactRecord<T> contact);
}
