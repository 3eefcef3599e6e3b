/*
 * Checks that an empty message arrives with its code and no payload in the slots tested, then
 * destroys the bus object and expects further sends to throw with the NoBus text.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Facade;

public sealed class MsgHelperFuncTests : BattleWorld
{
    [Fact]
    public void An_empty_message_carries_only_its_code_and_without_a_bus_every_operation_fails_plainly()
    {
        MsgHelperFunc.BroadcastEmptyMsg(Evts.NeedMoreScale);
        var msg = Assert.Single(Recorder.Received);
        Assert.Equal(Evts.NeedMoreScale, msg.name);
        Assert.True(msg is { dataObj: null, dataObj_0: null, dataObj_1: null, feedback_from: null, dataStr: null });

        EngineObject.DestroyImmediate(BusObject);
        Assert.Equal(MsgHelperFunc.NoBus, Assert.Throws<InvalidOperationException>(() => MsgHelperFunc.BroadcastEmptyMsg(Evts.CamShake)).Message);
        // Both ships are null, yet the error must name the missing bus, so the arguments may not
        // fail first.
        Assert.Equal(MsgHelperFunc.NoBus, Assert.Throws<InvalidOperationException>(() => MsgHelperFunc.BroadcastNPCSetTarget(null, null)).Message);
    }
}
