using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// The world's UI bookkeeping: the live canvases in drawing order, the layout pass, the draw
/// list and the pointer hit test. Made on first use; in a window it also adds the UI render
/// system, which draws after the 3D pass.
/// </summary>
public sealed class UiRuntime
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Component> _scratch = new();
    private bool _sortDirty = true;
    private int _updatedFrame = -1;
    private int _lateFrame = -1;

    private UiRenderSystem? _renderer;

    private UiRuntime(World world)
    {
        _world = world;
        if (!world.Headless)
        {
            _renderer = new UiRenderSystem(this);
            world.AddSystem(_renderer);
        }
    }

    /// <summary>Time spent rasterising glyphs in the window so far, and how many (zero headless).</summary>
    public (double Milliseconds, int Glyphs) GlyphStatistics => _renderer?.GlyphStatistics ?? (0, 0);

    public static UiRuntime For(World world)
    {
        var runtime = world.TryGetService<UiRuntime>();
        if (runtime is null)
        {
            runtime = new UiRuntime(world);
            world.SetService(runtime);
        }

        return runtime;
    }

    /// <summary>The draw list of the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Canvases that draw on their own, lowest sorting order first.</summary>
    public IReadOnlyList<Canvas> SortedCanvases
    {
        get
        {
            Sort();
            return _sorted;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _sortDirty = true;
        }
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _sortDirty = true;
    }

    internal void CanvasesChanged() => _sortDirty = true;

    /// <summary>Fits root canvases to the screen and runs the layout pass (once a frame unless forced).</summary>
    public void UpdateCanvases(bool force)
    {
        var frame = _world.Time.FrameCount;
        if (!force && frame == _updatedFrame)
        {
            return;
        }

        _updatedFrame = frame;
        _sortDirty = true;
        Sort();
        foreach (var canvas in _sorted)
        {
            if (canvas.IsRootCanvas)
            {
                canvas.FitScreen();
                Layout(canvas.Transform);
            }
        }
    }

    /// <summary>The canvases' own pass after the frame's updates: every change of the frame gets laid out before drawing.</summary>
    internal void LateUpdateCanvases()
    {
        var frame = _world.Time.FrameCount;
        if (frame != _lateFrame)
        {
            _lateFrame = frame;
            UpdateCanvases(force: true);
        }
    }

    /// <summary>
    /// Widths first through the whole tree (size fitters and row/column groups), so that texts
    /// wrapped inside rows and columns are measured at their final width; then the full pass:
    /// on each object its size fitters, then its layout controllers, parents before children.
    /// </summary>
    private static void Layout(Transform t)
    {
        LayoutWidths(t);
        LayoutAll(t);
    }

    private static void LayoutWidths(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
            {
                fitter.FitWidth();
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is HorizontalOrVerticalLayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.LayoutWidths();
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            LayoutWidths(t.GetChild(i));
        }
    }

    private static void LayoutAll(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        // Sizes first (fitters), then placement of the children (layout groups).
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller and Behaviour { IsActiveAndEnabled: true }
                    && (controller is ContentSizeFitter) == (pass == 0))
                {
                    controller.DoLayout();
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            LayoutAll(t.GetChild(i));
        }
    }

    private void Sort()
    {
        if (!_sortDirty)
        {
            return;
        }

        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsSortingRoot)
            {
                _sorted.Add(canvas);
            }
        }

        // Stable: equal orders keep creation order.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Compare(_sorted[j], c) > 0)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = c;
        }

        _sortDirty = false;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.Order.CompareTo(b.Order);
    }

    /// <summary>Rebuilds <see cref="DrawList"/>: every canvas's graphics in drawing order, with clips and group alpha.</summary>
    public UiDrawList BuildDrawList()
    {
        UpdateCanvases(force: false);
        var list = DrawList;
        list.Clear();
        Sort();
        for (var c = 0; c < _sorted.Count; c++)
        {
            var canvas = _sorted[c];
            var alpha = canvas.IsRootCanvas ? 1f : ParentAlpha(canvas.Transform);
            var root = canvas.RootCanvas;
            DrawTree(canvas.Transform, list, alpha, null, root.ScaleFactor, isRoot: true, root.PixelPerfect);
        }

        return list;
    }

    private static float ParentAlpha(Transform t) => t.Parent is null ? 1f : CanvasGroup.EffectiveAlpha(t.Parent.GameObject);

    private void DrawTree(Transform t, UiDrawList list, float alpha, Rect? clip, float scale, bool isRoot, bool pixelPerfect)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || t is not RectTransform rect)
        {
            return;
        }

        if (!isRoot && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
        {
            return;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var screenHeight = Math.Max(1, Screen.Height);
        var world = rect.WorldRect;
        var mask = go.GetComponent<Mask>();
        var masking = mask is { IsActiveAndEnabled: true };
        var screen = new Rect(world.X, screenHeight - world.YMax, world.Width, world.Height);
        if (pixelPerfect)
        {
            screen = SnapToPixels(screen);
        }

        var visible = clip is not { } c || c.Overlaps(screen);
        if (visible && (!masking || mask!.ShowMaskGraphic))
        {
            var context = new UiDrawContext(screen, alpha, scale, screenHeight);
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    graphic.Populate(list, context);
                }
            }
        }

        if (masking)
        {
            var area = clip is { } outer ? outer.Intersect(screen) : screen;
            ref var push = ref list.Add(UiDrawKind.PushClip);
            push.Area = area;
            push.Owner = go;
            clip = area;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i), list, alpha, clip, scale, isRoot: false, pixelPerfect);
        }

        if (masking)
        {
            ref var pop = ref list.Add(UiDrawKind.PopClip);
            pop.Owner = go;
        }
    }

    // Corners to the nearest whole pixel, so edges land on pixel boundaries and do not blur.
    private static Rect SnapToPixels(Rect r)
    {
        var x0 = MathF.Round(r.X);
        var y0 = MathF.Round(r.Y);
        return new Rect(x0, y0, MathF.Round(r.X + r.Width) - x0, MathF.Round(r.Y + r.Height) - y0);
    }

    /// <summary>
    /// Every graphic under a screen point (y up) that the pointer can hit, topmost first: later
    /// canvases over earlier ones, later siblings over earlier ones, children over parents.
    /// Graphics that do not take hits, lie in groups that let the pointer through, lie outside
    /// a mask, or are refused by a raycast filter on themselves or a parent are skipped.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        UpdateCanvases(force: false);
        var sorted = SortedCanvases;
        for (var c = sorted.Count - 1; c >= 0; c--)
        {
            var start = results.Count;
            var canvas = sorted[c];
            var blocks = canvas.IsRootCanvas || CanvasGroup.AllowsRaycasts(canvas.Transform.Parent!.GameObject);
            if (blocks)
            {
                HitTree(canvas.Transform, screenPoint, results, isRoot: true);
            }

            results.Reverse(start, results.Count - start);
        }
    }

    /// <summary>The topmost graphic under the point that the pointer hits, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        var results = new List<Graphic>();
        RaycastAll(screenPoint, results);
        return results.Count > 0 ? results[0] : null;
    }

    private void HitTree(Transform t, Vector2 point, List<Graphic> results, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || t is not RectTransform rect)
        {
            return;
        }

        if (!isRoot && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
        {
            return;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is { Enabled: true, BlocksRaycasts: false })
        {
            return;
        }

        if (go.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask && !mask.IsRaycastLocationValid(point))
        {
            return;
        }

        var inside = rect.WorldRect.Contains(point);
        if (inside)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic
                    && graphic.HitsAt(point) && PassesFilters(go, point))
                {
                    results.Add(graphic);
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            HitTree(t.GetChild(i), point, results, isRoot: false);
        }
    }

    private bool PassesFilters(GameObject go, Vector2 point)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            _scratch.Clear();
            t.GameObject.GetComponents(_scratch);
            foreach (var component in _scratch)
            {
                if (component is ICanvasRaycastFilter filter and not Mask
                    && (component is not Behaviour b || b.IsActiveAndEnabled)
                    && !filter.IsRaycastLocationValid(point))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
