/*
 * Builds the objects of the heads-up display in code and wires their references by hand. Build
 * finds or makes the interface camera, then gives each layer its own canvas and manager component.
 * Bars, brackets and numbers are each built once as an inactive template on their layer's canvas,
 * for the managers to copy. The lock-on and number managers read their templates in Start, so the
 * lists filled here must be complete before Start runs.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Animations;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Hud.Bars;
using Tessarindel.Game.Screens.Hud.Markers;
using Tessarindel.Game.Screens.Hud.Numbers;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud;

/// <summary>
/// Builds the battle's three heads-up layers, each on its own canvas seen through the interface
/// camera "UICamera" (depth cleared, the UI layer only), over the battlefield and under the
/// screens: the status bars at the bottom, the lock-on brackets over them and the floating
/// numbers on top. The interface camera is made when the scene has none.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// Both the name Build searches for and the name given to a new camera, so a later Build finds
    /// the one made before.
    /// </summary>
    public const string UICameraName = "UICamera";
    /// <summary>
    /// A layer index, not a mask; NewUiCamera shifts it into one.
    /// </summary>
    public const int UiLayer = 5;
    public const int UiCameraDepth = 10;

    public static readonly Vector2 BarSize = new(168f, 34f);
    public const float BarIcon = 30f;
    public const float HullHeight = 14f;
    public const float ThinHeight = 6f;
    public const float BracketSize = 76f;
    public const float BracketArm = 22f;
    public const float BracketThickness = 4f;
    public const float BracketTurn = 45f;
    public static readonly Vector2 NumberSize = new(360f, 96f);
    public static readonly Vector2 ShadowOffset = new(3f, -3f);

    /// <summary>
    /// What Build hands on. BarTemplate is the hidden pattern, not a bar on show; HudWiring.Connect
    /// takes the object of Bars as the one the battle panel switches.
    /// </summary>
    public sealed record Parts(Camera UiCamera, HUD_HPBar Bars, UI_StatusBar BarTemplate, LockOnManager Markers, HUDMgr Numbers);

    public static Parts Build()
    {
        // An object of that name without a Camera also leads to a new camera.
        var uiCamera = GameObject.Find(UICameraName)?.GetComponent<Camera>() ?? NewUiCamera();
        // The screens' canvas is at order 0 (the scene's), so the three layers sit just under it.
        var bars = BuildBars(Layer("HUD_HPBar", PanelSorting.Hud - 3, uiCamera));
        var markers = BuildMarkers(Layer("LockOnManager", PanelSorting.Hud - 2, uiCamera));
        var numbers = BuildNumbers(Layer("HUDMgr", PanelSorting.Hud - 1, uiCamera));
        return new Parts(uiCamera, bars.Layer, bars.Template, markers, numbers);
    }

    private static Camera NewUiCamera()
    {
        var go = new GameObject(UICameraName) { Tag = UICameraName };
        var camera = go.AddComponent<Camera>();
        // Clearing depth alone keeps the colours already drawn, so the battlefield stays visible
        // behind the layers.
        camera.ClearFlags = CameraClearFlags.Depth;
        // 1 << 5 gives 32, the mask with only bit 5 set.
        camera.CullingMask = 1 << UiLayer;
        camera.Depth = UiCameraDepth;
        return camera;
    }

    private static Canvas Layer(string name, int order, Camera uiCamera)
    {
        var canvas = UiObjects.CreateCanvas(name, order);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCamera;
        // One unit beyond the near plane, e.g. 1.3 for a near plane of 0.3. Locker.UpdatePosition
        // projects its markers to the same distance, so change the two together.
        canvas.PlaneDistance = 1f + uiCamera.NearClipPlane;
        canvas.PixelPerfect = true;
        return canvas;
    }

    private static (HUD_HPBar Layer, UI_StatusBar Template) BuildBars(Canvas canvas)
    {
        var template = UiObjects.Create("UI_StatusBar", canvas.Transform).Rect();
        template.SizeDelta = BarSize;
        // The pivot at the bottom middle makes a bar's position the point it stands on, with the
        // bar rising above it.
        template.Pivot = new Vector2(0.5f, 0f);
        var bar = template.GameObject.AddComponent<UI_StatusBar>();
        var row = Ui.Row(template, "Row", Anchors.Fill, Vector2.Zero, Theme.GapSmall / 2f, 0, TextAnchor.MiddleLeft);
        bar.imgAtkIcon = Ui.Icon(row, "imgAtkIcon", null, BarIcon, Theme.AsDrawn);
        // The gauges and their two gaps come to 14 + 6 + 6 + 2 × 2 = 30, the height of the icon
        // beside them and within the bar's 34.
        var column = Ui.Column(row, "Gauges", spacing: 2f, align: TextAnchor.MiddleLeft);
        Ui.Grow(column, 1f);
        (bar.hp, bar.hp_offset, bar.hpFill) = Gauge(column, "HP", HullHeight);
        (bar.shield, bar.shield_offset, bar.shieldFill) = Gauge(column, "Shield", ThinHeight);
        (bar.mp, bar.mp_offset, bar.mpFill) = Gauge(column, "MP", ThinHeight);
        // Gauge paints every value fill hull green, so the colours for the states and the other
        // gauges are handed to the widget here.
        bar.hpGreen = Theme.HullGreen;
        bar.hpYellow = Theme.HullYellow;
        bar.hpRed = Theme.HullRed;
        bar.mpColor = Theme.EnergyBlue;
        bar.shieldColor = Theme.ShieldCyan;
        var level = Ui.Label(template, "txtLevel", string.Empty, Theme.Small, TextAnchor.MiddleCenter);
        // Keeps the label out of any layout group's arithmetic, so it takes no room from the icon
        // and gauges.
        level.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        level.GameObject.SetActive(false);
        bar.txtLevel = level;
        template.GameObject.SetActive(false);

        var layer = canvas.GameObject.AddComponent<HUD_HPBar>();
        layer.itemSrc = bar;
        // Each side has its own array, so changing the types of one leaves the other as it is.
        layer.hud_ship_typeG1 = [ShipType.FS, ShipType.B, ShipType.M];
        layer.hud_ship_typeG2 = [ShipType.FS, ShipType.B, ShipType.M];
        return (layer, bar);
    }

    /// <summary>A bar on a dark track: the trailing fill under the value's fill, both stretched over the track.</summary>
    private static (Slider Value, Slider Trail, Image Fill) Gauge(Transform parent, string name, float height)
    {
        var track = UiObjects.Create(name, parent).AddComponent<Image>();
        track.Colour = Theme.BarTrack;
        // Half the height rounds the ends fully: radius 7 for the hull gauge, 3 for the thin ones.
        track.CornerRadius = height / 2f;
        track.RaycastTarget = false;
        Ui.Ask(track.GameObject, new Vector2(0f, height)).FlexibleWidth = 1f;
        // The trail must be made before the value: later siblings draw on top, so the trail shows
        // only where it reaches past the value's fill.
        var trail = Fill(track.RectTransform, name + "_offset", Theme.Trailing, height);
        var value = Fill(track.RectTransform, name + "Fill", Theme.HullGreen, height);
        return (value.Slider, trail.Slider, value.Fill);
    }

    /// <summary>
    /// Makes one full, display-only slider stretched over the track; Gauge calls it twice per
    /// track.
    /// </summary>
    private static (Slider Slider, Image Fill) Fill(RectTransform track, string name, Color colour, float height)
    {
        var area = UiObjects.Create(name, track).Rect();
        area.Stretch();
        var fill = UiObjects.Create("Fill", area).AddComponent<Image>();
        fill.Colour = colour;
        fill.CornerRadius = height / 2f;
        fill.RaycastTarget = false;
        // With no size of its own the fill covers just the span of its anchors, which the slider
        // sets from its value.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var slider = area.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        // A range up to 1 lets a share from HudFill.Of be used as the value unchanged.
        slider.MaxValue = 1f;
        slider.Value = 1f;
        return (slider, fill);
    }

    /// <summary>
    /// The manager picks a group by the locking ship's side, so a bracket's colour tells who holds
    /// the lock, not who is locked.
    /// </summary>
    private static LockOnManager BuildMarkers(Canvas canvas)
    {
        var manager = canvas.GameObject.AddComponent<LockOnManager>();
        manager.lockerDatas.Add(new LockerData { force = UnitForce.G1, lockerPrefab = Bracket(canvas.Transform, "Locker_G1", ColorConst.ForceG1) });
        manager.lockerDatas.Add(new LockerData { force = UnitForce.G2, lockerPrefab = Bracket(canvas.Transform, "Locker_G2", ColorConst.ForceG2) });
        return manager;
    }

    /// <summary>Four corner arms of a square in the side's colour, turning slowly about the screen's axis.</summary>
    private static Locker Bracket(Transform parent, string name, Color colour)
    {
        var root = UiObjects.Create(name, parent).Rect();
        root.SizeDelta = new Vector2(BracketSize, BracketSize);
        // Each corner gets a flat and an upright arm that overlap in a 4 by 4 square. Two arms of
        // 22 on a side of 76 leave a gap of 32 between them.
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            var corner = new Vector2(x, y);
            Arm(root, corner, new Vector2(BracketArm, BracketThickness), colour);
            Arm(root, corner, new Vector2(BracketThickness, BracketArm), colour);
        }

        var turn = root.GameObject.AddComponent<Ani_Rotate>();
        turn.dir = Vector3.UnitZ;
        turn.speed = BracketTurn;
        // The turn is stepped by Locker, which calls OnUpdate at the end of UpdatePosition, so a
        // marker that is not being placed does not turn.
        turn.updateByParent = true;
        var locker = root.GameObject.AddComponent<Locker>();
        locker.rotateAni = turn;
        root.GameObject.SetActive(false);
        return locker;
    }

    private static void Arm(RectTransform root, Vector2 corner, Vector2 size, Color colour)
    {
        var arm = UiObjects.Create("Arm", root).AddComponent<Image>();
        arm.Colour = colour;
        arm.RaycastTarget = false;
        var rect = arm.RectTransform;
        // Sharing one value pins the arm's own corner to the same corner of the square, so it
        // always extends inwards. For corner (1, 0) and size 22 by 4 it covers x from 54 to 76 and
        // y from 0 to 4.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static HUDMgr BuildNumbers(Canvas canvas)
    {
        var templates = new List<FloatingText>();
        foreach (var style in NumberStyles.All)
        {
            templates.Add(Number(canvas.Transform, style));
        }

        // HUDMgr.Start registers and prewarms what HudSrc holds at that moment; a template added
        // afterwards is not picked up.
        var layer = canvas.GameObject.AddComponent<HUDMgr>();
        layer.HudSrc = templates.ToArray();
        return layer;
    }

    private static FloatingText Number(Transform parent, HudStyle style)
    {
        // The object's name is the key under which HUDMgr files the template and looks up
        // requests. It must match the requested style exactly, case included, and a repeated name
        // makes the dictionary's Add throw.
        var root = UiObjects.Create(style.Name, parent).Rect();
        root.SizeDelta = NumberSize;
        // The shadow is made first so that the face draws over it.
        var shadow = NumberText(root, "Shadow", style, Theme.Backdrop);
        // Moves the stretched label 3 right and 3 down without changing its size.
        shadow.RectTransform.AnchoredPosition = ShadowOffset;
        var face = NumberText(root, "Face", style, style.Colour);
        var echo = root.GameObject.AddComponent<TextEcho>();
        echo.source = shadow;
        echo.face = face;
        var floating = root.GameObject.AddComponent<FloatingText>();
        floating.Rise = style.Rise;
        floating.Lifetime = style.Lifetime;
        root.GameObject.SetActive(false);
        return floating;
    }

    private static Text NumberText(RectTransform root, string name, HudStyle style, Color colour)
    {
        var text = Ui.Label(root, name, string.Empty, style.Size, TextAnchor.MiddleCenter, colour);
        text.RectTransform.Stretch();
        // Overflow both ways keeps a long or large number whole on one line instead of wrapping or
        // cutting it at the 360 by 96 box.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        if (style.Bold)
        {
            text.FontStyle = FontStyle.Bold;
        }

        return text;
    }
}
