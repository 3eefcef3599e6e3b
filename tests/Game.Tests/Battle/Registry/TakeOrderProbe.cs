/*
 * Records the state a pooled ship can observe at three points of a take: when its team is set, at
 * set-up and on activation. Each override adds one line to Steps, and the order of those lines is
 * what a test compares.
 */
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;

namespace Tessarindel.Game.Tests.Battle.Registry;

/// <summary>A ship that writes down what it sees at each step of a take.</summary>
public sealed class TakeOrderProbe : Unit_Ship
{
    public readonly List<string> Steps = new();

    public override void SetForce(UnitForce force)
    {
        Steps.Add($"force {force}: pool {objName}, registry {contaner != null}, set up {id != 0}");
        base.SetForce(force);
    }

    public override void Init()
    {
        Steps.Add($"init: layer {GameObject.Layer}, registered {contaner!.TryGetUnitObj(GameObject) != null}");
        base.Init();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // An activation without a registry leaves no line, since the line is built from registry
        // lookups.
        if (contaner != null)
        {
            Steps.Add($"enable: registered {contaner.TryGetUnitObj(GameObject) != null}, at {Transform.Position.X}, live {contaner.GetLivingUnitByForce(Force).Contains(this)}, {currFSMStatus}");
        }
    }
}
