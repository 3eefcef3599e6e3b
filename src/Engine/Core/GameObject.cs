/*
 * Keeps a scene object's component list and the flags that decide whether those components run. An
 * object is active when its own switch is on, it is neither destroyed nor dormant, and its parent
 * is active; RefreshHierarchy caches that answer and carries it down the tree, and Wake sends
 * Awake to behaviours that have not had it. Copies are built dormant, filled with parts, then
 * released by WakeTree, so Awake meets a finished tree. RemoveComponentNow takes out one
 * component, and DestroyNow applies it throughout a tree.
 */
namespace Tessarindel.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, a transform and its components.
/// New objects go to the active scene of the running world as roots.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Kept in the order of adding, with the transform at index 0 from the constructor on.
    /// DestroyNow relies on that first slot, and the generic EngineObject.Instantiate uses an index
    /// into this list to find a component's counterpart in the copy.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
        : this(name, new Transform())
    {
    }

    private GameObject(string name, Transform transform)
    {
        Name = name;
        InstanceId = InstanceIds.Next();
        World = World.Current;
        IsTemplate = World.BuildingTemplate;
        // Decided once, at construction: while DormantDepth is above 0, AddComponent finds
        // ActiveInHierarchy false and wakes nothing. Outside such a build the object starts
        // active, so each added component wakes at once.
        Dormant = IsTemplate || World.DormantDepth > 0;
        ActiveInHierarchy = !Dormant;
        Transform = transform;
        transform.Attach(this);
        transform.Sequence = World.NextSequence();
        _components.Add(transform);
        if (!IsTemplate)
        {
            World.Scenes.AdoptNew(this);
        }
    }

    /// <summary>Makes an object whose transform is a subclass (a UI rect, for instance).</summary>
    public static GameObject Create<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform());

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            _layer = value;
        }
    }

    public long InstanceId { get; }

    public World World { get; }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    /// <summary>A template built by a resource builder: it lives outside every scene and never wakes.</summary>
    public bool IsTemplate { get; }

    /// <summary>The resource path the template was registered under, for instantiation.</summary>
    internal string? TemplatePath { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Built but not yet woken: stays inactive until its tree is finished (templates for ever).</summary>
    internal bool Dormant { get; private set; }

    /// <summary>
    /// Set by EngineObject.Destroy so that a second call queues nothing. The delayed overload reads
    /// it but leaves it unset, so a plain Destroy can still come first.
    /// </summary>
    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// A cached result, not computed on reading: the constructor, RefreshHierarchy and DestroyNow
    /// write it. A change to anything it depends on must be followed by RefreshHierarchy.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        // A destroyed object only records the switch; no refresh runs, so its components are not
        // touched again.
        if (_activeSelf == value || IsDestroyed)
        {
            _activeSelf = value;
            return;
        }

        _activeSelf = value;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // Transforms are refused because each object gets its one transform in the constructor,
        // and a second would break the rule that it sits at index 0.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Ends dormancy for this tree and wakes what is active.</summary>
    internal void WakeTree()
    {
        // The whole tree leaves dormancy before anything wakes; otherwise an Awake on the root
        // could meet children that still count as dormant. Objects switched off by their own flag
        // stay inactive and wake when they are first activated.
        ClearDormant(this);
        RefreshHierarchy();
    }

    private static void ClearDormant(GameObject obj)
    {
        if (obj.IsTemplate)
        {
            return;
        }

        obj.Dormant = false;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            ClearDormant(obj.Transform.GetChild(i).GameObject);
        }
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        // The component must be attached, listed and have its callbacks resolved before Wake,
        // because Awake may already ask for its object or look up its siblings. On an inactive
        // object Awake waits until RefreshHierarchy turns the object active.
        component.Attach(this);
        component.Sequence = World.NextSequence();
        _components.Add(component);
        if (component is Behaviour behaviour)
        {
            behaviour.ResolveCallbacks();
        }

        if (ActiveInHierarchy)
        {
            Wake(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: when the method returns false,
        // component is null.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one list. A caller reusing a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Self first, then the children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below an
        // inactive parent can be active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Unlike the search downwards, an inactive object is only skipped and the walk goes
            // on: a switched-off child under an active parent still finds the parent's component.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The first active object with this name; "a/b" walks down from a root named "a".</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Scenes.FindAllWithTag(tag);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Gathers every match before taking the first, so it costs as much as the full search.
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }

    public static void Destroy(GameObject? obj) => EngineObject.Destroy(obj);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => EngineObject.Instantiate(original, parent);

    /// <summary>Recomputes the active-in-hierarchy flag here and below, waking or stopping components.</summary>
    internal void RefreshHierarchy()
    {
        var parent = Transform.Parent;
        // Reads the parent's cached flag, so parents must be refreshed before children. With a
        // parent off and a child's own switch on, the child gets false; once the parent turns on,
        // the recursion below recomputes the child as true.
        var now = _activeSelf && !IsDestroyed && !Dormant && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (now)
            {
                // Iterate by index: Awake may add components.
                for (var i = 0; i < _components.Count; i++)
                {
                    // A component added by an Awake in this loop is woken by AddComponent and then
                    // reached again here; the Awakened flag keeps its Awake from running twice.
                    Wake(_components[i]);
                }
            }
            else
            {
                for (var i = 0; i < _components.Count; i++)
                {
                    _components[i].RefreshActivity();
                    if (_components[i] is Behaviour behaviour)
                    {
                        // A switched-off behaviour got no OnDisable, but its routines end with the object.
                        World.Routines.StopAll(behaviour);
                    }
                }
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshHierarchy();
        }
    }

    private void Wake(Component component)
    {
        if (component is Behaviour { Awakened: false } behaviour)
        {
            // Set before the call, so an Awake that toggles its own object or adds components
            // cannot start itself again.
            behaviour.Awakened = true;
            World.Guard(behaviour, "Awake", static b => b.InvokeAwake());
        }

        // Asked again after Awake, which may have switched the object off.
        if (ActiveInHierarchy)
        {
            component.RefreshActivity();
        }
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        var wasAwake = component is not Behaviour b || b.Awakened;
        // Marked first, so a callback below that removes the same component again returns at once,
        // and GetComponent no longer finds it.
        component.IsDestroyed = true;
        if (component.IsEffectivelyActive)
        {
            // The active state is ended by hand: the flag falls and the phase lists are told
            // before the deactivation callback runs.
            component.IsEffectivelyActive = false;
            component.TellPhaseLists(false);
            World.Guard(component, "deactivation", Component.Deactivate);
        }

        if (component is Behaviour stopped)
        {
            World.Routines.StopAll(stopped);
        }

        // OnDestroy pairs with Awake: a behaviour whose object was never active gets neither.
        if (component is Behaviour behaviour && wasAwake)
        {
            World.Guard(behaviour, "OnDestroy", static b => b.InvokeOnDestroy());
        }

        World.Guard(component, "removal", static c => c.OnRemoved());
        _components.Remove(component);
    }

    /// <summary>Destroys this object and its children now: children first, then own components.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Runs backwards so that a child leaving the list does not shift the ones still to visit.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).GameObject.DestroyNow();
        }

        // Deactivate first so every component sees OnDisable before OnDestroy.
        var wasActive = ActiveInHierarchy;
        ActiveInHierarchy = false;
        if (wasActive)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].RefreshActivity();
            }
        }

        // Backwards because RemoveComponentNow shortens the list, and down to 1 only: the
        // transform at index 0 stays, so it can still be marked and detached below.
        for (var i = _components.Count - 1; i >= 1; i--)
        {
            RemoveComponentNow(_components[i]);
        }

        IsDestroyed = true;
        Transform.IsDestroyed = true;
        Transform.DetachForDestroy();
        Scene?.RemoveRoot(this);
        Scene = null;
    }

    public override string ToString() => Name;
}
