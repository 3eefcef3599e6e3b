using System.Collections;
using System.Reflection;

namespace Tessarindel.Engine;

/// <summary>
/// A component with a life cycle. While its object is inactive it stays dormant (no Awake);
/// Awake runs when the object is first active, OnEnable/OnDisable follow the effective
/// activity, Start runs once before the first Update, and OnDestroy when it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed && Awakened)
            {
                RefreshActivity();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEffectivelyActive;

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    internal bool Registered { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Merged into the running world's phase lists, which are then told of every change of activity.</summary>
    internal bool InPhaseLists { get; set; }

    /// <summary><see cref="ExecutionOrder"/> as it was when the behaviour was merged: its place in the phases keeps to it.</summary>
    internal int PhaseOrder { get; set; }

    /// <summary>Routines of this behaviour still running, so stopping them all costs nothing when there are none.</summary>
    internal int RunningRoutines { get; set; }

    internal CallbackMask Callbacks { get; private set; }

    /// <summary>Lower runs earlier in each phase; equal orders run in creation order.</summary>
    public virtual int ExecutionOrder => 0;

    internal override bool WantsActive => _enabled && base.WantsActive;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDestroy() => OnDestroy();

    protected internal override void OnActiveChanged(bool active)
    {
        var world = World.Current;
        if (active)
        {
            world.Register(this);
            OnEnable();
        }
        else
        {
            // Switching the behaviour off leaves its routines running; only an inactive object or a destroy ends them.
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                world.Routines.StopAll(this);
            }

            OnDisable();
        }
    }

    /// <summary>
    /// Starts a routine on this behaviour; it runs to its first yield at once. The behaviour may be switched
    /// off, but its object must be active: routines end when the object goes inactive or is destroyed.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Routine cannot start on '{Name}' ({GetType().Name}): its object is not active.");
        }

        return World.Current.Routines.Start(this, routine);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Current.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    internal override Component CloneShallow()
    {
        var copy = (Behaviour)base.CloneShallow();
        copy.Awakened = false;
        copy.Started = false;
        copy.Registered = false;
        copy.StartQueued = false;
        copy.InPhaseLists = false;
        copy.RunningRoutines = 0;
        return copy;
    }

    internal void ResolveCallbacks() => Callbacks = CallbackMaskCache.Get(GetType());
}

/// <summary>Which per-frame callbacks a behaviour type overrides, so the world only calls those.</summary>
[Flags]
internal enum CallbackMask : byte
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class CallbackMaskCache
{
    private static readonly Dictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Get(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var mask))
            {
                mask = Overrides(type, "FixedUpdate", CallbackMask.FixedUpdate)
                       | Overrides(type, "Update", CallbackMask.Update)
                       | Overrides(type, "LateUpdate", CallbackMask.LateUpdate);
                Cache[type] = mask;
            }

            return mask;
        }
    }

    private static CallbackMask Overrides(Type type, string name, CallbackMask flag)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour) ? flag : CallbackMask.None;
    }
}
