/*
 * Measures the managed memory that the running heads-up layers allocate per frame, and expects
 * none. Sixteen ships on two sides move every frame, and every second frame one of them gets a new
 * number and a changed shield. The same loop first runs as a warm-up, so that one-time allocations
 * are over before the byte counter is read.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class HudAllocationTests : HudLayerWorld
{
    [Fact]
    public void Warm_frames_of_moving_bars_markers_and_new_numbers_allocate_nothing()
    {
        var fleet = Enumerable.Range(0, 16).Select(i => Ship(i % 2 == 0 ? UnitForce.G1 : UnitForce.G2, (ShipType)(i % 3), 500, 1000, new Vector3((i - 8) * 10f, 0f, i % 2 * 40f), shield: 100, maxShield: 200)).ToList();
        fleet.ForEach(Announce);
        // Locks neighbours 0–1, 2–3, 4–5 and 6–7; even ships are G1 and odd ones G2, so each lock
        // crosses sides.
        for (var i = 0; i < 4; i++)
        {
            MsgHelperFunc.BroadcastLock(fleet[2 * i], fleet[(2 * i) + 1]);
        }

        string[] styles = [HudStyles.Damage, HudStyles.Critical, HudStyles.Shield, HudStyles.Miss];
        string[] texts = ["-12", "-340", "-7", "MISS", "-88"];
        // Both messages and the text arrays are made once and reused, because anything the loop
        // allocated itself would count in the result.
        var request = new U3dMsg(Evts.UI_ShowHUD);
        var attack = new U3dMsg(Evts.OnAttackResult);

        void Run(int frames, int from)
        {
            for (var f = from; f < from + frames; f++)
            {
                foreach (var ship in fleet)
                {
                    ship.Transform.Position += new Vector3(0.1f, 0f, (f % 2) - 0.5f);
                }

                if (f % 2 == 0)
                {
                    var target = fleet[f % fleet.Count];
                    (request.dataObj_0, request.dataObj_1, request.dataObj_3) = (styles[f % styles.Length], texts[f % texts.Length], target.Transform);
                    Bus.broadcast(request, EventBus.DefaultTopic);
                    target.dataModel.currentState.shieldHp = f % 200;
                    attack.dataObj_2 = target;
                    Bus.broadcast(attack, EventBus.DefaultTopic);
                }

                Frame(1);
            }
        }

        // The test's own recorder of every message would grow its list: only the layers listen while measuring.
        Bus.RemoveEvtListenerAtAllTopic(Recorder, EventBus.DefaultTopic);
        Bus.RemoveEvtListenerAtAllTopic(Recorder, EventBus.GlobalTopic);
        Run(240, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at frame 240 so positions, texts and shield values carry on from the warm-up.
        Run(120, 240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
