namespace Tessarindel.Engine;

/// <summary>A part of a game object. Engine systems in this assembly hook the activity changes.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    // Read for every part of every unit each frame: the throw lives in its own method so that
    // this getter stays small enough to be inlined at its call sites.
    public GameObject GameObject => _gameObject ?? NotAttached();

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    /// <summary>Unique among every object and component of the run, fixed for the component's life; a copy gets its own.</summary>
    public long InstanceId { get; private set; } = InstanceIds.Next();

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the engine currently treats the component as live (object active and, for behaviours, enabled).</summary>
    public bool IsEffectivelyActive { get; internal set; }

    internal long Sequence { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Whether the component should count as live given its object's state.</summary>
    internal virtual bool WantsActive => GameObject.ActiveInHierarchy;

    /// <summary>Called when <see cref="IsEffectivelyActive"/> changes; systems register and unregister here.</summary>
    protected internal virtual void OnActiveChanged(bool active)
    {
    }

    /// <summary>Called once when the component is destroyed, after it stopped being active.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    /// <summary>Makes the engine state agree with <see cref="WantsActive"/>.</summary>
    internal void RefreshActivity()
    {
        if (IsDestroyed)
        {
            return;
        }

        var want = WantsActive;
        if (want == IsEffectivelyActive)
        {
            return;
        }

        IsEffectivelyActive = want;
        TellPhaseLists(want);
        if (want)
        {
            World.Guard(this, "activation", Activate);
        }
        else
        {
            World.Guard(this, "deactivation", Deactivate);
        }
    }

    /// <summary>Keeps the world's lists of active behaviours in step with <see cref="IsEffectivelyActive"/>.</summary>
    internal void TellPhaseLists(bool active)
    {
        if (this is Behaviour { InPhaseLists: true } behaviour && World.Running is { } world)
        {
            world.PhaseActivityChanged(behaviour, active);
        }
    }

    internal static readonly Action<Component> Activate = static c => c.OnActiveChanged(true);

    internal static readonly Action<Component> Deactivate = static c => c.OnActiveChanged(false);

    /// <summary>A copy for instantiation; the engine resets what belongs to the original.</summary>
    internal virtual Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.InstanceId = InstanceIds.Next();
        copy.IsDestroyed = false;
        copy.IsEffectivelyActive = false;
        return copy;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private GameObject NotAttached() =>
        throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public override string ToString() => $"{(_gameObject is null ? "?" : _gameObject.Name)} ({GetType().Name})";
}
