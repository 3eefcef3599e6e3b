using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.UI;

/// <summary>
/// A short text that appears over something, drifts by <see cref="Rise"/>, fades out and goes
/// back to its pool by itself: damage numbers and similar notices. Put it on the root of a UI
/// template holding a <see cref="Text"/>; copies come from <see cref="FloatingTextPool"/>, so a
/// battle reuses them instead of making new ones.
/// </summary>
public sealed class FloatingText : Behaviour
{
    private static readonly Vector2 BehindCamera = new(-1000f, -1000f);

    private Vector2 _start;
    private Camera? _camera;

    /// <summary>Seconds from spawn to return.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>How far it drifts over its lifetime, in its parent's units.</summary>
    public Vector2 Rise { get; set; } = new(0f, 60f);

    /// <summary>Share of the lifetime after which it fades, linearly to nothing at the end.</summary>
    public float FadeFrom { get; set; } = 0.6f;

    /// <summary>Ages in real time instead of game time (keeps going while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seconds since it was spawned.</summary>
    public float Age { get; private set; }

    /// <summary>True from spawn until it goes back to its pool.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The object it hangs over, or none.</summary>
    public Transform? Following { get; private set; }

    public Text? Label => GameObject.GetComponentInChildren<Text>(true);

    /// <summary>The template it was copied from; none for a template itself.</summary>
    public FloatingText? Template { get; internal set; }

    internal CanvasGroup Group => GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>Keeps it over the object: the object's position seen through the camera, each frame.</summary>
    public void Follow(Transform target, Camera camera)
    {
        Following = target;
        _camera = camera;
        Place();
    }

    /// <summary>Ends it now and gives it back to its pool.</summary>
    public void Finish()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        Following = null;
        _camera = null;
        FloatingTextPool.For(GameObject.World).Return(this);
    }

    internal void Begin(Vector2 localPoint, string text)
    {
        Age = 0f;
        IsPlaying = true;
        Following = null;
        _camera = null;
        _start = localPoint;
        if (Label is { } label)
        {
            label.Content = text;
        }

        Group.Alpha = 1f;
        Transform.LocalPosition = new Vector3(localPoint, 0f);
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        Age += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (Age >= Lifetime)
        {
            Finish();
            return;
        }

        Place();
    }

    private void Place()
    {
        if (Following is { } target)
        {
            if (target.IsDestroyed || _camera is null || _camera.IsDestroyed)
            {
                Following = null;
            }
            else if (Transform.Parent is RectTransform parent)
            {
                var screen = _camera.WorldToScreenPoint(target.Position);
                var point = screen.Z < 0f ? BehindCamera : new Vector2(screen.X, screen.Y);
                if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, point, out var local))
                {
                    _start = local;
                }
            }
        }

        var t = Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
        Transform.LocalPosition = new Vector3(_start + Rise * t, 0f);
        var fade = FadeFrom >= 1f ? 1f : Math.Clamp((t - FadeFrom) / (1f - FadeFrom), 0f, 1f);
        Group.Alpha = 1f - fade;
    }
}

/// <summary>
/// The world's pools of floating texts, one per template. Copies rest inactive under one holder
/// object until spawned; a pool grows when it runs dry and keeps what it made.
/// </summary>
public sealed class FloatingTextPool
{
    private readonly Dictionary<FloatingText, Stack<FloatingText>> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly World _world;
    private GameObject? _holder;

    private FloatingTextPool(World world) => _world = world;

    public static FloatingTextPool For(World world)
    {
        var pool = world.TryGetService<FloatingTextPool>();
        if (pool is null)
        {
            pool = new FloatingTextPool(world);
            world.SetService(pool);
        }

        return pool;
    }

    public static FloatingTextPool Current => For(World.Current);

    /// <summary>Resting copies of the template.</summary>
    public int Available(FloatingText template) => _pools.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>Makes copies until the template's pool holds at least <paramref name="count"/>.</summary>
    public void Prewarm(FloatingText template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var stack = StackOf(template);
        while (stack.Count < count)
        {
            var copy = Make(template);
            stack.Push(copy);
        }
    }

    /// <summary>A copy of the template under the parent at a local point of it, showing the text, already playing.</summary>
    public FloatingText Spawn(FloatingText template, RectTransform parent, Vector2 localPoint, string text)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var stack = StackOf(template);
        FloatingText? item = null;
        while (item is null && stack.Count > 0)
        {
            var candidate = stack.Pop();
            if (!candidate.IsDestroyed && !candidate.GameObject.IsDestroyed)
            {
                item = candidate;
            }
        }

        item ??= Make(template);
        item.Transform.SetParent(parent, worldPositionStays: false);
        item.Transform.SetAsLastSibling();
        item.Begin(localPoint, text);
        item.GameObject.SetActive(true);
        return item;
    }

    internal void Return(FloatingText item)
    {
        item.GameObject.SetActive(false);
        item.Transform.SetParent(Holder().Transform, worldPositionStays: false);
        if (item.Template is { } template)
        {
            StackOf(template).Push(item);
        }
    }

    private Stack<FloatingText> StackOf(FloatingText template)
    {
        if (!_pools.TryGetValue(template, out var stack))
        {
            stack = new Stack<FloatingText>();
            _pools[template] = stack;
        }

        return stack;
    }

    private FloatingText Make(FloatingText template)
    {
        var copy = EngineObject.Instantiate(template, Holder().Transform);
        copy.GameObject.SetActive(false);
        copy.Template = template;
        _ = copy.Group;
        return copy;
    }

    private GameObject Holder()
    {
        if (_holder is null || _holder.IsDestroyed)
        {
            _holder = UiObjects.Create("FloatingTextPool");
            _holder.SetActive(false);
        }

        return _holder;
    }
}
