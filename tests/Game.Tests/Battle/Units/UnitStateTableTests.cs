/*
 * Checks the unit state machine in two ways: one theory drives every state and event pair against
 * a hand-written transition table, and one fact checks what a unit holds after Init. Both get
 * their unit from NewUnit, which returns it already initialised. The theory then overwrites the
 * state, while the fact looks at the unit as Init left it.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Tests.Battle.Units;

public sealed class UnitStateTableTests : IDisposable
{
    /// <summary>
    /// The expected result for each pair that changes the state. A pair missing here means "stay
    /// put", so a new transition in the machine needs a row here or its case fails.
    /// </summary>
    private static readonly Dictionary<(UnitFsmEnumStatus, UnitFsmEvt), UnitFsmEnumStatus> Paths = new()
    {
        [(UnitFsmEnumStatus.Inited, UnitFsmEvt.Ready)] = UnitFsmEnumStatus.Stop,
        [(UnitFsmEnumStatus.Inited, UnitFsmEvt.Kill)] = UnitFsmEnumStatus.Dead,
        [(UnitFsmEnumStatus.Stop, UnitFsmEvt.Move)] = UnitFsmEnumStatus.Moving,
        [(UnitFsmEnumStatus.Stop, UnitFsmEvt.Paralysis)] = UnitFsmEnumStatus.Uncontrolled,
        [(UnitFsmEnumStatus.Stop, UnitFsmEvt.Kill)] = UnitFsmEnumStatus.Dead,
        [(UnitFsmEnumStatus.Moving, UnitFsmEvt.Stop)] = UnitFsmEnumStatus.Stop,
        [(UnitFsmEnumStatus.Moving, UnitFsmEvt.Paralysis)] = UnitFsmEnumStatus.Uncontrolled,
        [(UnitFsmEnumStatus.Moving, UnitFsmEvt.Kill)] = UnitFsmEnumStatus.Dead,
        [(UnitFsmEnumStatus.Uncontrolled, UnitFsmEvt.Recover)] = UnitFsmEnumStatus.Stop,
        [(UnitFsmEnumStatus.Uncontrolled, UnitFsmEvt.Kill)] = UnitFsmEnumStatus.Dead,
        [(UnitFsmEnumStatus.Dead, UnitFsmEvt.Reset)] = UnitFsmEnumStatus.Inited,
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// world, and Dispose ends it.
    /// </summary>
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Every state with every event: the eleven paths lead on, everything else is ignored.</summary>
    public static TheoryData<UnitFsmEnumStatus, UnitFsmEvt> AllPairs()
    {
        var data = new TheoryData<UnitFsmEnumStatus, UnitFsmEvt>();
        foreach (var from in Enum.GetValues<UnitFsmEnumStatus>())
        {
            foreach (var evt in Enum.GetValues<UnitFsmEvt>())
            {
                data.Add(from, evt);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void An_event_moves_the_unit_along_its_path_or_is_ignored(UnitFsmEnumStatus from, UnitFsmEvt evt)
    {
        var unit = NewUnit();
        // Puts the machine straight into the start state without sending events. The state is held
        // in three places (the machine's enum, its state object and the unit's copy), so all three
        // must agree before the event is sent.
        unit.fsm!.currStatus = from;
        unit.fsm.currStatusObj = unit.fsm.statusObjMap[from];
        unit.currFSMStatus = from;

        unit.SendEvt(evt);

        // A hit gives the listed target, for example Stop with Move gives Moving. A miss, such as
        // Dead with Move, expects the state unchanged.
        var expected = Paths.TryGetValue((from, evt), out var to) ? to : from;
        Assert.Equal(expected, unit.fsm.currStatus);
        Assert.Equal(expected, unit.currFSMStatus);
    }

    [Fact]
    public void Set_up_leaves_the_machine_in_Stop_with_a_fixed_id_and_the_update_list_built()
    {
        var unit = NewUnit();
        // Added after Init, so the update list was built without this part. It gets updates only
        // once ReflushUpdateables has rebuilt the list.
        var part = unit.GameObject.AddComponent<CountingPart>();
        Assert.Equal(UnitFsmEnumStatus.Stop, unit.currFSMStatus);
        Assert.Equal(unit.InstanceId, unit.id);
        Assert.Contains(unit, unit.onUpdateables);
        Assert.DoesNotContain(part, unit.onUpdateables);

        var firstId = unit.id;
        // A second Init must not hand out a new id.
        unit.Init();
        unit.ReflushUpdateables();
        unit.OnUpdate();
        unit.OnUpdatePerSecond();

        Assert.Equal(firstId, unit.id);
        // One call of each kind gives exactly one frame and one second, so the rebuilt list holds
        // the part once, not twice.
        Assert.Equal((1, 1), (part.Frames, part.Seconds));
    }

    private static TestShot NewUnit()
    {
        var obj = new GameObject("unit");
        obj.AddComponent<Bufferable>();
        var unit = obj.AddComponent<TestShot>();
        unit.Init();
        return unit;
    }
}
