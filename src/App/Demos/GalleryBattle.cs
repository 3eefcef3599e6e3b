using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.App.Demos;

/// <summary>
/// The battle under the gallery's battle panel: the ship pools built as the login builds them,
/// a camera over the field and two fleets taken from the pools through the facade, so the
/// panel counts real living enemies. The ships hold their places (the fleet brain is not
/// started); the gains are 300 coins and 20 crystals.
/// </summary>
public sealed class GalleryBattle : IBattleGains
{
    /// <summary>(design, x, z) of each side's ships; the enemy has no flagship left, so its flagship button is off.</summary>
    private static readonly (string Id, float X, float Z)[] Player =
    [
        ("ship_0_2_0", 0f, -520f), ("ship_0_1_1", -300f, -300f), ("ship_1_2_1", 300f, -300f),
        ("ship_0_1_2", -420f, -140f), ("ship_1_3_2", -150f, -120f), ("ship_2_3_2", 150f, -120f), ("ship_3_2_2", 420f, -140f),
    ];

    private static readonly (string Id, float X, float Z)[] Enemy =
    [
        ("ship_2_2_1", -260f, 420f), ("ship_3_1_1", 260f, 420f),
        ("ship_0_1_2", -420f, 200f), ("ship_1_3_2", -140f, 180f), ("ship_3_3_2", 140f, 190f), ("ship_2_3_2", 420f, 210f),
    ];

    public IReadOnlyList<string> GetCardsTypeIds() => [];

    public long GetItem(ItemID item) => item switch
    {
        ItemID.Gold => 300,
        ItemID.Diamond => 20,
        _ => 0,
    };

    /// <summary>Builds the pools over frames and calls <paramref name="ready"/> once both fleets stand.</summary>
    public static void Start(TessarindelMgr facade, Action ready)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 1100f, -1500f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -60f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.FarClipPlane = 6000f;
        cam.BackgroundColor = new Color(0.015f, 0.018f, 0.04f);
        RenderSettings.SunDirection = new Vector3(-0.35f, -0.8f, 0.45f);

        var managers = new GameObject("Managers");
        managers.AddComponent<WarTimer>();
        var registry = managers.AddComponent<UnitContaner>();
        var pools = Array.FindAll(PoolCfgTable.Parse(GameConfig.curr!.poolObjs), p => p.name?.StartsWith("P/ship/", StringComparison.Ordinal) == true);
        registry.StartCoroutine(registry.Init(pools, () =>
        {
            foreach (var (id, x, z) in Player)
            {
                facade.CreateGamerShip(id, UnitForce.G1, new Vector3(x, 0f, z), 1);
            }

            foreach (var (id, x, z) in Enemy)
            {
                // Made as a fighting ship is, with its row, name and attributes, so the enemy's roster and target entries have them.
                var ship = facade.CreateGamerShip(id, UnitForce.G2, new Vector3(x, 0f, z), 1);
                ship.Transform.Forward = -Vector3.UnitZ;
            }

            ready();
        }, null));
    }

    /// <summary>
    /// Makes our flagship the battle panel's current ship, locked on three enemies and firing at
    /// the first, so its target widgets show as they do while a ship is followed. It waits a few
    /// frames, until the panel's opening has hidden the other panels.
    /// </summary>
    public static void PushCurrentShip(Behaviour panel) => panel.StartCoroutine(PushLater(panel));

    private static System.Collections.IEnumerator PushLater(Behaviour panel)
    {
        for (var i = 0; i < 3; i++)
        {
            yield return null;
        }

        var ships = GameObject.FindObjectsOfType<Unit_Ship>();
        var ours = Array.Find(ships, s => s.Force == UnitForce.G1 && s.shipType == ShipType.FS);
        var theirs = Array.FindAll(ships, s => s.Force == UnitForce.G2);
        if (ours is null || theirs.Length < 3)
        {
            yield break;
        }

        UIWithCurrShipHelp.SetCurrShip(panel, ours);
        EventBus.instance!.broadcast(new U3dMsg(Evts.ShipLocked) { dataObj_0 = ours, dataObj_2 = new List<IUnitBase> { theirs[0], theirs[1], theirs[2] } }, EventBus.DefaultTopic);
        MsgHelperFunc.BroadcastNPCSetTarget(ours, theirs[0]);
    }
}
