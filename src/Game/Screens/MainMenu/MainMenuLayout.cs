/*
 * Assembles the main menu's object tree and hands back its controllers and widgets in nested
 * records. Build makes the left column, the right column, the flagship, the gift and the menu in
 * turn, and the block helpers attach a controller to what they made and fill its fields.
 * ShowByLevel gates hide the draw and hangar features until the save's level reaches a minimum.
 * The red dots need a second step: call PointDots with Parts.Dots once the other screens exist,
 * because their targets are found by name.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Collection.Bingo;
using Tessarindel.Game.Screens.Collection.Book;
using Tessarindel.Game.Screens.Collection.FirstAd;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Widgets;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// Builds "Panel_Base" over a starry sky: the commander's level and rank top left with the draw
/// pity and the fleet collection under it, the coin, crystal and energy counters top right with
/// the game's name and settings under them, the timed advert gift bottom left and the menu
/// bottom right, the fight button the largest thing on it.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>
    /// The height is the column's three blocks and the two gaps between them: 232 + 2 * 150 = 532,
    /// plus 2 * Gap. The literals repeat LevelSize.Y and ProgressSize.Y, so change them together.
    /// Static fields initialise in textual order, so reading LevelSize here, above its declaration,
    /// would give zero.
    /// </summary>
    public static readonly Vector2 LeftSize = new(480, 232 + (2 * 150) + (2 * Theme.Gap));
    public static readonly Vector2 LevelSize = new(480, 232);
    public static readonly Vector2 ProgressSize = new(480, 150);
    /// <summary>
    /// Three counters of ResCounterLayout.CounterSize.X, 280 each, take 840 of the 872, which
    /// leaves 32 for the two gaps between them.
    /// </summary>
    public static readonly Vector2 CountersSize = new(872, 96);
    public static readonly Vector2 TitleSize = new(872, 270);
    /// <summary>
    /// The 96 and 270 repeat the heights of CountersSize and TitleSize, with one Gap between the
    /// blocks; a change to either must be made here too.
    /// </summary>
    public static readonly Vector2 RightSize = new(872, 96 + 270 + Theme.Gap);
    public static readonly Vector2 GiftSize = new(500, 150);
    public static readonly Vector2 MenuSize = new(480, 470);
    public const float BadgeSize = 130f;
    public const float FlagshipSize = 400f;
    public const float ValueWidth = 100f;
    public const float DetailWidth = 150f;
    public const float StarSize = 40f;
    /// <summary>
    /// ShowByLevel compares with &gt;=, so level 0 shows neither feature, level 1 shows the draw
    /// and level 2 adds the hangar. BuildMenu gates the whole button row on this lower value, so
    /// raising it above MinLevelHangar would keep the hangar hidden longer than its own gate asks.
    /// </summary>
    public const int MinLevelDraw = 1;
    public const int MinLevelHangar = 2;
    public const float RedDotSize = 28f;
    public const string RedDotPicture = "T/RedPoint";

    public sealed record Menu(UICtrl_Menu Ctrl, Button Fight, Button Hangar, Button Draw, Button SandBox, ShowByLevel DrawGate, ShowByLevel HangarGate);

    public sealed record Level(UICtrl_Main_LevelPanel Ctrl, Image Badge, Image[] Stars, Text Name, Text Rank, Image Bar);

    /// <summary>
    /// Detail is null when ProgressPanel was asked for no detail text, as for the draw pity; the
    /// ship panel has one.
    /// </summary>
    public sealed record Progress(Text Label, Text Value, Image Bar, Text? Detail);

    public sealed record Parts(
        UICtrl_PanelMain Screen,
        Menu Buttons,
        Level LevelPanel,
        UICtrl_Main_LootPanel Loot,
        Progress LootParts,
        UICtrl_Main_ShipGetPanel Ships,
        Progress ShipParts,
        ResCounterLayout.Counter Gold,
        ResCounterLayout.Counter Diamond,
        ResCounterLayout.Counter Power,
        Btn_Gife Gift,
        Button GiftButton,
        Text GiftCountdown,
        Text AdMark,
        Text GameName,
        Text Tagline,
        Button Settings,
        Image Flagship,
        UICtrl_Main_Flagship FlagshipCtrl,
        ClickAinm Click,
        RedDots Dots);

    /// <summary>The red dots on the hangar, draw and gift buttons; <see cref="PointDots"/> gives them their panels.</summary>
    public sealed record RedDots(UICtrl_RadPointCtrl Hangar, UICtrl_RadPointCtrl Draw, UICtrl_RadPointCtrl Gift);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_PanelMain.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();

        // No backdrop of its own: the menu lies over the battlefield's space scenery.

        var left = Ui.Column(screen, "Left", Anchors.TopLeft, LeftSize, spacing: Theme.Gap);
        Ui.Ask(left.GameObject, LeftSize);
        var level = BuildLevel(left);
        var (loot, lootParts) = BuildLoot(left);
        var (ships, shipParts) = BuildShips(left);

        var right = Ui.Column(screen, "Right", Anchors.TopRight, RightSize, spacing: Theme.Gap, align: TextAnchor.UpperRight);
        var counters = Ui.Row(right, "Counters", spacing: Theme.Gap, align: TextAnchor.MiddleRight);
        Ui.Ask(counters.GameObject, CountersSize);
        var gold = ResCounterLayout.Build<UICtrl_Res>(counters, "ResGold", ItemID.Gold, withAdd: true);
        var diamond = ResCounterLayout.Build<UICtrl_Res>(counters, "ResDiamond", ItemID.Diamond, withAdd: true);
        var power = ResCounterLayout.Build<UICtrl_ResWithMaxPower>(counters, "ResPower", ItemID.Power, withAdd: true);
        var titleBlock = Ui.Column(right, "TitleBlock", spacing: Theme.GapSmall, align: TextAnchor.MiddleRight);
        Ui.Ask(titleBlock.GameObject, TitleSize);
        var name = Ui.Label(titleBlock, "GameName", "TESSARINDEL", Theme.Display, TextAnchor.MiddleRight, Theme.Ink);
        name.FontStyle = FontStyle.Bold;
        // The height follows the font size through LineHeight: size 24 gives 40, and size 28 gives
        // 46.67, rounded up to 47. TitleSize.Y stays at 270 whatever the fonts are, and the name,
        // the tagline, the tools row and two small gaps have to share it.
        Ui.Ask(name.GameObject, new Vector2(0, LineHeight(Theme.Display)));
        var tagline = Ui.Label(titleBlock, "Tagline", ScreenText.Tr("UI_MENU_TAGLINE", "岚舟星域 · 舰队指挥部"), Theme.Heading, TextAnchor.MiddleRight, Theme.AccentColour);
        Ui.Ask(tagline.GameObject, new Vector2(0, LineHeight(Theme.Heading)));
        var tools = Ui.Row(titleBlock, "Tools", align: TextAnchor.MiddleRight);
        Ui.Ask(tools.GameObject, new Vector2(0, Theme.ButtonHeight));
        var settings = Ui.Button(tools, "BtnSettings", ScreenText.Tr("UI_SETTINGS", "设置"), Theme.Secondary);

        // The player's flagship stands in the middle of the sky.
        var flagship = Ui.Icon(screen, "Flagship", null, FlagshipSize, Theme.AsDrawn);
        Ui.Place(flagship.RectTransform, Anchors.Centre, new Vector2(FlagshipSize, FlagshipSize), new Vector2(0, -110));
        var flagshipCtrl = flagship.GameObject.AddComponent<UICtrl_Main_Flagship>();
        // The controllers of the nested blocks, here and in the helpers, set isRootPanel to false;
        // the UICtrl_PanelMain added to the screen itself keeps the default.
        flagshipCtrl.isRootPanel = false;
        flagshipCtrl.picture = flagship;

        var (gift, giftButton, countdown, mark) = BuildGift(screen);
        var menu = BuildMenu(screen);

        var ctrl = screen.GameObject.AddComponent<UICtrl_PanelMain>();
        ctrl.hideOnInit = true;
        settings.OnClick.AddListener(ctrl.OnClickSettings);
        var click = ClickAinm.AddTo(screen);
        // The dots hang on buttons, so they come after the menu and the gift are built. No target
        // is assigned until PointDots runs.
        var dots = new RedDots(RedDot(menu.Hangar), RedDot(menu.Draw), RedDot(giftButton));
        return new Parts(ctrl, menu, level, loot, lootParts, ships, shipParts, gold, diamond, power, gift, giftButton, countdown, mark, name, tagline, settings, flagship, flagshipCtrl, click, dots);
    }

    /// <summary>
    /// Points each red dot at the panel its button opens, once every screen is built under
    /// <paramref name="screens"/>; a dot whose panel is not there keeps no target and stays hidden.
    /// </summary>
    public static void PointDots(RedDots dots, Transform screens)
    {
        ArgumentNullException.ThrowIfNull(dots);
        ArgumentNullException.ThrowIfNull(screens);
        // These targets have to stay in step with the panels that the buttons' own click handlers
        // open.
        dots.Hangar.targetUI = Panel(screens, UICtrl_WBook.PanelName);
        dots.Draw.targetUI = Panel(screens, UICtrl_PanelBingo.PanelName);
        dots.Gift.targetUI = Panel(screens, UICtrl_FirstAd.PanelName);
    }

    /// <summary>
    /// Finds the panel by its object name and returns its controller as the base type UIIniter, so
    /// one lookup serves all three dots. If no object has that name, the result is null.
    /// </summary>
    private static UIIniter? Panel(Transform screens, string name) =>
        screens.Find(name)?.GameObject.GetComponent<UIIniter>();

    /// <summary>A dot in the top right corner of a button, hidden from the start.</summary>
    private static UICtrl_RadPointCtrl RedDot(Button button)
    {
        var dot = Ui.Icon(button.Transform, "RadPoint", GameIcons.Get(RedDotPicture), RedDotSize, Theme.AsDrawn);
        Ui.Place(dot.RectTransform, Anchors.TopRight, new Vector2(RedDotSize, RedDotSize), -Anchors.TopRight.Inward() * (Theme.Margin - Theme.GapSmall));
        var ctrl = dot.GameObject.AddComponent<UICtrl_RadPointCtrl>();
        ctrl.isRootPanel = false;
        dot.GameObject.SetActive(false);
        return ctrl;
    }

    private static Level BuildLevel(Transform parent)
    {
        var panel = Ui.Panel(parent, "LevelPanel", Anchors.TopLeft, LevelSize);
        var row = Ui.Row(panel, "Row", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding - 12);
        var badge = Ui.Icon(row, "rankImg", GameIcons.Get("T/Rank/badge_1"), BadgeSize, Theme.AsDrawn);
        var info = Ui.Column(row, "Info", spacing: Theme.GapSmall, align: TextAnchor.MiddleLeft);
        // The text column gets what the badge leaves over: 480 - 130 = 350, less the padding on
        // both sides and one gap. Padding - 12 must match the row's padding above, or the column
        // no longer fits the row exactly.
        Ui.Ask(info.GameObject, new Vector2(LevelSize.X - BadgeSize - (2 * (Theme.Padding - 12)) - Theme.Gap, 0));
        var levelName = Ui.Title(info, "txtName", "LEVEL 0", Theme.Heading);
        Ui.Ask(levelName.GameObject, new Vector2(0, LineHeight(Theme.Heading)));
        var rank = Ui.Label(info, "txtRankName", string.Empty, Theme.Body, TextAnchor.MiddleLeft, Theme.Gold);
        Ui.Ask(rank.GameObject, new Vector2(0, LineHeight(Theme.Body)));
        var starRow = Ui.Row(info, "Stars", spacing: Theme.GapSmall);
        Ui.Ask(starRow.GameObject, new Vector2(0, StarSize));
        // The controller's own constant sets the length, so the array given to starts has
        // STARS_PER_RANK entries. Object names count from 1: stars[0] is "Star1".
        var stars = new Image[UICtrl_Main_LevelPanel.STARS_PER_RANK];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = Ui.Icon(starRow, "Star" + (i + 1), GameIcons.Get("T/star"), StarSize, Theme.AsDrawn);
        }

        var bar = Ui.Bar(info, "fillProgress", 0f, Theme.AccentColour, Theme.BarHeight / 2f);
        var ctrl = panel.GameObject.AddComponent<UICtrl_Main_LevelPanel>();
        ctrl.isRootPanel = false;
        ctrl.rankImg = badge;
        ctrl.starts = stars;
        ctrl.txtName = levelName;
        ctrl.txtRankName = rank;
        ctrl.fillProgress = bar;
        return new Level(ctrl, badge, stars, levelName, rank, bar);
    }

    private static (UICtrl_Main_LootPanel, Progress) BuildLoot(Transform parent)
    {
        // The gate, not the panel, is the column's child and asks for the space, so hiding it
        // takes away the panel and its place together.
        var gate = Gate(parent, "LootGate", MinLevelDraw, ProgressSize);
        var (panel, parts) = ProgressPanel(gate, "LootPanel", ScreenText.Tr("UI_PITY", "保底进度"), Theme.Gold, detail: false);
        var ctrl = panel.AddComponent<UICtrl_Main_LootPanel>();
        ctrl.isRootPanel = false;
        // Despite its name, txtName takes the value text at the right of the line. The caption
        // goes only into the returned Progress.
        ctrl.txtName = parts.Value;
        ctrl.fillProgress = parts.Bar;
        return (ctrl, parts);
    }

    private static (UICtrl_Main_ShipGetPanel, Progress) BuildShips(Transform parent)
    {
        var gate = Gate(parent, "ShipGetGate", MinLevelHangar, ProgressSize);
        var (panel, parts) = ProgressPanel(gate, "ShipGetPanel", ScreenText.Tr("UI_COLLECTION", "舰船收集"), Theme.AccentColour, detail: true);
        var ctrl = panel.AddComponent<UICtrl_Main_ShipGetPanel>();
        ctrl.isRootPanel = false;
        ctrl.txtPercent = parts.Value;
        ctrl.txtDesc = parts.Detail;
        ctrl.fillProgress = parts.Bar;
        return (ctrl, parts);
    }

    /// <summary>A panel with its name and value on one line and the bar under them.</summary>
    private static (GameObject, Progress) ProgressPanel(Transform parent, string name, string label, Color fill, bool detail)
    {
        var panel = Ui.Panel(parent, name, Anchors.Fill, ProgressSize);
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding - 8, align: TextAnchor.MiddleLeft);
        var line = Ui.Row(body, "Line", spacing: Theme.Gap);
        Ui.Ask(line.GameObject, new Vector2(0, LineHeight(Theme.Heading)));
        var caption = Ui.Label(line, "Label", label, Theme.Body, TextAnchor.MiddleLeft, Theme.InkMuted);
        Ui.Grow(caption, 1f);
        // Created before the value, so it stands between the caption and the value on the line;
        // with detail false the line holds just those two.
        var more = detail ? Ui.Label(line, "txtDesc", "0/0艘", Theme.Small, TextAnchor.MiddleRight, Theme.InkMuted) : null;
        var value = Ui.Label(line, "txtValue", "0", Theme.Body, TextAnchor.MiddleRight, fill);
        Ui.Ask(value.GameObject, new Vector2(ValueWidth, 0));
        if (more is not null)
        {
            Ui.Ask(more.GameObject, new Vector2(DetailWidth, 0));
        }

        var bar = Ui.Bar(body, "fillProgress", 0f, fill);
        return (panel.GameObject, new Progress(caption, value, bar, more));
    }

    /// <summary>
    /// Makes an empty object of a fixed size that ShowByLevel switches on or off, along with
    /// whatever is put inside it. While PlayerData.curr is null, Try2Show returns without touching
    /// it. The monos array stays empty here, so hiding rests on SetActive alone.
    /// </summary>
    private static Transform Gate(Transform parent, string name, int minLevel, Vector2 size)
    {
        var gate = UiObjects.Create(name, parent).Rect();
        Ui.Ask(gate.GameObject, size);
        var show = gate.GameObject.AddComponent<ShowByLevel>();
        show.isRootPanel = false;
        show.minLevel = minLevel;
        return gate;
    }

    private static (Btn_Gife, Button, Text, Text) BuildGift(Transform screen)
    {
        var panel = Ui.Panel(screen, "Btn_Gife", Anchors.BottomLeft, GiftSize, raised: true);
        var body = Ui.Row(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding - 8);
        Ui.Icon(body, "GiftIcon", GameIcons.Get("T/item/2"), 56f, Theme.AsDrawn);
        var info = Ui.Column(body, "Info", spacing: Theme.GapSmall, align: TextAnchor.MiddleLeft);
        Ui.Grow(info, 1f, 1f);
        var mark = Ui.Label(info, "AdMark", ScreenText.Tr("UI_AD_MARK", "广告"), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold);
        Ui.Ask(mark.GameObject, new Vector2(0, LineHeight(Theme.Small)));
        var cd = Ui.Label(info, "txtCD", "00:00:00", Theme.Body, TextAnchor.MiddleLeft, Theme.Ink);
        Ui.Ask(cd.GameObject, new Vector2(0, LineHeight(Theme.Body)));
        cd.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var title = Ui.Button(body, "BtnGift", ScreenText.Tr("UI_TIMED_GIFT", "限时礼包"), Theme.Accent);
        // The controller sits on the whole panel, so when Btn_Gife.Update switches its GameObject
        // off at the end of the countdown, the icon, texts and button go with it.
        var ctrl = panel.GameObject.AddComponent<Btn_Gife>();
        ctrl.isRootPanel = false;
        ctrl.txtCD = cd;
        title.OnClick.AddListener(ctrl.OnClick);
        return (ctrl, title, cd, mark);
    }

    private static Menu BuildMenu(Transform screen)
    {
        // The column aligns to its lower right, so with the row hidden the fight button closes up
        // to the sandbox button and the pair stays at the bottom.
        var column = Ui.Column(screen, "Menu", Anchors.BottomRight, MenuSize, spacing: Theme.Gap, align: TextAnchor.LowerRight);
        var fight = Ui.Button(column, "BtnStart", ScreenText.Tr("UI_MENU_FIGHT", "开战"), Theme.Accent, new Vector2(MenuSize.X, Theme.HeroButtonHeight));
        Ui.LabelOf(fight).FontSize = Theme.Title;
        var row = Ui.Row(column, "Row", spacing: Theme.Gap);
        Ui.Ask(row.GameObject, new Vector2(MenuSize.X, Theme.ButtonHeight));

        // Before the first win neither button of the row shows: the row goes too, so no gap is left.
        var rowGate = row.GameObject.AddComponent<ShowByLevel>();
        rowGate.isRootPanel = false;
        rowGate.minLevel = MinLevelDraw;
        // Each gate takes half the row, (480 - Gap) / 2, so the two gates and the gap between them
        // come to exactly 480. The draw button keeps this half width at level 1, while the hangar
        // is still hidden.
        var hangarGate = Gate(row, "HangarGate", MinLevelHangar, new Vector2((MenuSize.X - Theme.Gap) / 2f, Theme.ButtonHeight));
        var hangar = Ui.Button(hangarGate, "BtnHangar", ScreenText.Tr("UI_MENU_HANGAR", "机库"), Theme.Primary);
        Fill(hangar);
        var drawGate = Gate(row, "DrawGate", MinLevelDraw, new Vector2((MenuSize.X - Theme.Gap) / 2f, Theme.ButtonHeight));
        var draw = Ui.Button(drawGate, "BtnDraw", ScreenText.Tr("UI_MENU_DRAW", "抽卡"), Theme.Primary);
        Fill(draw);
        var sandbox = Ui.Button(column, "BtnSandBox", ScreenText.Tr("UI_MENU_SANDBOX", "沙盒"), Theme.Secondary, new Vector2(MenuSize.X, Theme.ButtonHeight));
        var ctrl = column.GameObject.AddComponent<UICtrl_Menu>();
        ctrl.isRootPanel = false;
        fight.OnClick.AddListener(ctrl.OnClick_Editor);
        hangar.OnClick.AddListener(ctrl.OnClick_WBook);
        draw.OnClick.AddListener(ctrl.OnClick_Bingo);
        sandbox.OnClick.AddListener(ctrl.OnClick_SandBoxEditor);
        // Gate returns the transform, so the component is fetched again here; it is there because
        // Gate adds it.
        return new Menu(ctrl, fight, hangar, draw, sandbox, drawGate.GameObject.GetComponent<ShowByLevel>()!, hangarGate.GameObject.GetComponent<ShowByLevel>()!);
    }

    /// <summary>The height one line of text of a size needs, with the font's ascent and descent.</summary>
    private static float LineHeight(int size) => MathF.Ceiling(size * 5f / 3f);

    /// <summary>
    /// A gate is given no layout group to size its child, so the button is stretched to take the
    /// gate's size.
    /// </summary>
    private static void Fill(Button button) => button.GameObject.Rect().Stretch();
}
