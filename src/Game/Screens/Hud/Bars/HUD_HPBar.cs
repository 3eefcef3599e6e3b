/*
 * Keeps pooled status bars in step with ships. Messages arrive in OnEvt: a created ship gets a bar
 * through OnShipReset, while hits and attribute changes go to OnShipUpdate. The map hp_maps ties
 * each ship to its bar and decides which ships are refreshed and moved. Every frame UpdateHP
 * places the bars and collects dead ships in toRemove, which ClearUI_HP empties while giving their
 * bars back. Init must have set up the pool and the cameras before a bar can be attached.
 */
using System.Numerics;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.Hud.Bars;

/// <summary>
/// The status-bar layer: a pooled bar over every ship of the chosen hull types, attached when the
/// ship is announced, refreshed when it is hit or its attributes are rebuilt, moved every frame,
/// the bar of the ship nearest the camera drawn on top, released the frame after the ship dies.
/// </summary>
public class HUD_HPBar : UIIniter
{
    public const string ForceNotFound = "Force not found";
    public const string PoolEmpty = "对象池已空，无法创建更多 UI_StatusBar";

    public UI_StatusBar? itemSrc;
    public List<ShipType> hud_ship_typeG1 = new();
    public List<ShipType> hud_ship_typeG2 = new();
    public int initialPoolSize = 100;
    public ObjectPool? statusBarPool;
    public Dictionary<Unit_Ship, UI_StatusBar> hp_maps = new();
    /// <summary>
    /// Filled and emptied within one UpdateHP call; it serves as a reusable buffer, not as a
    /// lasting record.
    /// </summary>
    public List<Unit_Ship> toRemove = new();
    public Vector3 worldPositionOffset = new(0f, 20f, 0f);
    public MuitCameraData? cameraData;

    public override void Init()
    {
        base.Init();
        cameraData = new MuitCameraData();
        // The pool is built only once, even if Init runs again, and without a template no pool
        // exists and OnShipReset attaches nothing.
        if (statusBarPool == null && itemSrc != null)
        {
            // The template is switched off so that it does not appear as a bar belonging to no
            // ship.
            itemSrc.GameObject.SetActive(false);
            statusBarPool = new ObjectPool(itemSrc.GameObject, Transform);
            statusBarPool.InitPool(initialPoolSize);
        }

        AtlasSet();
    }

    /// <summary>Exclusive openings of other panels never hide the bars.</summary>
    public override void SetHide(CanvasGroup canvasGroup)
    {
    }

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        switch (msg.name)
        {
            // The ship hit travels in dataObj_2, while the other two messages carry theirs in
            // dataObj_0. A message whose slot holds no Unit_Ship is ignored.
            case Evts.OnAttackResult when msg.dataObj_2 is Unit_Ship hurt:
                OnShipUpdate(hurt);
                break;
            case Evts.ShipAttribReflush when msg.dataObj_0 is Unit_Ship ship:
                OnShipUpdate(ship);
                break;
            case Evts.ShipCreated when msg.dataObj_0 is Unit_Ship created:
                OnShipReset(created);
                break;
        }
    }

    /// <summary>
    /// An empty list gives that side no bars, and a side other than G1 or G2 throws, which also
    /// stops OnShipReset for such a ship.
    /// </summary>
    public List<ShipType> GetTypeFiltter(UnitForce force) => force switch
    {
        UnitForce.G2 => hud_ship_typeG2,
        UnitForce.G1 => hud_ship_typeG1,
        _ => throw new ArgumentException(ForceNotFound),
    };

    public void OnShipReset(Unit_Ship u)
    {
        ArgumentNullException.ThrowIfNull(u);
        // A ship that already has a bar is turned away here; otherwise a second bar would leave
        // the pool and hp_maps.Add would throw on the duplicate key.
        if (!GetTypeFiltter(u.GetForce()).Contains(u.shipType) || hp_maps.ContainsKey(u) || statusBarPool == null)
        {
            return;
        }

        var obj = statusBarPool.GetObject(true);
        if (obj?.GetComponent<UI_StatusBar>() is not { } bar)
        {
            Log.Warning(PoolEmpty);
            return;
        }

        obj.SetActive(true);
        FillNullImgSprite(mSpriteAtlas, obj);
        SetIcon(u, bar);
        var model = u.dataModel;
        var attrib = model.computedAttrib;
        // The cast drops any fraction of the maximum, so 120.9 would count as 120. The last
        // argument is true for ships not on side G1.
        bar.CalculateHP(model.currentState.hp, (int)attrib.Hull.MaxHP, u.GetForce() != UnitForce.G1);
        if (bar.mp != null && bar.mp_offset != null)
        {
            // A pooled bar may still carry another ship's figures, so the maximum and the current
            // value are set on both sliders, which start level with each other.
            bar.mp.MaxValue = bar.mp_offset.MaxValue = (int)attrib.Energy.MaxMP;
            bar.mp.Value = bar.mp_offset.Value = model.currentState.mp;
            bar.CalculateMP(model.currentState.mp);
        }

        if (bar.shield != null && bar.shield_offset != null)
        {
            bar.shield.MaxValue = bar.shield_offset.MaxValue = (int)attrib.Shield.MaxShieldValue;
            bar.shield.Value = bar.shield_offset.Value = model.currentState.shieldHp;
            bar.CalculateShield(model.currentState.shieldHp);
        }

        hp_maps.Add(u, bar);
        // Placing the bar at once keeps it from showing wherever the pool left it until the next
        // UpdateHP.
        bar.Transform.LocalPosition = new Vector3(cameraData!.GetFollowObjLocalAnchoredPosition(u.Transform, (RectTransform)bar.Transform, worldPositionOffset), 0f);
    }

    public void OnShipUpdate(Unit_Ship u)
    {
        // Ships without a bar, such as those of hull types not chosen, are passed over, so
        // messages about them need no check by the sender.
        if (u == null || !hp_maps.TryGetValue(u, out var bar))
        {
            return;
        }

        if (bar.txtLevel != null)
        {
            // The level is known only for side G1; for others the text is a question mark.
            bar.txtLevel.Content = u.GetForce() != UnitForce.G1 ? "?" : CardLvCfgVo.GetName(u.GetLv());
        }

        var model = u.dataModel;
        bar.CalculateHP(model.currentState.hp, (int)model.computedAttrib.Hull.MaxHP, u.GetForce() != UnitForce.G1);
        if (bar.mp != null)
        {
            bar.CalculateMP(model.currentState.mp);
        }

        if (bar.shield != null)
        {
            bar.CalculateShield(model.currentState.shieldHp);
        }
    }

    /// <summary>Switches the layer's canvas on or off.</summary>
    public void OnOff(bool isOn)
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = isOn;
        }
    }

    public void ClearUI_HP(List<Unit_Ship> units)
    {
        ArgumentNullException.ThrowIfNull(units);
        // The caller's list is consumed and ends empty. Going backwards lets RemoveAt take the
        // last element each time without shifting those still to come. A ship listed twice or
        // without a bar is simply dropped from the list.
        for (var i = units.Count - 1; i >= 0; i--)
        {
            var unit = units[i];
            // The ship leaves the map before its bar returns to the pool, so UpdateHP cannot go on
            // moving a bar that may serve another ship.
            if (hp_maps.Remove(unit, out var bar))
            {
                bar.GameObject.SetActive(false);
                statusBarPool?.ReturnObject(bar.GameObject);
            }

            units.RemoveAt(i);
        }
    }

    /// <summary>The layer lives on its own canvas, outside the screens the login initialises, so it initialises itself.</summary>
    protected override void Start()
    {
        base.Start();
        // An existing pool means the layer is already set up, so Init is not repeated.
        if (statusBarPool == null)
        {
            Init();
        }
    }

    protected override void Update()
    {
        base.Update();
        UpdateHP();
    }

    private void UpdateHP()
    {
        UI_StatusBar? nearest = null;
        var nearestDistance = float.MaxValue;
        try
        {
            var camera = cameraData?.worldCamera;
            foreach (var (ship, bar) in hp_maps)
            {
                if (ship.IsDestroyed || ship.IsDead())
                {
                    // Dead ships are only noted here; the map is changed after the loop, in the
                    // finally block.
                    toRemove.Add(ship);
                    continue;
                }

                var rect = (RectTransform)bar.Transform;
                rect.AnchoredPosition = cameraData!.GetFollowObjLocalAnchoredPosition(ship.Transform, rect, worldPositionOffset);
                // Without a live world camera no distance is measured, nearest stays null and the
                // drawing order is left as it was.
                if (camera is { IsDestroyed: false })
                {
                    var d = Vector3.Distance(camera.Transform.Position, ship.Transform.Position);
                    // The strict comparison keeps the first of equals: distances 300, 120 and 120
                    // choose the second ship.
                    if (d < nearestDistance)
                    {
                        nearestDistance = d;
                        nearest = bar;
                    }
                }

                bar.ReflushAni();
            }

            // Among siblings the last is drawn on top, so the nearest ship's bar covers those it
            // overlaps.
            nearest?.Transform.SetAsLastSibling();
        }
        catch (Exception e)
        {
            Log.Exception(e, "HUD_HPBar.UpdateHP");
        }
        finally
        {
            // Runs even after an exception, so ships collected before it still give up their bars
            // in this frame.
            ClearUI_HP(toRemove);
        }
    }

    private void SetIcon(Unit_Ship u, UI_StatusBar bar)
    {
        if (bar.txtLevel != null)
        {
            bar.txtLevel.GameObject.SetActive(false);
        }

        if (bar.imgAtkIcon == null)
        {
            return;
        }

        // A ship with a configuration shows its attack type, tinted by level from level 2 up when
        // that level has a row; one without shows its hull type instead.
        if (HudShips.TryGetCfg(u) is { } cfg)
        {
            bar.imgAtkIcon.Sprite = Sprite("T/atk/" + cfg.attackType);
            if (CardLvCfgVo.TryGetLvInfo(u.GetLv()) is { } level && u.GetLv() > 1)
            {
                bar.imgAtkIcon.Colour = level.color;
            }
        }
        else
        {
            bar.imgAtkIcon.Sprite = Sprite("T/shipType/e/" + u.shipType);
        }
    }

    private Sprite Sprite(string path)
    {
        // Takes the part after the last slash, or the whole path if there is none. For
        // "T/atk/Laser" the atlas is asked for "Laser", then "laser", and only then is the full
        // path loaded.
        var name = path[(path.LastIndexOf('/') + 1)..];
        return mSpriteAtlas?.GetSprite(name) ?? mSpriteAtlas?.GetSprite(name.ToLowerInvariant()) ?? GameSprites.Load(path);
    }
}
