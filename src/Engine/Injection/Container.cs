using System.Reflection;

namespace Tessarindel.Engine.Injection;

/// <summary>
/// A small dependency-injection container. Every binding is a single instance: a bound class is
/// created the first time something needs it, with its constructor parameters taken from the
/// binding's explicit arguments or from the container, and its [Inject] members filled straight
/// after. Objects made elsewhere (scene objects) are bound as they are and filled with
/// <see cref="Inject"/>. Main thread only.
/// </summary>
public sealed class Container
{
    private readonly Dictionary<Type, Binding> _bindings = new();
    private readonly Dictionary<Type, Binding> _byImplementation = new();
    private readonly List<Type> _creating = new();

    /// <summary>Binds a class to itself; one instance is created on first use.</summary>
    public void Bind<T>(params object[] constructorArguments)
        where T : class => Bind(typeof(T), typeof(T), constructorArguments);

    /// <summary>
    /// Binds a service to an implementation. Several services bound to the same implementation
    /// share its one instance.
    /// </summary>
    public void Bind<TService, TImplementation>(params object[] constructorArguments)
        where TImplementation : class, TService => Bind(typeof(TService), typeof(TImplementation), constructorArguments);

    /// <summary>Binds an object that already exists. It is handed out as it is; fill it with <see cref="Inject"/>.</summary>
    public void BindInstance<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        Add(typeof(T), new Binding(instance.GetType(), []) { Instance = instance });
    }

    /// <summary>Binds a set of existing objects; they resolve as <c>T[]</c>, <c>IReadOnlyList&lt;T&gt;</c> or <c>IEnumerable&lt;T&gt;</c>, in the order given.</summary>
    public void BindInstances<T>(IEnumerable<T> instances)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instances);
        var array = instances.ToArray();
        var binding = new Binding(typeof(T[]), []) { Instance = array };
        Add(typeof(T[]), binding);
        Add(typeof(IReadOnlyList<T>), binding);
        Add(typeof(IEnumerable<T>), binding);
    }

    public bool HasBinding<T>() => HasBinding(typeof(T));

    public bool HasBinding(Type type) => type == typeof(Container) || _bindings.ContainsKey(type);

    /// <summary>The bound instance, created (and injected) now if this is its first use.</summary>
    public T Resolve<T>() => (T)Resolve(typeof(T));

    public object Resolve(Type type) => Get(type, () => $"Resolve<{TypeNames.Of(type)}>()");

    /// <summary>
    /// Fills the [Inject] members of an object: base class first, then each class's fields in
    /// declaration order, then its properties in declaration order.
    /// </summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var member in InjectionPlan.For(target.GetType()).Members)
        {
            if (member.Optional && !HasBinding(member.Type))
            {
                continue;
            }

            member.Set(target, Get(member.Type, () => member.Description));
        }
    }

    private void Bind(Type service, Type implementation, object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (implementation.IsAbstract || implementation.IsInterface)
        {
            throw new InjectionException($"Cannot bind {TypeNames.Of(service)} to {TypeNames.Of(implementation)}: it is abstract and cannot be created.");
        }

        if (Array.IndexOf(arguments, null) >= 0)
        {
            throw new InjectionException($"A constructor argument given for {TypeNames.Of(implementation)} is null.");
        }

        if (_byImplementation.TryGetValue(implementation, out var shared))
        {
            if (arguments.Length > 0 && shared.Arguments.Length > 0 && !arguments.SequenceEqual(shared.Arguments))
            {
                throw new InjectionException($"{TypeNames.Of(implementation)} is already bound with other constructor arguments.");
            }

            if (arguments.Length > 0)
            {
                shared.Arguments = arguments;
            }
        }
        else
        {
            shared = new Binding(implementation, arguments);
            _byImplementation.Add(implementation, shared);
        }

        Add(service, shared);
    }

    private void Add(Type service, Binding binding)
    {
        if (!_bindings.TryAdd(service, binding))
        {
            throw new InjectionException($"{TypeNames.Of(service)} is already bound.");
        }
    }

    private object Get(Type type, Func<string> requester)
    {
        if (type == typeof(Container))
        {
            return this;
        }

        if (!_bindings.TryGetValue(type, out var binding))
        {
            throw new InjectionException($"No binding for {TypeNames.Of(type)}, needed by {requester()}.");
        }

        return binding.Instance ?? Create(binding);
    }

    private object Create(Binding binding)
    {
        var type = binding.Implementation;
        if (_creating.Contains(type))
        {
            var cycle = _creating.Skip(_creating.IndexOf(type)).Append(type).Select(TypeNames.Of);
            throw new InjectionException("Construction cycle: " + string.Join(" -> ", cycle) + ".");
        }

        _creating.Add(type);
        try
        {
            var constructor = ChooseConstructor(type);
            var values = Arguments(constructor, binding.Arguments);
            binding.Instance = constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, values, null);
        }
        finally
        {
            _creating.RemoveAt(_creating.Count - 1);
        }

        // The instance is published before its members are filled, so two objects may refer to
        // each other through [Inject] members; only constructor parameters cannot go round.
        Inject(binding.Instance);
        return binding.Instance;
    }

    private static ConstructorInfo ChooseConstructor(Type type)
    {
        var constructors = type.GetConstructors();
        var marked = constructors.Where(c => c.IsDefined(typeof(InjectAttribute))).ToArray();
        if (marked.Length == 1)
        {
            return marked[0];
        }

        if (marked.Length > 1 || constructors.Length == 0)
        {
            throw new InjectionException($"{TypeNames.Of(type)} needs exactly one public constructor or one marked [Inject].");
        }

        // Without a mark the widest constructor wins, and it must be the only one that wide.
        var widest = constructors.Max(c => c.GetParameters().Length);
        var candidates = constructors.Where(c => c.GetParameters().Length == widest).ToArray();
        return candidates.Length == 1
            ? candidates[0]
            : throw new InjectionException($"{TypeNames.Of(type)} has several constructors with {widest} parameters; mark one [Inject].");
    }

    private object?[] Arguments(ConstructorInfo constructor, object[] given)
    {
        var used = new bool[given.Length];
        var parameters = constructor.GetParameters();
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            var index = -1;
            for (var j = 0; j < given.Length && index < 0; j++)
            {
                if (!used[j] && parameter.ParameterType.IsInstanceOfType(given[j]))
                {
                    index = j;
                }
            }

            if (index >= 0)
            {
                used[index] = true;
                values[i] = given[index];
            }
            else if (!HasBinding(parameter.ParameterType) && parameter.HasDefaultValue)
            {
                values[i] = parameter.DefaultValue;
            }
            else
            {
                values[i] = Get(parameter.ParameterType, () => $"constructor parameter '{parameter.Name}' of {TypeNames.Of(constructor.DeclaringType!)}");
            }
        }

        var unused = Array.IndexOf(used, false);
        if (unused >= 0)
        {
            throw new InjectionException(
                $"The constructor argument of type {TypeNames.Of(given[unused].GetType())} given for {TypeNames.Of(constructor.DeclaringType!)} matches none of its parameters.");
        }

        return values;
    }

    private sealed class Binding(Type implementation, object[] arguments)
    {
        public Type Implementation { get; } = implementation;

        public object[] Arguments { get; set; } = arguments;

        public object? Instance { get; set; }
    }
}
