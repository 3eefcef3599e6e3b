using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Interface.Uris;
using static Tessarindel.App.Demos.DemoUi;

namespace Tessarindel.App.Demos;

/// <summary>
/// Panels driven by URIs on the bus: the fleet list opens, the shop opens on its own (the fleet
/// is dimmed through its canvas group), the shop closes itself through the router (the fleet
/// comes back), then a ship card is clicked through its button, with the panel's click sound.
/// Frame 45 shows the shop alone; from frame 75 on the fleet with one card picked.
/// </summary>
public sealed class PanelDemo : IDemo
{
    public const string OpenFleetUri = "UI://Panel_Fleet/Open";
    public const string ShopOffer = "限时礼包 & 金币=120";

    public const int OpenFleetFrame = 5;
    public const int OpenShopFrame = 30;
    public const int CloseShopFrame = 60;
    public const int ClickFrame = 70;
    public const int PickedCard = 2;

    public static readonly Color Backdrop = Color.FromBytes(14, 20, 34);
    public static readonly Color FleetColour = Color.FromBytes(28, 60, 110);
    public static readonly Color ShopColour = Color.FromBytes(96, 40, 120);
    public static readonly Color PickedColour = Color.FromBytes(90, 210, 110);

    /// <summary>The fleet shown by the list, one card per entry; the gaps are skipped.</summary>
    public static readonly DemoShip?[] Fleet =
    [
        new("Aurora", "FS", 5),
        new("Bastion", "B", 3),
        null,
        new("Corsair", "M", 2),
        new("Dawnstar", "B", 4),
        new("Ember", "M", 1),
        null,
        new("Fulcrum", "FS", 3),
    ];

    public string Name => "panel";

    public string Summary => "panels opened by address: the fleet list, the shop, a picked card";

    public static Color HullColour(string hull) => hull switch
    {
        "FS" => Color.FromBytes(220, 170, 60),
        "B" => Color.FromBytes(40, 170, 160),
        _ => Color.FromBytes(200, 80, 70),
    };

    public static string ShopUri() =>
        URIHelper.AddParam("UI://Panel_Shop/Open", new Dictionary<string, string> { ["isOnlyMe"] = "1", ["offer"] = ShopOffer });

    public void Build(World world)
    {
        new GameObject("EventBus").AddComponent<EventBus>();
        var root = DemoUi.CanvasWithBackdrop(Backdrop);

        var status = Label(root, "Status", "", 24, new Vector2(0, 400), new Vector2(1800, 260));
        status.Alignment = TextAnchor.UpperLeft;

        var fleet = BuildFleet(root);
        var shop = BuildShop(root);

        var sound = new GameObject("SoundMgr").AddComponent<SoundMgr>();
        sound.soundGroups.Add(new SoundMgr.SoundGroup { groupName = "UI", maxSounds = 4 });

        // The router starts after the panels exist, so it knows them all, hidden ones included.
        new GameObject("URIExecor").AddComponent<URIExecor>();
        new GameObject("PanelDemoScript").AddComponent<PanelDemoScript>().Setup(fleet, shop, sound, status);
    }

    private static DemoFleetList BuildFleet(Transform root)
    {
        var panel = UiObjects.Create<Image>("Panel_Fleet", root, new Vector2(0, -80), new Vector2(1600, 640));
        panel.Colour = FleetColour;
        panel.CornerRadius = 24;
        panel.GameObject.AddComponent<CanvasGroup>();
        Label(panel.Transform, "Title", "<b>舰队</b>  Fleet", 44, new Vector2(-560, 260), new Vector2(400, 70)).Alignment = TextAnchor.MiddleLeft;
        var picked = Label(panel.Transform, "Picked", "", 30, new Vector2(300, 260), new Vector2(800, 70));
        picked.Alignment = TextAnchor.MiddleRight;

        var scroll = UiObjects.Create<ScrollRect>("Scroll", panel.Transform, new Vector2(0, -40), new Vector2(1500, 400));
        scroll.GameObject.AddComponent<Mask>();
        scroll.Vertical = false;
        var content = UiObjects.Create("Content", scroll.Transform).Rect();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(0f, 400f);
        scroll.Content = content;
        scroll.Viewport = scroll.Rect();

        var card = UiObjects.Create<Image>("Card", content, new Vector2(130, 0), new Vector2(220, 320), new Vector2(0f, 0.5f));
        card.CornerRadius = 16;
        card.GameObject.AddComponent<Button>();
        var item = card.GameObject.AddComponent<DemoShipItem>();
        item.card = card;
        item.label = Label(card.Transform, "Name", "", 30, new Vector2(0, -90), new Vector2(210, 110));
        item.label.Alignment = TextAnchor.MiddleCenter;
        item.label.RaycastTarget = false;
        card.GameObject.SetActive(false);

        var list = panel.GameObject.AddComponent<DemoFleetList>();
        list.ItemObjTemplate = item;
        list.Offset = 30f;
        list.startOffsetLen = 20f;
        list.isAnimShow = true;
        list.picked = picked;

        // Scene values: the list is filled while still hidden, before any scroll view is active to be found.
        list.rectContent = content;
        list.scrollRect = scroll;
        panel.GameObject.SetActive(false);
        return list;
    }

    private static DemoShopPanel BuildShop(Transform root)
    {
        var panel = UiObjects.Create<Image>("Panel_Shop", root, Vector2.Zero, new Vector2(900, 500));
        panel.Colour = ShopColour;
        panel.CornerRadius = 24;
        panel.GameObject.AddComponent<CanvasGroup>();
        Label(panel.Transform, "Title", "<b>商店</b>  Shop", 48, new Vector2(0, 170), new Vector2(800, 80)).Alignment = TextAnchor.MiddleCenter;
        var shop = panel.GameObject.AddComponent<DemoShopPanel>();
        shop.offer = Label(panel.Transform, "Offer", "", 36, new Vector2(0, 20), new Vector2(800, 120));
        shop.offer.Alignment = TextAnchor.MiddleCenter;
        panel.GameObject.SetActive(false);
        return shop;
    }

    /// <summary>Plays the demo's steps by frame number and writes the show reports on screen and to the log.</summary>
    private sealed class PanelDemoScript : Behaviour, IEvtHandle
    {
        private readonly List<string> _lines = new();
        private DemoFleetList _fleet = null!;
        private DemoShopPanel _shop = null!;
        private SoundMgr _sound = null!;
        private Text _status = null!;

        public void Setup(DemoFleetList fleet, DemoShopPanel shop, SoundMgr sound, Text status)
        {
            _fleet = fleet;
            _shop = shop;
            _sound = sound;
            _status = status;
        }

        public void OnEvt(U3dMsg msg) => Note(string.Create(CultureInfo.InvariantCulture, $"MsgStr_UI_Show {msg.dataStr} {msg.intP1}"));

        public bool Enable() => IsActiveAndEnabled;

        public GameObject? GetObj() => GameObject;

        public bool IsMyEvt(Evts evt) => evt == Evts.MsgStr_UI_Show;

        protected override void Start()
        {
            // What the UI manager does at login: the sound manager, then every panel with the click sound.
            _sound.Init(null, null);
            var click = Resources.Load<AudioClip>("Sound/ui_click");
            foreach (var panel in GameObject.FindObjectsOfType<UIIniter>(includeInactive: true))
            {
                panel.btnClip = click;
                panel.Init();
            }

            EventBus.instance!.AddEvtListener(this, EventBus.GlobalTopic);
        }

        protected override void Update()
        {
            switch (World.Current.Time.FrameCount)
            {
                case OpenFleetFrame:
                    Send(OpenFleetUri);
                    break;
                case OpenShopFrame:
                    Send(ShopUri());
                    break;
                case CloseShopFrame:
                    Note("Panel_Shop closes itself");
                    _shop.OnClick_Close();
                    Log.Info("Panel demo: " + Look(_fleet) + ", " + Look(_shop));
                    break;
                case ClickFrame:
                    var button = _fleet.listData[PickedCard].GetComponent<Button>()!;
                    Note("click on card " + PickedCard.ToString(CultureInfo.InvariantCulture));
                    button.Press();
                    break;
            }
        }

        protected override void OnDestroy() => EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.GlobalTopic);

        private void Send(string uri)
        {
            Note("ExecUrl " + uri);
            var bus = EventBus.instance!;
            bus.broadcast(bus.GetNewMsg(Evts.ExecUrl, uri), EventBus.DefaultTopic);
            Log.Info("Panel demo: " + Look(_fleet) + ", " + Look(_shop));
        }

        private static string Look(UIIniter panel) => string.Create(
            CultureInfo.InvariantCulture,
            $"{panel.GameObject.Name} active {panel.GameObject.ActiveSelf} alpha {panel.GetComponent<CanvasGroup>()!.Alpha:0.##}");

        private void Note(string line)
        {
            Log.Info("Panel demo: " + line);
            _lines.Add(line);
            _status.Content = string.Join("\n", _lines.TakeLast(8));
        }
    }

    /// <summary>A ship of the demo fleet.</summary>
    public sealed record DemoShip(string Name, string Hull, int Star);

    /// <summary>A ship card: its hull's colour, its name and stars; clicked through its button.</summary>
    public sealed class DemoShipItem : ListItem<DemoShip>
    {
        public Image? card;
        public Text? label;

        public override void SetData(DemoShip d)
        {
            card!.Colour = PanelDemo.HullColour(d.Hull);
            label!.Content = d.Name + "\n" + new string('★', d.Star);
        }

        public void Pick() => card!.Colour = PanelDemo.PickedColour;

        protected override void Awake() => GetComponent<Button>()!.OnClick.AddListener(OnClick);
    }

    /// <summary>The fleet panel: a list view filled with the demo fleet when it is opened.</summary>
    public sealed class DemoFleetList : UIList<DemoShip, DemoShipItem>
    {
        public Text? picked;

        public override void OnUriOpen(Dictionary<string, string> param) => SetData(PanelDemo.Fleet, OnPick);

        private void OnPick(GameObject obj, string? id, DemoShip ship)
        {
            obj.GetComponent<DemoShipItem>()!.Pick();
            picked!.Content = "选中 Picked: " + ship.Name;
            Log.Info("Panel demo: picked " + ship.Name);
        }
    }

    /// <summary>The shop: shows the offer it was opened with.</summary>
    public sealed class DemoShopPanel : UIIniter
    {
        public Text? offer;

        public override void OnUriOpen(Dictionary<string, string> param)
        {
            offer!.Content = param["offer"];
            Log.Info("Panel demo: shop offer " + offer.Content);
        }
    }
}
