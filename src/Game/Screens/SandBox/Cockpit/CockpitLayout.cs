using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// What the three cockpit panels share, laid over the battle with nothing behind it: the ship's
/// name, technology and speed in a card top left with the next-ship button under it, the
/// reticle in the middle, the left stick bottom left with the speed buttons beside it.
/// </summary>
public static class CockpitLayout
{
    /// <summary>Line heights the card's texts need at their sizes.</summary>
    public const float NameHeight = 64f;
    public const float SmallLine = 42f;
    public const float BodyLine = 52f;

    /// <summary>Room for the name, the technology, and two more lines (speed and the frigate's bars, or the kills).</summary>
    public static readonly Vector2 InfoSize = new(600, Theme.Padding + NameHeight + SmallLine + BodyLine + Theme.BarHeight + (4 * Theme.GapSmall));
    public const float StickSize = 300f;
    public const float KnobSize = 120f;
    public const float ReticleSize = 160f;
    public static readonly Vector2 NextSize = new(260, Theme.ButtonHeight);
    public const string ReticleIcon = "T/ui/reticle";

    /// <summary>
    /// How far the speed buttons stand above the bottom edge: over the left stick, so the bottom
    /// middle stays free for the screen's own buttons even in a 4:3 window.
    /// </summary>
    public const float SpeedButtonsUp = StickSize + Theme.Gap;

    public sealed record Common(
        RectTransform Root,
        RectTransform Info,
        Text Name,
        Text Desc,
        Image Reticle,
        VirtualStick LeftStick,
        Button Faster,
        Button Slower,
        Button Next);

    /// <summary>The panel object with its controller, hidden until the sandbox battle screen shows it.</summary>
    public static (RectTransform Root, T Ctrl) Screen<T>(Transform parent, string name)
        where T : IPanel_CtrlBase, new()
    {
        var root = Ui.Screen(parent, name);
        // Dormant from the start: a controller added to a live object would open at once and
        // spend its first-time tip before anyone sees the panel.
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<CanvasGroup>();
        var ctrl = root.GameObject.AddComponent<T>();
        ctrl.isRootPanel = false;
        return (root, ctrl);
    }

    /// <summary>The shared parts; <paramref name="info"/> is the card's column, open for a panel's own lines.</summary>
    public static Common Build(RectTransform root, IPanel_CtrlBase ctrl, string leftStick, out RectTransform info)
    {
        var card = Ui.Panel(root, "Info", Anchors.TopLeft, InfoSize);
        info = Ui.Column(card, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding / 2);
        // A long design name with its star shrinks to one line rather than wrap out of the card.
        var name = Ui.Title(info, "txtName", string.Empty, Theme.Heading);
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = Theme.Small;
        name.ResizeTextMaxSize = Theme.Heading;
        Ui.Ask(name.GameObject, new Vector2(0, NameHeight));
        var desc = Ui.Label(info, "txtDesc", string.Empty, Theme.Small, TextAnchor.MiddleLeft, Theme.InkMuted);
        Ui.Ask(desc.GameObject, new Vector2(0, SmallLine));
        ctrl.txtName = name;
        ctrl.txtDesc = desc;

        var next = Ui.Button(root, "BtnNext", ScreenText.Tr("UI_COCKPIT_NEXT", "下一艘"), Theme.Secondary, NextSize);
        Ui.Place(next.Rect(), Anchors.TopLeft, NextSize, new Vector2(0, -(InfoSize.Y + Theme.Gap)));
        next.OnClick.AddListener(ctrl.OnClick_ChangeNextShip);

        var reticle = Ui.Icon(root, "mid", GameIcons.Get(ReticleIcon), ReticleSize, IPanel_CtrlBase.wMid);
        Ui.Place(reticle.RectTransform, Anchors.Centre, new Vector2(ReticleSize, ReticleSize));
        ctrl.mid = reticle;

        var stick = Stick(root, "LeftJoy", leftStick, Anchors.BottomLeft);
        var speeds = Ui.Row(root, "Speed", Anchors.BottomLeft, new Vector2((2 * Theme.ButtonHeight) + Theme.Gap, Theme.ButtonHeight), spacing: Theme.Gap);
        speeds.AnchoredPosition += new Vector2(0, SpeedButtonsUp);
        var faster = Ui.SquareButton(speeds, "BtnFaster", "+", Theme.Primary, Theme.ButtonHeight);
        var slower = Ui.SquareButton(speeds, "BtnSlower", "-", Theme.Primary, Theme.ButtonHeight);
        faster.OnClick.AddListener(ctrl.IncreaseSpeed);
        slower.OnClick.AddListener(ctrl.DecreaseSpeed);
        return new Common(root, card, name, desc, reticle, stick, faster, slower, next);
    }

    /// <summary>The speed line of the cruiser and frigate cards.</summary>
    public static Text Speed(RectTransform info)
    {
        var speed = Ui.Label(info, "txtSpeed", "0 m/s", Theme.Body, TextAnchor.MiddleLeft, Theme.Gold);
        Ui.Ask(speed.GameObject, new Vector2(0, BodyLine));
        return speed;
    }

    /// <summary>An on-screen stick: a dark disc that takes the thumb, and its knob.</summary>
    public static VirtualStick Stick(RectTransform root, string name, string axis, Anchors anchors)
    {
        var disc = UiObjects.Create(name, root).AddComponent<Image>();
        disc.Colour = Theme.Well;
        disc.CornerRadius = StickSize / 2f;
        Ui.Place(disc.RectTransform, anchors, new Vector2(StickSize, StickSize));
        var knob = UiObjects.Create("Knob", disc.Transform).AddComponent<Image>();
        knob.Colour = Theme.AccentEdge;
        knob.CornerRadius = KnobSize / 2f;
        knob.RaycastTarget = false;
        var knobRect = knob.RectTransform;
        knobRect.AnchorMin = knobRect.AnchorMax = knobRect.Pivot = new Vector2(0.5f, 0.5f);
        knobRect.SizeDelta = new Vector2(KnobSize, KnobSize);
        var stick = disc.GameObject.AddComponent<VirtualStick>();
        stick.AxisName = axis;
        stick.Knob = knobRect;
        return stick;
    }
}
