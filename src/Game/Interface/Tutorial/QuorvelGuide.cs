using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// The tutorial's dark mask: it covers its rectangle except for a hole over the current
/// target, follows a moving target every frame, catches touches outside the hole (inside a
/// hole over a UI target they reach what lies beneath), and reports a touch on the 3D target
/// seen through the hole.
/// <para>
/// It sits on a UI object with an <see cref="Image"/> that takes the pointer over the whole
/// rectangle and is itself never drawn; the dark frame around the hole is drawn by four plain
/// images below it, laid out from the same rectangle and hole as <see cref="BuildMesh"/>.
/// </para>
/// </summary>
public sealed class QuorvelGuide : Behaviour, ICanvasRaycastFilter
{
    /// <summary>How far a corner must move before the hole is redrawn (squared).</summary>
    public const float MoveEpsilonSquared = 1e-10f;

    public static readonly Color DefaultColour = new(0f, 0f, 0f, 0.72f);

    public RectTransform? _target;

    public GameObject? _target3DArea;

    public GameObject? _target3D;

    public Camera? _targetCamera;

    /// <summary>Unused for drawing: every canvas of the engine draws as a screen overlay.</summary>
    public Camera? _canvasCamera;

    public Canvas? _canvas;

    /// <summary>A pointer shown at the hole's centre while there is a target; optional.</summary>
    public RectTransform? guideTransform;

    public Vector3 _targetMin;

    public Vector3 _targetMax;

    /// <summary>While false the hole is left where it is.</summary>
    public bool _canRefresh = true;

    public RectTransform? _cacheTrans;

    private readonly Image?[] _frame = new Image?[4];
    private readonly Vector3[] _corners = new Vector3[8];
    private Color _colour = DefaultColour;
    private Rect _laidOut;

    /// <summary>The colour of the dark frame.</summary>
    public Color Colour
    {
        get => _colour;
        set
        {
            _colour = value;
            foreach (var part in _frame)
            {
                if (part != null)
                {
                    part.Colour = value;
                }
            }
        }
    }

    /// <summary>True while the hole is the origin-to-origin one: the whole rectangle is dark.</summary>
    public bool HasNoHole => _targetMin == Vector3.Zero && _targetMax == Vector3.Zero;

    /// <summary>The hole in screen pixels (y up), or null while the whole rectangle is dark.</summary>
    public Rect? HoleWorldRect
    {
        get
        {
            if (HasNoHole || _cacheTrans == null)
            {
                return null;
            }

            var a = Transform.TransformPoint(_targetMin);
            var b = Transform.TransformPoint(_targetMax);
            return Tessarindel.Engine.Rect.MinMax(Vector2.Min(a.AsVector2(), b.AsVector2()), Vector2.Max(a.AsVector2(), b.AsVector2()));
        }
    }

    /// <summary>Puts the hole over a UI rectangle (or takes the UI target away); the 3D targets go.</summary>
    public void SetTarget(RectTransform? target)
    {
        _target = target;
        _target3DArea = null;
        _target3D = null;
        RefreshHole();
    }

    /// <summary>Puts the hole over a 3D object's on-screen bounds and waits for a touch on another (or the same) object; the UI target goes.</summary>
    public void SetTarget3D(GameObject? area, GameObject? touch)
    {
        _target = null;
        _target3DArea = area;
        _target3D = touch;
        _targetCamera ??= Camera.Main;
        RefreshHole();
    }

    public void CleanTarget()
    {
        _target = null;
        _target3DArea = null;
        _target3D = null;
        RefreshHole();
    }

    /// <summary>
    /// Catches the pointer everywhere while there is no UI target; with one, only outside the
    /// target's rectangle, so a touch inside reaches the target beneath.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        _target == null || !RectTransformUtility.RectangleContainsScreenPoint(_target, screenPoint);

    /// <summary>
    /// The mask as a mesh: with no hole, its rectangle's four corners (top-left, top-right,
    /// bottom-right, bottom-left) and two triangles; with a hole, those corners then the hole's
    /// in the same order, and the eight triangles of the frame between them.
    /// </summary>
    public void BuildMesh(List<Vector2> vertices, List<int> triangles)
    {
        vertices.Clear();
        triangles.Clear();
        var r = Rect();
        vertices.Add(new Vector2(r.XMin, r.YMax));
        vertices.Add(new Vector2(r.XMax, r.YMax));
        vertices.Add(new Vector2(r.XMax, r.YMin));
        vertices.Add(new Vector2(r.XMin, r.YMin));
        if (HasNoHole)
        {
            triangles.AddRange([0, 1, 2, 2, 3, 0]);
            return;
        }

        vertices.Add(new Vector2(_targetMin.X, _targetMax.Y));
        vertices.Add(new Vector2(_targetMax.X, _targetMax.Y));
        vertices.Add(new Vector2(_targetMax.X, _targetMin.Y));
        vertices.Add(new Vector2(_targetMin.X, _targetMin.Y));
        triangles.AddRange([0, 1, 4, 1, 5, 4, 1, 2, 5, 2, 6, 5, 2, 3, 6, 3, 7, 6, 3, 0, 7, 0, 4, 7]);
    }

    /// <summary>Recomputes the hole from the current target and applies it.</summary>
    public void RefreshHole()
    {
        if (_cacheTrans == null)
        {
            return;
        }

        var (min, max) = ComputeHole();
        ApplyHole(min, max);
    }

    /// <summary>
    /// Tries a touch at a screen point against the 3D target: accepted only inside the hole
    /// while there is a 3D target, and only when the first thing a ray from the main camera
    /// hits is that target, still marked. True when the step was completed.
    /// </summary>
    public bool Try3DTouch(Vector3 screenPoint)
    {
        if (_target3D == null || _cacheTrans == null)
        {
            return false;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(_cacheTrans, new Vector2(screenPoint.X, screenPoint.Y), out var local)
            || !InsideHole(local))
        {
            return false;
        }

        var camera = Camera.Main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit) || hit.Collider == null)
        {
            return false;
        }

        var touched = hit.Collider.GameObject;
        var marker = touched.GetComponent<Obj3DGuideResponse>();
        if (marker == null || touched != _target3D)
        {
            return false;
        }

        LogUtils.Log(QuorvelGuideMgr.TAG, "引导中的3D目标已响应");
        if (EventBus.instance is not { } bus)
        {
            return false;
        }

        var click = bus.GetNewMsg(Evts.Click3DInGuide, touched);
        click.dataObj = screenPoint;
        bus.broadcast(click, EventBus.DefaultTopic);
        EngineObject.DestroyImmediate(marker);
        bus.broadcast(bus.GetNewMsg(Evts.ToNextGuide), EventBus.DefaultTopic);
        return true;
    }

    protected override void Awake()
    {
        _cacheTrans = Transform as RectTransform
                      ?? throw new InvalidOperationException("QuorvelGuide on '" + Name + "' needs a UI object.");
        _canvas ??= GetComponentInParent<Canvas>(includeInactive: true);
        var catcher = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        catcher.Colour = Color.Clear;
        catcher.RaycastTarget = true;
        for (var i = 0; i < _frame.Length; i++)
        {
            var part = UiObjects.Create("Frame" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform).AddComponent<Image>();
            part.RaycastTarget = false;
            part.Colour = _colour;
            part.Transform.SetAsFirstSibling();
            var rect = part.RectTransform;
            rect.AnchorMin = rect.AnchorMax = _cacheTrans.Pivot;
            rect.Pivot = Vector2.Zero;
            _frame[i] = part;
        }

        guideTransform?.GameObject.SetActive(false);
        LayoutFrame();
    }

    protected override void Update()
    {
        if (_canRefresh)
        {
            RefreshHole();
        }

        if (Rect() != _laidOut)
        {
            LayoutFrame();
        }

        // Only a press that began while a 3D target was up counts. The press that finishes a
        // step on a button is released in the frame the next step puts its 3D target up, and
        // inside that target's hole it would finish the 3D step too, tapping the scene where the
        // button was.
        if (Input.GetMouseButtonDown(0))
        {
            _pressWithTarget = _target3D != null;
        }
        else if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Began, FromMouse: false })
        {
            _pressWithTarget = _target3D != null;
        }

        // One lift is tried once: a touch the mouse stands in for is the release above again,
        // and trying it twice would let a next step on the same object complete at once.
        if (Input.GetMouseButtonUp(0))
        {
            TryLift(Input.MousePosition);
        }
        else if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Ended, FromMouse: false } touch)
        {
            TryLift(new Vector3(touch.Position, 0f));
        }
    }

    private bool _pressWithTarget;

    private void TryLift(Vector3 screenPoint)
    {
        if (_pressWithTarget)
        {
            Try3DTouch(screenPoint);
        }

        _pressWithTarget = false;
    }

    private Rect Rect() => _cacheTrans?.Rect ?? default;

    private bool InsideHole(Vector2 p)
    {
        var minX = MathF.Min(_targetMin.X, _targetMax.X);
        var maxX = MathF.Max(_targetMin.X, _targetMax.X);
        var minY = MathF.Min(_targetMin.Y, _targetMax.Y);
        var maxY = MathF.Max(_targetMin.Y, _targetMax.Y);
        return p.X >= minX && p.X <= maxX && p.Y >= minY && p.Y <= maxY;
    }

    private (Vector3 Min, Vector3 Max) ComputeHole()
    {
        var self = _cacheTrans!;
        if (_target != null)
        {
            Span<Vector3> world = stackalloc Vector3[4];
            _target.GetWorldCorners(world);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var local = self.InverseTransformPoint(world[i]);
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }

            return (min, max);
        }

        var camera = _targetCamera ??= Camera.Main;
        if (_target3DArea != null && camera != null && _canvas != null && _target3DArea.GetComponent<Renderer>() is { } renderer)
        {
            var b = renderer.Bounds;
            var n = 0;
            for (var x = 0; x < 2; x++)
            {
                for (var y = 0; y < 2; y++)
                {
                    for (var z = 0; z < 2; z++)
                    {
                        _corners[n++] = new Vector3(x == 0 ? b.Min.X : b.Max.X, y == 0 ? b.Min.Y : b.Max.Y, z == 0 ? b.Min.Z : b.Max.Z);
                    }
                }
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in _corners)
            {
                var screen = camera.WorldToScreenPoint(corner);
                RectTransformUtility.ScreenPointToLocalPointInRectangle(self, new Vector2(screen.X, screen.Y), out var local);
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }

            return (new Vector3(min, 0f), new Vector3(max, 0f));
        }

        return (Vector3.Zero, Vector3.Zero);
    }

    private void ApplyHole(Vector3 min, Vector3 max)
    {
        if (Vector3.DistanceSquared(min, _targetMin) < MoveEpsilonSquared && Vector3.DistanceSquared(max, _targetMax) < MoveEpsilonSquared)
        {
            return;
        }

        _targetMin = min;
        _targetMax = max;
        LayoutFrame();
        if (guideTransform == null)
        {
            return;
        }

        guideTransform.LocalPosition = new Vector3((min.X + max.X) / 2f, (min.Y + max.Y) / 2f, guideTransform.LocalPosition.Z);
        var hasTarget = _target != null || _target3DArea != null || _target3D != null;
        guideTransform.GameObject.SetActive(hasTarget && !HasNoHole);
    }

    /// <summary>Lays the four frame images around the hole (clipped to the rectangle); with no hole the first covers everything.</summary>
    private void LayoutFrame()
    {
        var r = Rect();
        _laidOut = r;
        if (HasNoHole)
        {
            Place(0, r.XMin, r.YMin, r.XMax, r.YMax);
            for (var i = 1; i < _frame.Length; i++)
            {
                Place(i, 0, 0, 0, 0);
            }

            return;
        }

        var left = Math.Clamp(MathF.Min(_targetMin.X, _targetMax.X), r.XMin, r.XMax);
        var right = Math.Clamp(MathF.Max(_targetMin.X, _targetMax.X), r.XMin, r.XMax);
        var bottom = Math.Clamp(MathF.Min(_targetMin.Y, _targetMax.Y), r.YMin, r.YMax);
        var top = Math.Clamp(MathF.Max(_targetMin.Y, _targetMax.Y), r.YMin, r.YMax);
        Place(0, r.XMin, top, r.XMax, r.YMax);
        Place(1, r.XMin, r.YMin, r.XMax, bottom);
        Place(2, r.XMin, bottom, left, top);
        Place(3, right, bottom, r.XMax, top);
    }

    private void Place(int index, float xMin, float yMin, float xMax, float yMax)
    {
        if (_frame[index] is not { } part)
        {
            return;
        }

        var rect = part.RectTransform;
        rect.AnchoredPosition = new Vector2(xMin, yMin);
        rect.SizeDelta = new Vector2(MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
        part.GameObject.SetActive(xMax > xMin && yMax > yMin);
    }
}
