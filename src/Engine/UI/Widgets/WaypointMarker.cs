using System.Globalization;
using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.UI;

/// <summary>
/// An on-screen marker over a scene object: an icon with a description (and, when asked, the
/// distance to the camera) drawn where the object appears. A marker whose object leaves the view
/// sticks to the screen's edge on the side the object is, or hides when not clamped. It shows
/// while the component is enabled on an active object. Markers draw on one screen layer per
/// world, in screen pixels, under the interface's canvases (order 0 and the layers just below
/// it), so panels and dialogs always read over the markers of the world behind them.
/// </summary>
public sealed class WaypointMarker : Behaviour
{
    /// <summary>Sorting order of the layer every marker draws on.</summary>
    public const int LayerSortingOrder = -10;

    private GameObject? _element;
    private Image? _icon;
    private Text? _label;
    private string _description = string.Empty;
    private int _shownDistance = -1;
    private bool _labelStale = true;

    /// <summary>Text under the icon, such as the ship's name.</summary>
    public string Description
    {
        get => _description;
        set
        {
            _description = value ?? string.Empty;
            _labelStale = true;
        }
    }

    public Color Colour { get; set; } = Color.White;

    public Sprite? Icon { get; set; }

    /// <summary>Icon size in screen pixels.</summary>
    public Vector2 IconSize { get; set; } = new(28f, 28f);

    /// <summary>World offset from the object's position to the point marked.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Off-screen objects keep their marker at the screen edge; when false it hides.</summary>
    public bool ClampToScreen { get; set; } = true;

    /// <summary>Distance in pixels kept from the screen edge by a clamped marker.</summary>
    public float EdgeMargin { get; set; } = 32f;

    /// <summary>Adds the whole-unit distance from the camera to the description, as "name 120m".</summary>
    public bool ShowDistance { get; set; }

    /// <summary>The camera the marker is placed for; the main camera when none.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Where the marker is drawn, in screen pixels (origin bottom left).</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>True when the marked point is outside the camera's view (behind it included).</summary>
    public bool IsOffScreen { get; private set; }

    /// <summary>True when the marker was drawn this frame.</summary>
    public bool IsShown => _element is { ActiveSelf: true };

    /// <summary>The text under the icon as drawn.</summary>
    public string LabelText => _label?.Content ?? string.Empty;

    protected override void OnEnable()
    {
        Element().SetActive(true);
        _labelStale = true;
        Place();
    }

    protected override void OnDisable()
    {
        if (_element is { IsDestroyed: false })
        {
            _element.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_element is { IsDestroyed: false })
        {
            EngineObject.Destroy(_element);
        }

        _element = null;
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var element = Element();
        var camera = Camera is { IsDestroyed: false } own ? own : Camera.Main;
        if (camera is null)
        {
            element.SetActive(false);
            return;
        }

        var target = Transform.Position + Offset;
        var screen = camera.WorldToScreenPoint(target);
        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        var point = new Vector2(screen.X, screen.Y);
        var behind = screen.Z < 0f;
        if (behind)
        {
            // Seen from behind the camera the projection is mirrored through the centre.
            point = new Vector2(width - point.X, height - point.Y);
        }

        IsOffScreen = behind || point.X < 0f || point.X > width || point.Y < 0f || point.Y > height;
        if (IsOffScreen && !ClampToScreen)
        {
            element.SetActive(false);
            return;
        }

        if (IsOffScreen)
        {
            point = ToEdge(point, width, height, behind);
        }

        element.SetActive(true);
        ScreenPosition = point;
        element.Transform.Position = new Vector3(point, 0f);
        var icon = _icon!;
        icon.Colour = Colour;
        icon.Sprite = Icon;
        ((RectTransform)icon.Transform).SizeDelta = IconSize;
        _label!.Colour = Colour;
        KeepLabelOnScreen(point, width);
        UpdateLabel(ShowDistance ? (int)MathF.Round(Vector3.Distance(camera.Transform.Position, target)) : -2);
    }

    // The label sits under the icon, slid sideways so its box stays on the screen at the edges.
    private void KeepLabelOnScreen(Vector2 point, int width)
    {
        var rect = (RectTransform)_label!.Transform;
        var half = rect.SizeDelta.X * 0.5f;
        var x = half * 2f >= width ? 0f : Math.Clamp(0f, half - point.X, width - half - point.X);
        var below = new Vector2(x, -IconSize.Y * 0.5f - 12f);
        if (rect.AnchoredPosition != below)
        {
            rect.AnchoredPosition = below;
        }
    }

    /// <summary>Where the label's centre is drawn, in screen pixels.</summary>
    public Vector2 LabelScreenPosition => _label is null ? ScreenPosition : ((RectTransform)_label.Transform).WorldRect.Center;

    // From the centre towards the point, as far as the margin allows.
    private Vector2 ToEdge(Vector2 point, int width, int height, bool behind)
    {
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var direction = point - centre;
        if (direction.LengthSquared() < 1e-6f)
        {
            direction = behind ? -Vector2.UnitY : Vector2.UnitY;
        }

        var halfW = MathF.Max(1f, width * 0.5f - EdgeMargin);
        var halfH = MathF.Max(1f, height * 0.5f - EdgeMargin);
        var scale = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? halfW / MathF.Abs(direction.X) : float.PositiveInfinity,
            MathF.Abs(direction.Y) > 1e-6f ? halfH / MathF.Abs(direction.Y) : float.PositiveInfinity);
        return centre + direction * scale;
    }

    private void UpdateLabel(int distance)
    {
        // Only a changed description or whole-unit distance makes a new text.
        if (!_labelStale && distance == _shownDistance)
        {
            return;
        }

        _labelStale = false;
        _shownDistance = distance;
        _label!.Content = distance < 0
            ? _description
            : _description.Length == 0
                ? distance.ToString(CultureInfo.InvariantCulture) + "m"
                : _description + " " + distance.ToString(CultureInfo.InvariantCulture) + "m";
    }

    private GameObject Element()
    {
        if (_element is { IsDestroyed: false })
        {
            return _element;
        }

        var layer = Layer(GameObject.World);
        _element = UiObjects.Create(Name + " marker", layer.Transform);
        _icon = UiObjects.Create<Image>("Icon", _element.Transform, Vector2.Zero, IconSize);
        _icon.RaycastTarget = false;
        _label = UiObjects.Create<Text>("Label", _element.Transform, new Vector2(0f, -IconSize.Y * 0.5f - 12f), new Vector2(240f, 24f));
        _label.RaycastTarget = false;
        _label.FontSize = 18;
        _label.Alignment = TextAnchor.MiddleCenter;
        _label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        _label.VerticalOverflow = VerticalWrapMode.Overflow;
        return _element;
    }

    private static Canvas Layer(World world)
    {
        var layer = world.TryGetService<WaypointLayer>();
        if (layer is null || layer.Canvas.IsDestroyed)
        {
            var go = UiObjects.Create("Waypoints");
            go.Layer = 5;
            var canvas = go.AddComponent<Canvas>();
            canvas.SortingOrder = LayerSortingOrder;
            EngineObject.DontDestroyOnLoad(go);
            layer = new WaypointLayer(canvas);
            world.SetService(layer);
        }

        return layer.Canvas;
    }

    private sealed record WaypointLayer(Canvas Canvas);
}
