using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.Collection.Bingo;
using Tessarindel.Game.Screens.Collection.FirstAd;
using Tessarindel.Game.Screens.Collection.Traits;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.App.Demos;

/// <summary>
/// The gallery's scripts for the collection screens: the gift's activity started before it
/// opens, a ten-draw on the draw screen ("--set mode=ten"), and "TraitList", a page holding the
/// trait list widget over the gallery fleet's designs with the first trait's description open.
/// </summary>
internal static class GalleryCollection
{
    public const string TraitPage = "TraitList";

    /// <summary>Builds the trait page beside the catalogue's screens, so the router knows it too.</summary>
    public static void Add(string host, Transform screens, Dictionary<string, object> built)
    {
        // Made before the first frame, so the showcase has hidden its models by the time the gift opens.
        if (string.Equals(host, UICtrl_FirstAd.PanelName, StringComparison.OrdinalIgnoreCase))
        {
            Showcase(screens);
        }

        var page = Ui.Screen(screens, TraitPage);
        page.GameObject.AddComponent<CanvasGroup>();
        var list = TraitListLayout.Build(page, UnitForce.G1, Anchors.Centre, new Vector2(760, 900));
        page.GameObject.AddComponent<UIIniter>().hideOnInit = true;
        built[TraitPage] = list;
    }

    public static void BeforeOpen(string host)
    {
        if (string.Equals(host, UICtrl_FirstAd.PanelName, StringComparison.OrdinalIgnoreCase))
        {
            TimeLimitedActivityService.Instance.StartActivity(UICtrl_FirstAd.ActivityName, 3600);
        }
    }

    /// <summary>
    /// The gift ship on show behind the panel, as the menu's showcase holds it: its model lit
    /// under a camera that puts it in the left half of the window; the gallery's backdrop goes
    /// so the model shows through.
    /// </summary>
    private static void Showcase(Transform screens)
    {
        screens.Find("Backdrop")?.GameObject.SetActive(false);
        RenderSettings.SunDirection = new Vector3(-0.4f, -0.7f, 0.55f);
        RenderSettings.SunColor = new Color(1f, 0.95f, 0.86f);
        RenderSettings.AmbientSkyColor = new Color(0.2f, 0.24f, 0.34f);
        RenderSettings.AmbientGroundColor = new Color(0.08f, 0.06f, 0.08f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-40f, 38f, -62f);
        camera.Transform.LookAt(new Vector3(22f, 0f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 48f;
        cam.BackgroundColor = new Color(0.015f, 0.018f, 0.04f);

        var row = TessarindelMgr.instance!.GetShipInfoByCardTypeId(UICtrl_FirstAd.GiftCardTypeId);
        var model = ShipModelBuilder.Build(row.shipType, (int)row.techType, UnitForce.G1);
        model.Transform.Rotation = Rotation.Euler(0f, 120f, 0f);
        var showcase = new GameObject("ShipsScenesMgr").AddComponent<ShipsScenesMgr>();
        showcase.shipsScenesCfgs = [new ShipsScenesCfg { cardTypeId = UICtrl_FirstAd.GiftCardTypeId, shipObj = model }];
    }

    public static void AfterOpen(string host, string mode, Dictionary<string, object> built)
    {
        if (string.Equals(host, UICtrl_PanelBingo.PanelName, StringComparison.OrdinalIgnoreCase) && mode == "ten")
        {
            ((BingoLayout.Parts)built[host]).Screen.OnClick_OpenTen();
        }
        else if (string.Equals(host, TraitPage, StringComparison.OrdinalIgnoreCase) && TessarindelMgr.instance is { } mgr)
        {
            var parts = (TraitListLayout.Parts)built[TraitPage];
            var designs = new HashSet<string>(StringComparer.Ordinal);
            var traits = new List<string>();
            foreach (var card in mgr.GetCardsFromBag(mgr.playerGamer!.id, CardType.Ship, false))
            {
                if (designs.Add(card.cardTypeId))
                {
                    traits.AddRange(card.trait);
                }
            }

            parts.List.ShowTraits(traits);
            if (mode != "closed" && parts.List.listData.Count > 0)
            {
                parts.List.listData[0].OnClick();
            }
        }
    }
}
