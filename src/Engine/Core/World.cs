using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine;

/// <summary>
/// The running game: scenes, clocks, routines and the engine systems. <see cref="Tick"/> runs
/// one frame in a fixed order that the window loop and every test share:
/// input; clocks; fixed steps (FixedUpdate, then fixed-step systems); Start; Update; routines;
/// LateUpdate; deferred destroys, then main-thread work; render (never headless).
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;

    /// <summary>
    /// Single instances set while no world runs (rules exercised without a scene, or state made
    /// ready before the world starts). The next world to start takes them over; the end of any
    /// world forgets them, so nothing set before a world outlives it.
    /// </summary>
    private static readonly Dictionary<Type, object> Detached = new();

    private readonly BehaviourList _fixedUpdates = new(Phase.FixedUpdate);
    private readonly BehaviourList _updates = new(Phase.Update);
    private readonly BehaviourList _lateUpdates = new(Phase.LateUpdate);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<EngineObjectRef> _destroyQueue = new();
    private readonly List<TimedDestroy> _timedDestroys = new();
    private readonly List<IInputSystem> _inputSystems = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IRenderSystem> _renderSystems = new();
    // The world's single instances by the number of their type (ServiceSlots): read far more
    // often than written, by many parts every frame, so the read is an array index rather than a
    // dictionary look-up by type.
    private object?[] _services = [];
    private long _sequence;
    private double _fixedAccumulator;

    public World(bool headless = true, IClock? clock = null)
    {
        Headless = headless;
        Clock = clock ?? new SystemClock();
        Time = new TimeState();
        Dispatcher = new MainThreadDispatcher();
        foreach (var (type, value) in Detached)
        {
            Store(ServiceSlots.Of(type), value);
        }

        Detached.Clear();
        _current = this;
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The world game code runs in. There is one at a time.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => _current is not null;

    /// <summary>The current world, or null while none runs.</summary>
    internal static World? Running => _current;

    public bool Headless { get; }

    public IClock Clock { get; set; }

    public TimeState Time { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public IFramePresenter? Presenter { get; set; }

    /// <summary>True while a resource template is being built: new objects stay out of the scenes.</summary>
    internal bool BuildingTemplate { get; set; }

    /// <summary>Above zero while a tree is being built or cloned: new objects wait to wake until it is done.</summary>
    internal int DormantDepth { get; set; }

    /// <summary>Set by the window host when the player asks to close the window, or by the game to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the game quits, before the world is disposed.</summary>
    public event Action? Quitting;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Frames per second the window host aims for; 0 or less runs as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0 presents frames at once; 1 or more waits for the display's refresh.</summary>
    public int VSyncCount { get; set; }

    /// <summary>True while the application is in the background (the window is minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the application goes to the background and with false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Called by the host when the application goes to or comes back from the background; repeats are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        var handlers = PauseChanged;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(paused);
            }
            catch (Exception e)
            {
                Log.Exception(e, "pause handler");
            }
        }
    }

    internal long NextSequence() => ++_sequence;

    /// <summary>Engine-wide single instances (the physics world, the audio device, the input state).</summary>
    public T GetService<T>() where T : class =>
        TryGetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the world.");

    public T? TryGetService<T>() where T : class
    {
        var slot = ServiceSlots.Slot<T>.Index;
        var services = _services;
        return (uint)slot < (uint)services.Length ? (T?)services[slot] : null;
    }

    public void SetService<T>(T service) where T : class => Store(ServiceSlots.Slot<T>.Index, service);

    private void Store(int slot, object? value)
    {
        if (slot >= _services.Length)
        {
            if (value is null)
            {
                return;
            }

            Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        }

        _services[slot] = value;
    }

    /// <summary>
    /// The current world's single instance of <typeparamref name="T"/>, or null when it holds none.
    /// Game state that must not outlive its world is stored here rather than in a static field, so
    /// a new world always starts clean. While no world runs, the instances live in a detached set
    /// that the next world to start takes over and any world's end forgets.
    /// </summary>
    public static T? Local<T>() where T : class =>
        _current is { } world ? world.TryGetService<T>() : Detached.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Stores (or, with null, forgets) the current world's single instance of <typeparamref name="T"/>.</summary>
    public static void SetLocal<T>(T? value) where T : class
    {
        if (_current is { } world)
        {
            world.Store(ServiceSlots.Slot<T>.Index, value);
            return;
        }

        var map = Detached;
        if (value is null)
        {
            map.Remove(typeof(T));
        }
        else
        {
            map[typeof(T)] = value;
        }
    }

    /// <summary>Adds an engine system; it joins every phase whose interface it implements.</summary>
    public void AddSystem(object system)
    {
        if (system is IInputSystem input && !_inputSystems.Contains(input))
        {
            _inputSystems.Add(input);
        }

        if (system is IFixedStepSystem fixedStep && !_fixedSystems.Contains(fixedStep))
        {
            _fixedSystems.Add(fixedStep);
        }

        if (system is IRenderSystem render && !_renderSystems.Contains(render))
        {
            _renderSystems.Add(render);
            _renderSystems.Sort((a, b) => a.RenderOrder.CompareTo(b.RenderOrder));
        }
    }

    public void RemoveSystem(object system)
    {
        if (system is IInputSystem input)
        {
            _inputSystems.Remove(input);
        }

        if (system is IFixedStepSystem fixedStep)
        {
            _fixedSystems.Remove(fixedStep);
        }

        if (system is IRenderSystem render)
        {
            _renderSystems.Remove(render);
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> of wall time.</summary>
    public void Tick(float deltaSeconds)
    {
        _current = this;

        foreach (var input in _inputSystems)
        {
            try
            {
                input.Poll(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{input.GetType().Name} input");
            }
        }

        Time.Advance(deltaSeconds);

        _fixedAccumulator += Time.FrameDeltaTime;
        var step = Time.FixedDeltaTime;
        while (_fixedAccumulator >= step - 1e-7)
        {
            _fixedAccumulator -= step;
            Time.FixedTime += step;
            Time.InFixedStep = true;
            try
            {
                _fixedUpdates.Run();
                foreach (var system in _fixedSystems)
                {
                    try
                    {
                        system.FixedStep(this, step);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"{system.GetType().Name} fixed step");
                    }
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        RunStarts();
        _updates.Run();
        Routines.ResumeAll();
        _lateUpdates.Run();

        FlushDestroys();
        Dispatcher.Drain();

        if (!Headless && Presenter is not null)
        {
            Presenter.BeginFrame(this);
            foreach (var render in _renderSystems)
            {
                try
                {
                    render.Render(this);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{render.GetType().Name} render");
                }
            }

            Presenter.EndFrame(this);
        }
    }

    /// <summary>Runs frames of a fixed length, as tests and headless runs do.</summary>
    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Tick(deltaSeconds);
        }
    }

    /// <summary>Runs the quit handlers once.</summary>
    public void Quit()
    {
        QuitRequested = true;
        var handlers = Quitting;
        Quitting = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, "quit handler");
            }
        }
    }

    public void Dispose()
    {
        Array.Clear(_services);
        Detached.Clear();
        if (_current == this)
        {
            _current = null;
        }
    }

    internal void Register(Behaviour behaviour)
    {
        if (!behaviour.Registered)
        {
            behaviour.Registered = true;
            var callbacks = behaviour.Callbacks;
            if ((callbacks & CallbackMask.FixedUpdate) != 0)
            {
                _fixedUpdates.Add(behaviour);
            }

            if ((callbacks & CallbackMask.Update) != 0)
            {
                _updates.Add(behaviour);
            }

            if ((callbacks & CallbackMask.LateUpdate) != 0)
            {
                _lateUpdates.Add(behaviour);
            }
        }

        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }
    }

    private void RunStarts()
    {
        // Start may enable further behaviours; they start in the same pass.
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var behaviour in _startBatch)
            {
                behaviour.StartQueued = false;
                if (behaviour.Started || behaviour.IsDestroyed || !behaviour.IsActiveAndEnabled)
                {
                    continue;
                }

                behaviour.Started = true;
                Guard(behaviour, "Start", static b => b.InvokeStart());
            }
        }

        _fixedUpdates.Merge();
        _updates.Merge();
        _lateUpdates.Merge();
    }

    /// <summary>A behaviour merged into this world's phase lists became active or stopped being active.</summary>
    internal void PhaseActivityChanged(Behaviour behaviour, bool active)
    {
        var callbacks = behaviour.Callbacks;
        if ((callbacks & CallbackMask.FixedUpdate) != 0)
        {
            Move(_fixedUpdates, behaviour, active);
        }

        if ((callbacks & CallbackMask.Update) != 0)
        {
            Move(_updates, behaviour, active);
        }

        if ((callbacks & CallbackMask.LateUpdate) != 0)
        {
            Move(_lateUpdates, behaviour, active);
        }

        static void Move(BehaviourList list, Behaviour behaviour, bool active)
        {
            if (active)
            {
                list.Join(behaviour);
            }
            else
            {
                list.Leave(behaviour);
            }
        }
    }

    internal void QueueDestroy(GameObject? obj, Component? component)
    {
        _destroyQueue.Add(new EngineObjectRef(obj, component));
    }

    internal void QueueDestroyAfter(GameObject? obj, Component? component, float delay)
    {
        _timedDestroys.Add(new TimedDestroy(new EngineObjectRef(obj, component), Time.ScaledTime + delay));
    }

    /// <summary>Moves the timed destroys that are due into this frame's queue, keeping the rest in order, in place.</summary>
    private void CollectDueDestroys()
    {
        var now = Time.ScaledTime + TimeState.DueSlack;
        var kept = 0;
        for (var i = 0; i < _timedDestroys.Count; i++)
        {
            var item = _timedDestroys[i];
            if (item.Due <= now)
            {
                _destroyQueue.Add(item.Target);
            }
            else
            {
                _timedDestroys[kept++] = item;
            }
        }

        _timedDestroys.RemoveRange(kept, _timedDestroys.Count - kept);
    }

    private void FlushDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            CollectDueDestroys();
        }

        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var item = _destroyQueue[i];
            if (item.Object is not null)
            {
                item.Object.DestroyNow();
            }
            else if (item.Component is { IsDestroyed: false } component)
            {
                component.GameObject.RemoveComponentNow(component);
            }
        }

        _destroyQueue.Clear();
    }

    /// <summary>
    /// Runs an engine callback on <paramref name="owner"/> so that a failure is logged and the frame
    /// goes on. The callback gets the owner back, so callers pass static lambdas and nothing is allocated.
    /// </summary>
    internal static void Guard<T>(T owner, string what, Action<T> action) where T : class
    {
        try
        {
            action(owner);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {Describe(owner)}");
        }
    }

    private static string Describe(object owner) => owner is Component c ? c.ToString() : owner.GetType().Name;

    /// <summary>A number for each type stored as a world's single instance, given on first use and kept for the run.</summary>
    private static class ServiceSlots
    {
        private static readonly Dictionary<Type, int> Numbers = new();

        public static int Of(Type type)
        {
            lock (Numbers)
            {
                if (!Numbers.TryGetValue(type, out var number))
                {
                    number = Numbers.Count;
                    Numbers[type] = number;
                }

                return number;
            }
        }

        public static class Slot<T>
        {
            public static readonly int Index = Of(typeof(T));
        }
    }

    private readonly record struct EngineObjectRef(GameObject? Object, Component? Component);

    private readonly record struct TimedDestroy(EngineObjectRef Target, double Due);
}
