using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Interface.Lists;

/// <summary>
/// One item of a list view: shows its datum, pops in with a scale animation, hands clicks to
/// the list's delegate one frame later, and, as a point of interest, reports every physics step
/// whether it lies inside its list's visible area.
/// </summary>
public abstract class ListItem<TModel> : IEvtMonoBehaviour, IListItem
{
    public delegate void EvtOnClickItem(GameObject obj, string? id, TModel model);

    public const float PopSeconds = 0.2f;

    public bool animShow;
    public bool IsPOI;
    public Mask? mask;
    public TModel? model;
    public EvtOnClickItem? mEvtOnClickItem;

    /// <summary>A click waiting for the next frame; a newer click replaces it.</summary>
    public Action? nextFrameAction;

    private Action? _click;
    private Routine? _pop;

    /// <summary>Shows a datum. Runs before <see cref="model"/> is set, so it must read its argument.</summary>
    public abstract void SetData(TModel d);

    public virtual void BeforeDestroy()
    {
    }

    /// <summary>Called by the item's button: the click is delivered on the next frame.</summary>
    public virtual void OnClick() => nextFrameAction = _click ??= DeliverClick;

    public virtual void OnClicked()
    {
    }

    /// <summary>Whether (x, y, 0) lies in the box of the rect's four world corners, bounds included.</summary>
    public static bool InBox(RectTransform rectTransform, Vector2 sp)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < 4; i++)
        {
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }

        var p = new Vector3(sp.X, sp.Y, 0f);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    /// <summary>Texts of this item's public text fields are set by code: localisation keeps off them.</summary>
    public void SetDTextNoUseLocal() => Panels.CodeTexts.Exclude(this);

    protected override void OnEnable()
    {
        StopPop();
        base.OnEnable();
        if (animShow)
        {
            Transform.LocalScale = Vector3.Zero;
            _pop = StartCoroutine(PopIn());
        }
        else
        {
            Transform.LocalScale = Vector3.One;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopPop();

        // A click on an item that went away before its frame came is dropped, not delivered later.
        nextFrameAction = null;
    }

    protected override void Start()
    {
        SetDTextNoUseLocal();
        mask = GetComponentInParent<Mask>(includeInactive: true);
    }

    protected override void Update()
    {
        var action = nextFrameAction;
        if (action == null)
        {
            return;
        }

        // Cleared first, so a handler that fails is not run again every frame.
        nextFrameAction = null;
        action();
    }

    protected override void FixedUpdate()
    {
        if (!IsPOI || mask == null)
        {
            return;
        }

        var position = Transform.Position;
        var inside = InBox(mask.RectTransform, new Vector2(position.X, position.Y));
        if (!GameObject.ActiveInHierarchy || EventBus.instance is not { } bus)
        {
            return;
        }

        var code = inside ? Evts.MsgStr_UI_POI_CanSee : Evts.MsgStr_UI_POI_InCanSee;
        bus.broadcast(bus.GetNewMsg(code, GameObject), EventBus.DefaultTopic);
    }

    /// <summary>The standard overshooting ease-out.</summary>
    internal static float OutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + (c3 * u * u * u) + (c1 * u * u);
    }

    private void DeliverClick()
    {
        if (mEvtOnClickItem != null && GameObject.ActiveInHierarchy && Enabled)
        {
            mEvtOnClickItem(GameObject, null, model!);
            OnClicked();
        }
    }

    private IEnumerator PopIn()
    {
        var elapsed = 0f;
        while (elapsed < PopSeconds)
        {
            Transform.LocalScale = Vector3.One * OutBack(elapsed / PopSeconds);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        Transform.LocalScale = Vector3.One;
        _pop = null;
    }

    private void StopPop()
    {
        if (_pop != null)
        {
            StopCoroutine(_pop);
            _pop = null;
        }
    }
}
