using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Screens.SandBox.Cockpit;
using Tessarindel.Game.Screens.SandBox.Views;
using Tessarindel.Game.Tests.Interface;
using Tessarindel.Game.Tests.Screens.Hud;

namespace Tessarindel.Game.Tests.Screens.SandBox;

/// <summary>
/// A started war with the screen services, the camera rig, the heads-up layers and scripted
/// input, the three cockpit panels under a stand-in sandbox battle screen (<see cref="Views"/>)
/// and a fake sight (<see cref="Sight"/>) that says where each ship lies on screen. Ships come
/// from the test pool, given a hull type and their hull's cockpit as the templates fit it.
/// </summary>
public abstract class CockpitWorld : HudWorld
{
    protected CockpitWorld()
    {
        Input = FakeInput.Install(World);
        CameraRig.Build();
        HudLayout.Build();
        Views = new TestViews();
        Panels = CockpitPanels.Build(Scene.Screens, Views);
        Views.Rows = Panels.Rows();
        foreach (var row in Views.Rows)
        {
            var panel = (IPanel_CtrlBase)row.uIIniter!;
            panel.projection = Sight;
            panel.Init();
        }

        // The pools take frames: the router starts in the first and must find the panels there.
        BuildPools((ShipPool, 12));
        Bus.AddEvtListener(Seen, EventBus.DefaultTopic);
        Mgr.Save();
        OnceService.LoadData();
        Frame(2);
    }

    protected FakeInput Input { get; }

    protected TestViews Views { get; }

    protected CockpitPanels.Parts Panels { get; }

    protected FakeSight Sight { get; } = new();

    private protected Recorder Seen { get; } = new();

    /// <summary>A ship of the pool on the given side, 1,000 hull and 300 shield points, with the hull's cockpit below it.</summary>
    protected Unit_Ship Ship(ShipType hull, UnitForce force, Vector3 at = default)
    {
        var ship = Ship(force, at);
        ship.shipType = hull;
        // A ship without hull points dies on its first update.
        ship.dataModel.Init(hull, 1, new AttribVo { Hull = { MaxHP = 1000 }, Shield = { MaxShieldValue = 300 } });
        if (ship.GetComponentInChildren<ICockpitBase>(true) == null)
        {
            var seat = new GameObject("cockpit");
            seat.Transform.SetParent(ship.Transform, false);
            CockpitFitter.Fit(seat, hull, 100f);
        }

        return ship;
    }

    /// <summary>Shows the panel of the ship's hull type and hands it the ship, as the screen's pilot buttons do.</summary>
    protected ITargetShipUI Pilot(Unit_Ship ship)
    {
        var panel = Views.GetTargetUI(ship.shipType, out var mode);
        Views.ShowOnlyUI(mode);
        panel.SetTargetShip(ship);
        Frame();
        return panel;
    }

    protected int Count(Evts code) => Seen.Of(code).Count();
}

/// <summary>Where the test puts each ship in the panel camera's viewport; ships it names nowhere are off screen.</summary>
public sealed class FakeSight : ICockpitProjection
{
    public Dictionary<Transform, Vector2> At { get; } = new();

    public Vector2 Aim { get; set; } = new(0.5f, 0.5f);

    public bool TryGetViewport(Camera? camera, Transform ship, out Vector2 viewport) => At.TryGetValue(ship, out viewport);

    public Vector2 AimPoint(Camera? camera, RectTransform reticle) => Aim;
}

/// <summary>The sandbox battle screen's view switching over the cockpit panels alone, recording each switch.</summary>
public sealed class TestViews : ISandBoxViews
{
    public const string NoPanel = "没有找到对应的控制UI。shipType=";

    public UIModelCfg[] Rows { get; set; } = [];

    public List<UIModel> Shown { get; } = new();

    public UIModel currModel { get; private set; } = UIModel.God;

    public void ShowOnlyUI(UIModel mode)
    {
        foreach (var row in Rows)
        {
            row.uIIniter?.Show(row.mode == mode);
        }

        currModel = mode;
        Shown.Add(mode);
    }

    public ITargetShipUI GetTargetUI(ShipType shipType, out UIModel mode)
    {
        foreach (var row in Rows)
        {
            if (row.mode != UIModel.Hide && row.uIIniter is { } panel && panel.ShipType == shipType)
            {
                mode = row.mode;
                return panel;
            }
        }

        throw new InvalidOperationException(NoPanel + shipType);
    }
}
