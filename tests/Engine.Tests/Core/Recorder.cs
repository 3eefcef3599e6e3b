/*
 * Supplies the behaviours that tests in this namespace use to observe callbacks. Recorder logs
 * label and callback name and then runs an optional hook, so the entry is there even if the hook
 * throws. UpdateOnly counts its updates, and Ordered logs its bare object name and takes its
 * execution order from a property.
 */
namespace Tessarindel.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    /// <summary>
    /// Has an effect only if set before the behaviour wakes. AddComponent on an active object wakes
    /// it at once, so the object must be inactive or a template.
    /// </summary>
    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Journal.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    protected override void Update()
    {
        Journal.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}

/// <summary>Updates only; lets tests check the per-callback lists.</summary>
internal sealed class UpdateOnly : Behaviour
{
    public int Updates { get; private set; }

    protected override void Update() => Updates++;
}

internal sealed class Ordered : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public int Order { get; set; }

    public override int ExecutionOrder => Order;

    protected override void Update() => Journal.Add(Name);
}
