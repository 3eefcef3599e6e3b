using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Editors;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Tests.Battle.Facade;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>
/// A fleet editor over the packaged rules on a 1920 × 1080 screen with scripted input: a pool for
/// every ship design, the main camera 1000 units behind a 4000-wide placement area at depth 0
/// (the screen centre looks at the area's centre), an event system and a 300 × 300 UI panel in
/// the lower left corner.
/// </summary>
public abstract class EditorWorld : FacadeWorld
{
    public static readonly Vector2 Centre = new(960, 540);
    public static readonly Vector2 OverPanel = new(150, 150);

    private readonly int _oldWidth = Screen.Width;
    private readonly int _oldHeight = Screen.Height;

    protected EditorWorld()
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        Input = FakeInput.Install(World);
        Designs = Mgr.GetAllCardType().Where(r => r.type == CardType.Ship).Select(r => Mgr.GetShipInfoByCardTypeId(r.id)).ToList();
        BuildDesignPools(6, Designs.DistinctBy(d => d.prefabName).Select(d => d.id).ToArray());

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 0, -1000);
        Camera = eye.AddComponent<Camera>();

        var area = new GameObject("TouchQuad");
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(4000, 4000, 1);
        Area = area.AddComponent<UICtrl_EditorTouchQuad>();
        Area.touchCollider = box;

        Editor = new GameObject("Panel_Editor").AddComponent<TestEditor>();
        Editor.warMgr = Mgr;

        var canvas = UiObjects.CreateCanvas("Canvas");
        UiObjects.Create<Image>("Panel", canvas.Transform, OverPanel, new Vector2(300, 300), anchor: Vector2.Zero);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Step();
    }

    protected FakeInput Input { get; }

    protected Camera Camera { get; }

    protected UICtrl_EditorTouchQuad Area { get; }

    protected TestEditor Editor { get; }

    protected List<ShipCfgVo> Designs { get; }

    protected ShipCfgVo Design(ShipType type) => Designs.First(d => d.shipType == type);

    protected void Choose(ShipType type, int lv = 1) =>
        Editor.SelectShip = new ShipWillCreate { shipId = Design(type).id, cardInstanceId = "card-" + type, lv = lv };

    /// <summary>Runs the frames scripted on the input and one more.</summary>
    protected void Play()
    {
        while (Input.PendingFrames > 0)
        {
            Step();
        }

        Step();
    }

    protected List<Unit_Ship> Side(UnitForce force) => Mgr.GetShipsByForce(force);

    public override void Dispose()
    {
        base.Dispose();
        Screen.Width = _oldWidth;
        Screen.Height = _oldHeight;
    }
}

/// <summary>An editor with nothing of its own: it counts the redraws the base asks of it.</summary>
public sealed class TestEditor : IEditorUIBase
{
    public List<UnitForce> TraitRefreshes { get; } = new();

    public int ScaleRedraws { get; private set; }

    public int Starts { get; private set; }

    public override UIVo_FleetEditor GetNewModel() => new();

    public override void Refresh(UIVo_FleetEditor model)
    {
    }

    public override void StartBattle() => Starts++;

    public override void ReflushScaleTxt() => ScaleRedraws++;

    public override void RefreshTrait(UnitForce f) => TraitRefreshes.Add(f);
}
