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
using Tessarindel.Game.Screens.Kit;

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

    public static readonly Vector2 CardSize = new(220, 320);

    /// <summary>How far below the middle the panels sit, clear of the notes at the top.</summary>
    public const float BelowNotes = 120f;

    public static readonly Color PickedColour = Theme.Good;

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
        "FS" => Theme.Gold,
        "B" => Theme.AccentColour,
        _ => Theme.Bad,
    };

    public static string ShopUri() =>
        URIHelper.AddParam("UI://Panel_Shop/Open", new Dictionary<string, string> { ["isOnlyMe"] = "1", ["offer"] = ShopOffer });

    public void Build(World world)
    {
        var scene = ScreenScene.Build();
        var parts = Layout(scene.Screens);
        new GameObject("PanelDemoScript").AddComponent<PanelDemoScript>().Setup(parts.Fleet, parts.Shop, scene.Sound, parts.Status);
    }

    /// <summary>What the demo's screen is made of, for its script and for layout checks.</summary>
    public sealed record Parts(Text Status, DemoFleetList Fleet, Text Picked, ScrollRect Cards, DemoShopPanel Shop, Text Offer);

    public static Parts Layout(Transform screens)
    {
        var screen = Ui.Screen(screens, "Panels");
        Ui.Backdrop(screen);
        var status = Ui.Label(screen, "Status", "", Theme.Small, TextAnchor.UpperLeft);
        status.LineSpacing = 1f;
        // Room for the last eight notes, or seven when the long shop address wraps in a narrow window.
        Ui.Place(status.RectTransform, Anchors.TopStrip, new Vector2(0f, 316f), new Vector2(0f, Theme.Margin - 20f));
        var (fleet, picked, cards) = BuildFleet(screen);
        var shop = BuildShop(screen);
        return new Parts(status, fleet, picked, cards, shop, shop.offer!);
    }

    private static (DemoFleetList Fleet, Text Picked, ScrollRect Cards) BuildFleet(Transform root)
    {
        var panel = Ui.Panel(root, "Panel_Fleet", Anchors.CentreStrip, new Vector2(0f, 640f), new Vector2(0f, -BelowNotes));
        panel.GameObject.AddComponent<CanvasGroup>();
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: (int)Theme.Margin);
        var header = Ui.Row(body, "Header");
        Ui.Title(header, "Title", "舰队  Fleet", Theme.Title);
        Ui.Spacer(header);
        var picked = Ui.Label(header, "Picked", "", Theme.Body, TextAnchor.MiddleRight);
        Ui.Grow(picked);

        var scroll = Ui.ScrollView(body, "Scroll", Anchors.Centre, Vector2.Zero, vertical: false);
        var content = scroll.Content;

        var card = Ui.Button(content, "Card", "", Theme.Secondary, CardSize);
        var cardRect = card.Rect();
        cardRect.AnchorMin = cardRect.AnchorMax = new Vector2(0f, 0.5f);
        cardRect.AnchoredPosition = new Vector2(Theme.Gap + CardSize.X / 2f, 0f);
        var item = card.GameObject.AddComponent<DemoShipItem>();
        item.card = card.Image;
        item.label = Ui.LabelOf(card);
        item.label.Alignment = TextAnchor.LowerCenter;
        item.label.Colour = Theme.InkOnLight;
        item.label.RectTransform.OffsetMin = new Vector2(Theme.GapSmall, Theme.GapLarge);
        card.GameObject.SetActive(false);

        var list = panel.GameObject.AddComponent<DemoFleetList>();
        list.ItemObjTemplate = item;
        list.Offset = 30f;
        list.startOffsetLen = Theme.Gap * 2f;
        list.isAnimShow = true;
        list.picked = picked;

        // Scene values: the list is filled while still hidden, before any scroll view is active to be found.
        list.rectContent = content;
        list.scrollRect = scroll.Scroll;
        panel.GameObject.SetActive(false);
        return (list, picked, scroll.Scroll);
    }

    private static DemoShopPanel BuildShop(Transform root)
    {
        var panel = Ui.Panel(root, "Panel_Shop", Anchors.Centre, new Vector2(900, 500), new Vector2(0f, -BelowNotes), raised: true);
        panel.GameObject.AddComponent<CanvasGroup>();
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: (int)Theme.Margin);
        Ui.Title(body, "Title", "商店  Shop", Theme.Title, TextAnchor.MiddleCenter);
        var shop = panel.GameObject.AddComponent<DemoShopPanel>();
        shop.offer = Ui.Label(body, "Offer", "", Theme.Heading, TextAnchor.MiddleCenter);
        Ui.Grow(shop.offer, 1f, 1f);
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
