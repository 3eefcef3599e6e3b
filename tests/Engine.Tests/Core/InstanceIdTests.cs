/*
 * Checks that instance ids tell objects, transforms and components apart, copies included, and
 * that an id lasts as long as its owner. Ids are gathered from a small tree and its copy and
 * tested for repeats.
 */
namespace Tessarindel.Engine.Tests.Core;

public sealed class InstanceIdTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Objects_transforms_and_components_each_have_their_own_id_and_copies_get_new_ones()
    {
        var obj = new GameObject("ship");
        var unit = obj.AddComponent<Recorder>();
        var child = new GameObject("turret");
        child.Transform.SetParent(obj.Transform);
        child.AddComponent<UpdateOnly>();

        var copy = EngineObject.Instantiate(obj);
        var ids = new List<long> { obj.InstanceId, obj.Transform.InstanceId, unit.InstanceId, child.InstanceId };
        ids.AddRange(child.Components.Select(c => c.InstanceId));
        ids.AddRange(new[] { copy.InstanceId, copy.Transform.InstanceId });
        // Reaches the copied turret through its parent's transform, since Instantiate returns only
        // the root.
        ids.AddRange(copy.Transform.GetChild(0).GameObject.Components.Select(c => c.InstanceId));
        ids.Add(copy.GetComponent<Recorder>()!.InstanceId);

        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Zero is not handed out as an id.
        Assert.DoesNotContain(0L, ids);
    }

    [Fact]
    public void An_id_stays_the_same_through_deactivation_and_switching_off()
    {
        var unit = new GameObject("ship").AddComponent<Recorder>();
        var id = unit.InstanceId;

        // Goes off and on with no tick between, then a frame runs with the component disabled;
        // neither may renew the id.
        unit.GameObject.SetActive(false);
        unit.GameObject.SetActive(true);
        unit.Enabled = false;
        _world.Tick(0.02f);

        Assert.Equal(id, unit.InstanceId);
    }
}
