using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Fleet;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.BattleLog;
using Tessarindel.Game.Screens.Collection.Traits;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>
/// Builds "Panel_Battle" over the battle itself, with nothing behind it: the gains top left with
/// our side's column under them, the level and the clock top centre, the camera, status-bar
/// and give-up buttons top right with the enemy's column under them, and along the bottom the
/// fleet's stance and the enemy type to go for, each type with its count of living enemies.
/// Between the columns, the trait list of our fleet above the battle log, each as wide as the
/// narrowest (4:3) window leaves them; while a current ship's target widgets show, they stack
/// under the trait list and the log yields its place to them. The side columns and the target widgets are placed in
/// their holders by the heads-up wiring, which owns them.
/// </summary>
public static class BattlePanelLayout
{
    public static readonly Vector2 GainsSize = new(280, (2 * 96) + Theme.Gap);
    public static readonly Vector2 HeaderSize = new(460, 200);
    public static readonly Vector2 ToolsSize = new(220, (3 * Theme.ButtonHeight) + (2 * Theme.Gap));
    public static readonly Vector2 LogSize = new(480, 280);
    public static readonly Vector2 RosterSize = new(400, 560);
    public static readonly Vector2 EnemyRosterSize = new(400, 480);
    public static readonly Vector2 TraitListSize = new(480, 264);

    /// <summary>The width a side column takes from the middle, its gap included.</summary>
    public const float ColumnStep = 400 + Theme.Gap;

    public static readonly Vector2 OrdersSize = new(1356, 176);
    /// <summary>How far the target widgets stand above the bottom edge they would take: clear of the orders row.</summary>
    public static readonly float TargetsLift = OrdersSize.Y + Theme.Gap;
    /// <summary>
    /// Where the current ship's target widgets stand (from the top right): in the log's column,
    /// from under the trait list down to the orders; the log yields to them while they show.
    /// </summary>
    public static readonly Vector2 TargetsOffset = new(-ColumnStep, -(HeaderSize.Y + Theme.Gap + TraitListSize.Y + Theme.Gap));
    public static readonly Vector2 StanceSize = new(460, 176);
    public static readonly Vector2 TargetsSize = new(880, 176);
    public static readonly Vector2 OrderButton = new(200, 0);
    public static readonly Vector2 TargetButton = new(200, 0);
    public const float CountSize = 40f;

    public sealed record Target(UICtrl_LockShipModeGroup Group, Button Button, Text? Count);

    public sealed record Parts(
        UICtrl_PanelBattle Screen,
        Text Title,
        Text TimeLeft,
        ResCounterLayout.Counter Gold,
        ResCounterLayout.Counter Diamond,
        Button See,
        Button HpBar,
        Button GiveUp,
        UICtrl_ActionModeGroup Balanced,
        UICtrl_ActionModeGroup Hold,
        Button BalancedButton,
        Button HoldButton,
        Target All,
        Target Flagships,
        Target Cruisers,
        Target Frigates,
        UICtrl_Log Log,
        ScrollRect LogView,
        RectTransform Rosters,
        RectTransform TraitList,
        RectTransform EnemyRosters,
        RectTransform Targets,
        UICtrl_PanelDIY_TraitList Traits);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_PanelBattle.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        var ctrl = screen.GameObject.AddComponent<UICtrl_PanelBattle>();
        ctrl.hideOnInit = true;

        var gains = Ui.Column(screen, "Gains", Anchors.TopLeft, GainsSize, spacing: Theme.Gap);
        var gold = ResCounterLayout.Build<UICtrl_Res>(gains, "resG", ItemID.Gold, withAdd: false);
        var diamond = ResCounterLayout.Build<UICtrl_Res>(gains, "resD", ItemID.Diamond, withAdd: false);
        ctrl.resG = gold.Ctrl;
        ctrl.resD = diamond.Ctrl;
        var rosters = Holder(screen, "HeroList", Anchors.TopLeft, RosterSize, new Vector2(0, -(GainsSize.Y + Theme.Gap)));
        var enemyRosters = Holder(screen, "EnemyHeroList", Anchors.TopRight, EnemyRosterSize, new Vector2(0, -(ToolsSize.Y + Theme.Gap)));
        var traits = Holder(screen, "TraitList", Anchors.TopLeft, TraitListSize, new Vector2(ColumnStep, -(HeaderSize.Y + Theme.Gap)));
        var traitList = TraitListLayout.Build(traits, UnitForce.G1, Anchors.Fill, Vector2.Zero);
        ctrl.mUICtrl_PanelDIY_TraitList = traitList.List;

        // A layer over the whole panel: the target widgets place themselves in it, above the orders.
        var targetsHolder = UiObjects.Create("Targets", screen).Rect();
        targetsHolder.Stretch();

        var header = Ui.Panel(screen, "Header", Anchors.Top, HeaderSize);
        var headerBody = Ui.Column(header, "Body", Anchors.Fill, Vector2.Zero, spacing: 0, padding: Theme.Padding / 2, align: TextAnchor.MiddleCenter);
        var title = Ui.Title(headerBody, "txtTitle", string.Empty, Theme.Heading, TextAnchor.MiddleCenter);
        Ui.Ask(title.GameObject, new Vector2(0, 64));
        var clock = Ui.Label(headerBody, "txtTimeLeft", "00:00", Theme.Display, TextAnchor.MiddleCenter, Theme.Gold);
        Ui.Ask(clock.GameObject, new Vector2(0, 100));
        clock.FontStyle = FontStyle.Bold;
        ctrl.txtTitle = title;
        ctrl.txtTimeLeft = clock;

        var tools = Ui.Column(screen, "Tools", Anchors.TopRight, ToolsSize, spacing: Theme.Gap);
        var see = Ui.Button(tools, "BtnSee", ScreenText.Tr("UI_BATTLE_VIEW", "视角"), Theme.Secondary);
        var hp = Ui.Button(tools, "BtnHPBar", ScreenText.Tr("UI_BATTLE_HPBAR", "血条"), Theme.Secondary);
        var giveUp = Ui.Button(tools, "BtnExit", ScreenText.Tr("UI_BATTLE_GIVE_UP", "放弃"), Theme.Danger);
        see.OnClick.AddListener(ctrl.OnClickSee);
        hp.OnClick.AddListener(ctrl.OnClickHPBar);
        giveUp.OnClick.AddListener(ctrl.OnClickExit);

        var (log, logView) = BuildLog(screen);

        var orders = Ui.Row(screen, "Orders", Anchors.BottomLeft, OrdersSize, spacing: Theme.Gap);
        var stance = OrderPanel(orders, "Stance", ScreenText.Tr("UI_BATTLE_STANCE", "舰队姿态"), StanceSize);
        var (balanced, balancedButton) = Stance(stance, "BtnJunHeng", ScreenText.Tr("UI_BATTLE_BALANCED", "均衡"), FleetActionMode.FleetActionMode_JunHeng);
        var (hold, holdButton) = Stance(stance, "BtnZhanZhuang", ScreenText.Tr("UI_BATTLE_HOLD", "站桩"), FleetActionMode.FleetActionMode_ZhanZhuang);
        balancedButton.OnClick.AddListener(ctrl.OnClickModel_JunHeng);
        holdButton.OnClick.AddListener(ctrl.OnClickModel_ZhanZhuang);

        var targets = OrderPanel(orders, "Targets", ScreenText.Tr("UI_BATTLE_TARGETS", "攻击目标"), TargetsSize);
        var all = TargetButtonOf(targets, "BtnLockALL", ScreenText.Tr("UI_BATTLE_LOCK_ALL", "全部"), ShipType.None);
        var fs = TargetButtonOf(targets, "BtnLockFS", ScreenText.Tr("UI_BATTLE_LOCK_FS", "旗舰"), ShipType.FS);
        var b = TargetButtonOf(targets, "BtnLockB", ScreenText.Tr("UI_BATTLE_LOCK_B", "巡洋"), ShipType.B);
        var m = TargetButtonOf(targets, "BtnLockM", ScreenText.Tr("UI_BATTLE_LOCK_M", "护卫"), ShipType.M);
        all.Button.OnClick.AddListener(ctrl.OnClickLockALL);
        fs.Button.OnClick.AddListener(ctrl.OnClickLockFS);
        b.Button.OnClick.AddListener(ctrl.OnClickLockB);
        m.Button.OnClick.AddListener(ctrl.OnClickLockM);

        return new Parts(ctrl, title, clock, gold, diamond, see, hp, giveUp, balanced, hold, balancedButton, holdButton, all, fs, b, m, log, logView, rosters, traits, enemyRosters, targetsHolder, traitList.List);
    }

    /// <summary>An empty named place another screen fills; it takes no clicks of its own.</summary>
    private static RectTransform Holder(Transform parent, string name, Anchors anchors, Vector2 size, Vector2 offset = default)
    {
        var rect = UiObjects.Create(name, parent).Rect();
        Ui.Place(rect, anchors, size, offset);
        return rect;
    }

    private static (UICtrl_Log, ScrollRect) BuildLog(Transform screen)
    {
        // Under the trait list, right of the middle, its bottom level with the enemy column's.
        var top = ToolsSize.Y + Theme.Gap + EnemyRosterSize.Y - LogSize.Y;
        var panel = Ui.Panel(screen, "Log", Anchors.TopRight, LogSize, new Vector2(-ColumnStep, -top));
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding - 8);
        var heading = Ui.Title(body, "Heading", ScreenText.Tr("UI_BATTLE_LOG", "战斗日志"), Theme.Small);
        Ui.Ask(heading.GameObject, new Vector2(0, 40));

        // Twenty lines do not fit the panel: the newest stand at the top and the rest scroll.
        var scroll = Ui.ScrollList(body, "Lines", Anchors.Fill, Vector2.Zero, spacing: 0);
        Ui.Grow(scroll.Scroll, 1f, 1f);
        var text = Ui.Label(scroll.Content, "txtLog", string.Empty, Theme.Small, TextAnchor.UpperLeft, Theme.InkMuted);
        var log = panel.GameObject.AddComponent<UICtrl_Log>();
        log.isRootPanel = false;
        log.txtLog = text;
        return (log, scroll.Scroll);
    }

    private static RectTransform OrderPanel(Transform parent, string name, string caption, Vector2 size)
    {
        var panel = Ui.Panel(parent, name, Anchors.BottomLeft, size);
        var body = Ui.Column(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding / 2, align: TextAnchor.MiddleCenter);
        var label = Ui.Label(body, "Caption", caption, Theme.Small, TextAnchor.MiddleCenter, Theme.InkMuted);
        Ui.Ask(label.GameObject, new Vector2(0, 40));
        var row = Ui.Row(body, "Buttons", spacing: Theme.Gap, align: TextAnchor.MiddleCenter);
        Ui.Ask(row.GameObject, new Vector2(0, Theme.ButtonHeight));
        return row;
    }

    private static (UICtrl_ActionModeGroup, Button) Stance(Transform row, string name, string text, FleetActionMode mode)
    {
        var button = Ui.Button(row, name, text, Theme.Primary, OrderButton);
        var group = button.GameObject.AddComponent<UICtrl_ActionModeGroup>();
        group.isRootPanel = false;
        group.mode = mode;
        return (group, button);
    }

    private static Target TargetButtonOf(Transform row, string name, string text, ShipType mode)
    {
        var button = Ui.Button(row, name, text, Theme.Accent, TargetButton);
        Ui.LabelOf(button).FontSize = Theme.Body;
        Text? count = null;
        if (mode != ShipType.None)
        {
            // The count sits in the button's top right corner, clear of its label.
            count = Ui.Label(button.Transform, "txtCount", "0", Theme.Small, TextAnchor.MiddleCenter, Theme.InkOnLight);
            var rect = count.RectTransform;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
            rect.SizeDelta = new Vector2(CountSize, CountSize);
            rect.AnchoredPosition = Vector2.Zero;
            var label = Ui.LabelOf(button).RectTransform;
            label.OffsetMax = new Vector2(-CountSize, 0f);
        }

        var group = button.GameObject.AddComponent<UICtrl_LockShipModeGroup>();
        group.isRootPanel = false;
        group.mode = mode;
        group.txtCount = count;
        return new Target(group, button, count);
    }
}
