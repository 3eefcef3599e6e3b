using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Screens.Hud;

namespace Tessarindel.Game.Tests.Screens.Hud;

/// <summary>
/// A started war with the three heads-up layers built and started, under a main camera at
/// (0, 0, −100) looking along +Z, so the origin is the middle of the 1920 × 1080 screen.
/// </summary>
public abstract class HudLayerWorld : HudWorld
{
    protected HudLayerWorld()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 0f, -100f);
        MainCamera = eye.AddComponent<Camera>();
        Hud = HudLayout.Build();
        BeforeFirstFrame(Scene.Screens);
        Frame(1);
        BuildPools((ShipPool, 8));
    }

    protected Camera MainCamera { get; }

    /// <summary>Screens built here are known to the router, which lists the panels on the first frame.</summary>
    protected virtual void BeforeFirstFrame(Transform screens)
    {
    }

    protected HudLayout.Parts Hud { get; }

    /// <summary>The floating numbers showing now, in spawn order.</summary>
    protected List<FloatingText> ShownNumbers() =>
        Enumerable.Range(0, Hud.Numbers.Transform.ChildCount).Select(i => Hud.Numbers.Transform.GetChild(i).GameObject.GetComponent<FloatingText>())
            .Where(t => t is { IsPlaying: true } && t.GameObject.ActiveSelf).Cast<FloatingText>().ToList();

    protected void ShowHud(string style, string text, Transform follow, object? cause) =>
        Bus.broadcast(new U3dMsg(Evts.UI_ShowHUD) { dataObj_0 = style, dataObj_1 = text, dataObj_3 = follow, dataObj_5 = cause }, EventBus.DefaultTopic);

    /// <summary>
    /// A ship from the test pool with a data model of the given numbers, not yet announced. Its
    /// design id is the first packaged design of the hull type unless one is given.
    /// </summary>
    protected Unit_Ship Ship(UnitForce force, ShipType type, int hp, int maxHp, Vector3 at = default, int shield = 0, int maxShield = 0, string? shipId = null, int mp = 0, int maxMp = 0)
    {
        var ship = Ship(force, at);
        ship.shipType = type;
        var model = ship.dataModel;
        model.shipType = type;
        model.shipId = shipId ?? string.Empty;
        model.computedAttrib.Hull.MaxHP = maxHp;
        model.computedAttrib.Shield.MaxShieldValue = maxShield;
        model.computedAttrib.Energy.MaxMP = maxMp;
        model.currentState = new ShipStateValue { hp = hp, shieldHp = shield, mp = mp };
        return ship;
    }

    protected void Announce(Unit_Ship ship) => MsgHelperFunc.BroadcastShipCreated(ship);

    /// <summary>A bare ship object at a point, enough to be a unit a message names.</summary>
    protected static Unit_Ship Bare(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<Unit_Ship>();
    }
}
