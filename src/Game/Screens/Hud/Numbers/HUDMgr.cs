using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Hud.Numbers;

/// <summary>
/// The floating-number layer: one floating-text template per number style (the template
/// object's name is the style name), spawned over the unit a <see cref="Evts.UI_ShowHUD"/>
/// request names and kept following it. While a ship is piloted only the numbers it causes show.
/// </summary>
public class HUDMgr : ISpriteAtlasAble
{
    /// <summary>Where a point behind the camera is put: off the layer, out of sight.</summary>
    public static readonly Vector2 BehindCamera = new(-1000f, -1000f);

    /// <summary>Copies of each template made when the layer starts.</summary>
    public const int PrewarmPerStyle = 12;

    public FloatingText[] HudSrc = [];
    public Dictionary<string, FloatingText> dns = new(StringComparer.Ordinal);
    public RectTransform? canvasRect;

    public static Camera? uiCamera
    {
        get => World.Local<HudLimit>()?.uiCamera;
        set => WorldState.Of<HudLimit>().uiCamera = value;
    }

    public static Camera? mainCamera
    {
        get => World.Local<HudLimit>()?.mainCamera;
        set => WorldState.Of<HudLimit>().mainCamera = value;
    }

    /// <summary>When set, only numbers caused by this unit are shown.</summary>
    public static IUnitBase? targetOnly
    {
        get => World.Local<HudLimit>()?.targetOnly;
        set => WorldState.Of<HudLimit>().targetOnly = value;
    }

    /// <summary>
    /// Limits the numbers to those <paramref name="unit"/> causes, followed through
    /// <paramref name="camera"/>; null lifts the limit and the numbers follow the scene's main
    /// camera again, whatever camera is passed.
    /// </summary>
    public static void SetOnly(IUnitBase? unit, Camera? camera)
    {
        if (unit != null)
        {
            targetOnly = unit;
            mainCamera = camera;
        }
        else
        {
            targetOnly = null;
            mainCamera = CameraHolder.GetMainCamera();
        }
    }

    /// <summary>Shows or hides every active layer of the scene; hidden layers keep spawning.</summary>
    public static void ShowHUDAll(bool isShow)
    {
        foreach (var layer in GameObject.FindObjectsOfType<HUDMgr>())
        {
            layer.ShowHUD(isShow);
        }
    }

    public override bool IsMyEvt(Evts evt) => evt == Evts.UI_ShowHUD;

    public override void OnEvt(U3dMsg msg)
    {
        if (msg.name != Evts.UI_ShowHUD)
        {
            return;
        }

        var only = targetOnly;
        if (only != null && !ReferenceEquals(msg.dataObj_5, only))
        {
            return;
        }

        if (msg.dataObj_0 is not string style || !dns.TryGetValue(style, out var template) || msg.dataObj_3 is not Transform follow || canvasRect == null)
        {
            return;
        }

        var text = FloatingTextPool.For(GameObject.World).Spawn(template, canvasRect, GetGUIPos(follow), Shown(msg.dataObj_1 as string));
        if (mainCamera is { IsDestroyed: false } camera)
        {
            text.Follow(follow, camera);
        }
    }

    /// <summary>
    /// The number's text as the reader's language has it: the battle sends the shield's whole
    /// absorption as the Chinese word, which other languages read from the language files.
    /// </summary>
    public static string Shown(string? text) => text switch
    {
        null => string.Empty,
        MsgHelperFunc.AbsorbText => ScreenText.Tr("UI_HUD_ABSORB", MsgHelperFunc.AbsorbText),
        _ => text,
    };

    /// <summary>The transform's position on the layer: through the main camera to the screen, behind it off the layer.</summary>
    public Vector2 GetGUIPos(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var camera = mainCamera;
        var point = BehindCamera;
        if (camera is { IsDestroyed: false })
        {
            var screen = camera.WorldToScreenPoint(t.Position);
            if (screen.Z >= 0f)
            {
                point = new Vector2(screen.X, screen.Y);
            }
        }

        if (point == BehindCamera || canvasRect == null)
        {
            return BehindCamera;
        }

        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, point, uiCamera, out var local);
        return local;
    }

    /// <summary>Shows or hides the layer through its canvas group; it stays active and keeps spawning.</summary>
    public void ShowHUD(bool isShow)
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = isShow ? 1f : 0f;
    }

    /// <summary>Switches the layer's canvas on or off.</summary>
    public void OnOff(bool isOn)
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = isOn;
        }
    }

    public FloatingText? TryGetDN(string name) => dns.TryGetValue(name, out var template) ? template : null;

    protected override void Start()
    {
        if (EventBus.instance is { } bus)
        {
            bus.AddEvtListener(this, EventBus.DefaultTopic);
            handerEnable = true;
        }

        AtlasSet();
        var pool = FloatingTextPool.For(GameObject.World);
        foreach (var template in HudSrc)
        {
            dns.Add(template.GameObject.Name, template);
            pool.Prewarm(template, PrewarmPerStyle);
        }

        canvasRect = (RectTransform)Transform;
        uiCamera = CameraHolder.GetUICamera();
        mainCamera = CameraHolder.GetMainCamera();
    }
}
