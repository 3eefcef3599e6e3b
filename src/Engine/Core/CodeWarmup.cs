using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tessarindel.Engine;

/// <summary>
/// Compiles code ahead of its first call. The runtime compiles each method fully optimised on
/// the thread that first calls it (tiering is off), so a battle meeting its first explosion,
/// drone launch or death also pays for compiling the code behind it, a stutter in the first
/// seconds of the fight. A loading screen can prepare that code instead:
/// <see cref="RuntimeHelpers.PrepareMethod(RuntimeMethodHandle)"/> compiles a method without
/// running it (nor its type's static constructor), so preparing changes no behaviour.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // Compiled code belongs to the process, not to a world, so what was prepared is remembered
    // for the process: a second battle, or a second world in the same run, prepares nothing again.
    private static readonly HashSet<string> Prepared = new(StringComparer.Ordinal);

    /// <summary>Whether the set named <paramref name="name"/> was prepared in this process.</summary>
    public static bool WasPrepared(string name)
    {
        lock (Prepared)
        {
            return Prepared.Contains(name);
        }
    }

    /// <summary>
    /// Prepares the methods of <paramref name="types"/> the first time a set of this name is
    /// asked for in the process; later calls do nothing and return 0. Returns the methods prepared.
    /// </summary>
    public static int PrepareOnce(string name, Func<IEnumerable<Type>> types)
    {
        lock (Prepared)
        {
            if (!Prepared.Add(name))
            {
                return 0;
            }
        }

        return Prepare(types());
    }

    /// <summary>
    /// Prepares every method and constructor declared by each of <paramref name="types"/> that has
    /// a body of its own to compile: abstract methods, generic methods, the methods of open
    /// generic types, native imports and runtime-provided bodies (delegates' Invoke) are skipped,
    /// and so are static constructors, which run once anyway. A closed generic type's methods are
    /// prepared for its type arguments. Returns the methods prepared.
    /// </summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        var count = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            var instantiation = type.IsGenericType ? HandlesOf(type.GetGenericArguments()) : null;
            foreach (var method in type.GetMethods(Declared))
            {
                if (Compilable(method) && !method.IsGenericMethodDefinition)
                {
                    count += TryPrepare(method, instantiation);
                }
            }

            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (!constructor.IsStatic && Compilable(constructor))
                {
                    count += TryPrepare(constructor, instantiation);
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The types of <paramref name="assembly"/> (nested ones too) whose namespace is one of
    /// <paramref name="roots"/> or lies under one of them.
    /// </summary>
    public static List<Type> TypesUnder(Assembly assembly, params string[] roots) => Select(assembly, roots, nested: true);

    /// <summary>The types of <paramref name="assembly"/> (nested ones too) whose namespace is exactly one of <paramref name="namespaces"/>.</summary>
    public static List<Type> TypesOf(Assembly assembly, params string[] namespaces) => Select(assembly, namespaces, nested: false);

    private static List<Type> Select(Assembly assembly, string[] namespaces, bool nested)
    {
        var types = new List<Type>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace is { } ns && Matches(ns, namespaces, nested))
            {
                types.Add(type);
            }
        }

        return types;
    }

    private static bool Matches(string ns, string[] namespaces, bool nested)
    {
        foreach (var root in namespaces)
        {
            if (ns == root || nested && ns.Length > root.Length && ns[root.Length] == '.' && ns.StartsWith(root, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Compilable(MethodBase method)
    {
        if (method.IsAbstract || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return false;
        }

        var impl = method.MethodImplementationFlags;
        return (impl & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) == 0;
    }

    private static int TryPrepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        try
        {
            // A virtual method that introduces its slot gets its entry point only when first
            // asked for one, and until then the runtime takes it as prepared and compiles
            // nothing; asking for its address (which runs nothing) gives it one.
            method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMemberException)
        {
            // A method the runtime cannot prepare on its own (one it will compile at first call
            // as before): warming is only an optimisation.
            return 0;
        }
    }

    private static RuntimeTypeHandle[] HandlesOf(Type[] types)
    {
        var handles = new RuntimeTypeHandle[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            handles[i] = types[i].TypeHandle;
        }

        return handles;
    }
}
