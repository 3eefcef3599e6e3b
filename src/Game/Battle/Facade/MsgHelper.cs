using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Sends a warp order to a fleet one ship at a time, so the jumps ripple instead of happening in one frame.</summary>
public sealed class MsgHelper : Behaviour
{
    public const string TAG = "MsgHelper";

    /// <summary>Scaled seconds between two ships' orders.</summary>
    public const float WarpInterval = 0.5f;

    /// <summary>
    /// Each ship is sent to <paramref name="destination"/> plus its offset from the fleet's centre,
    /// read when its turn comes. An empty fleet has no centre, so nothing is sent.
    /// </summary>
    public Routine? SendWarpMsg(Vector3 destination, Unit_Ship[]? ships)
    {
        if (ships == null || ships.Length == 0)
        {
            return null;
        }

        return StartCoroutine(Warp(destination, ships));
    }

    /// <summary>Switching the component off ends a running order, unlike the engine's default.</summary>
    protected override void OnDisable() => StopAllCoroutines();

    private static IEnumerator Warp(Vector3 destination, Unit_Ship[] ships)
    {
        var centre = Vector3.Zero;
        foreach (var ship in ships)
        {
            centre += ship.Transform.Position;
        }

        centre /= ships.Length;
        var wait = new WaitForSeconds(WarpInterval);
        for (var i = 0; i < ships.Length; i++)
        {
            var ship = ships[i];
            var bus = EventBus.instance ?? throw new InvalidOperationException(MsgHelperFunc.NoBus);
            var msg = bus.GetNewMsg(Evts.ShipWarpTo);
            msg.dataObj_0 = destination + (ship.Transform.Position - centre);
            msg.dataObj_1 = ship;
            bus.broadcast(msg, EventBus.DefaultTopic);
            if (i < ships.Length - 1)
            {
                yield return wait;
            }
        }
    }
}
