using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Interface.Lists;

/// <summary>
/// A panel that shows one item per datum in a horizontal scroll view. Every <see cref="SetData"/>
/// destroys the old items and clones the template once per datum beside it, lays them out in a
/// row and shows them at once or one per frame.
/// </summary>
public class UIList<TModel, TItemCtrl> : UIIniter
    where TItemCtrl : ListItem<TModel>
{
    public const string TemplateMissing = "ItemObjTemplate is null in UIList.SetData";
    public const string ItemMissing = "Failed to get TItemCtrl component from instantiated item";

    /// <summary>The item template, kept inactive; clones go beside it under its parent.</summary>
    public TItemCtrl? ItemObjTemplate;

    /// <summary>Gap between neighbouring items.</summary>
    public float Offset;

    public UIListDirCfg DirectCfg = UIListDirCfg.Left2Right;
    public RectTransform? rectContent;
    public ScrollRect? scrollRect;

    /// <summary>Extra width added to the content.</summary>
    public float startOffsetLen;

    /// <summary>Items appear one per frame.</summary>
    public bool isAnimShow;

    public List<TItemCtrl> listData = new();
    public ListItem<TModel>.EvtOnClickItem? mEvtOnClickItem;

    /// <summary>The list places the items and sizes the content itself.</summary>
    public bool computContentSize = true;

    public bool UseContentSizeFitterOnNoComput = true;

    /// <summary>Shown while a point-of-interest item is outside the visible area.</summary>
    public GameObject? POIJumper;

    public RectTransform? POIObj;

    public const float JumpSeconds = 0.5f;

    /// <summary>Rebuilds the items from the data; absent entries are skipped.</summary>
    public virtual void SetData(TModel?[]? data, ListItem<TModel>.EvtOnClickItem? evt)
    {
        mEvtOnClickItem = evt;
        if (rectContent == null && GameObject.GetComponentInChildren<ScrollRect>() is { } scroll)
        {
            rectContent = scroll.Content;
        }

        ClearListItem();
        if (ItemObjTemplate == null || ItemObjTemplate.IsDestroyed || ItemObjTemplate.GameObject.IsDestroyed)
        {
            Log.Error(TemplateMissing);
            return;
        }

        var w = ((RectTransform)ItemObjTemplate.Transform).Rect.Width;
        var itemW = DirectCfg == UIListDirCfg.Left2Right ? w : -w;
        if (data == null)
        {
            return;
        }

        foreach (var datum in data)
        {
            if (datum is null)
            {
                continue;
            }

            var obj = GetNewItemSrc();
            if (obj == null)
            {
                continue;
            }

            obj.SetActive(false);
            var item = obj.GetComponent<TItemCtrl>();
            if (item == null)
            {
                Log.Error(ItemMissing);
                EngineObject.Destroy(obj);
                continue;
            }

            OnItemCtrlCreate(item);
            item.mEvtOnClickItem = evt;
            listData.Add(item);
            item.SetData(datum);
            item.model = datum;
        }

        listData = SortList(listData);
        SetPos(w, itemW);
        if (GameObject.ActiveInHierarchy && isAnimShow)
        {
            StartCoroutine(ShowItemAinm());
        }
        else
        {
            ShowItem();
        }

        AtlasSet();
    }

    /// <summary>
    /// Shows new data on the items as they stand (no new items, no re-sorting); each item also
    /// takes the datum as its model, so a click hands the handler what the item now shows.
    /// More data than items fails at the first datum without an item, the ones before it shown.
    /// </summary>
    public void RefreshDataBySort(TModel[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        for (var i = 0; i < data.Length; i++)
        {
            if (i >= listData.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(data), "no item for datum " + i.ToString(CultureInfo.InvariantCulture));
            }

            listData[i].SetData(data[i]);
            listData[i].model = data[i];
        }
    }

    public void Clear() => ClearListItem();

    public void SetVerticalScroll(float value)
    {
        if (scrollRect != null)
        {
            scrollRect.VerticalNormalizedPosition = value;
        }
    }

    /// <summary>Scrolls to the point-of-interest item last reported, smoothly or at once.</summary>
    public void OnClickPOIJumper(bool isAni)
    {
        // An empty content (no width) has no position to scroll to; dividing by it would put
        // the content at NaN.
        if (POIObj == null || rectContent == null || !(rectContent.Rect.Width > 0f))
        {
            return;
        }

        var x = POIObj.LocalPosition.X / rectContent.Rect.Width;
        if (isAni)
        {
            StartCoroutine(SmoothScrollTo(x, JumpSeconds));
        }
        else if (scrollRect != null)
        {
            scrollRect.NormalizedPosition = new Vector2(x, 0f);
        }
    }

    public override void Init()
    {
        base.Init();
        scrollRect ??= GameObject.GetComponentInChildren<ScrollRect>();
    }

    public override void Show(bool isShow)
    {
        ItemObjTemplate?.GameObject.SetActive(false);
        base.Show(isShow);
    }

    /// <summary>Follows the visibility reports of point-of-interest items, when there is a jumper to show.</summary>
    public override void OnEvt(U3dMsg msg)
    {
        if (POIJumper == null || (msg.name != Evts.MsgStr_UI_POI_CanSee && msg.name != Evts.MsgStr_UI_POI_InCanSee))
        {
            return;
        }

        POIObj = msg.data?.Transform as RectTransform;
        POIJumper.SetActive(msg.name == Evts.MsgStr_UI_POI_InCanSee);
    }

    protected override void Start()
    {
        base.Start();
        ItemObjTemplate?.GameObject.SetActive(false);
    }

    protected virtual List<TItemCtrl> SortList(List<TItemCtrl> items) => items;

    protected virtual void ClearListItem()
    {
        foreach (var item in listData)
        {
            item.BeforeDestroy();
            EngineObject.Destroy(item.GameObject);
        }

        listData.Clear();
    }

    /// <summary>A clone of the template's object under the template's parent.</summary>
    protected virtual GameObject? GetNewItemSrc()
    {
        var template = ItemObjTemplate!.GameObject;
        return EngineObject.Instantiate(template, template.Transform.Parent);
    }

    /// <summary>Item k becomes visible k + 1 frames after <see cref="SetData"/>; items destroyed meanwhile are skipped.</summary>
    protected virtual IEnumerator ShowItemAinm()
    {
        var items = listData.ToArray();
        foreach (var item in items)
        {
            yield return null;
            if (!item.IsDestroyed && !item.GameObject.IsDestroyed)
            {
                item.GameObject.SetActive(true);
            }
        }
    }

    protected virtual void ShowItem()
    {
        foreach (var item in listData)
        {
            item.GameObject.SetActive(true);
        }
    }

    protected virtual void OnItemCtrlCreate(TItemCtrl item)
    {
    }

    /// <summary>Places item i at template x + (Offset + ItemW) × i and widens the content by Offset + w per item.</summary>
    protected virtual void SetPos(float w, float ItemW)
    {
        if (rectContent == null)
        {
            return;
        }

        if (!computContentSize)
        {
            if (UseContentSizeFitterOnNoComput && rectContent.GameObject.GetComponent<ContentSizeFitter>() == null)
            {
                rectContent.GameObject.AddComponent<ContentSizeFitter>();
            }

            return;
        }

        var p = ItemObjTemplate!.Transform.LocalPosition;
        for (var i = 0; i < listData.Count; i++)
        {
            listData[i].Transform.LocalPosition = new Vector3(p.X + ((Offset + ItemW) * i), p.Y, p.Z);
        }

        rectContent.SetSizeWithCurrentAnchors(RectAxis.Horizontal, startOffsetLen + ((Offset + w) * listData.Count));
    }

    private IEnumerator SmoothScrollTo(float targetNormalizedPosX, float duration)
    {
        if (scrollRect == null)
        {
            yield break;
        }

        var start = scrollRect.HorizontalNormalizedPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            scrollRect.NormalizedPosition = new Vector2(start + (Math.Clamp(elapsed / duration, 0f, 1f) * (targetNormalizedPosX - start)), 0f);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        scrollRect.NormalizedPosition = new Vector2(targetNormalizedPosX, 0f);
    }
}
