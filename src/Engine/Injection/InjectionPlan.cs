using System.Collections.Concurrent;
using System.Reflection;

namespace Tessarindel.Engine.Injection;

/// <summary>
/// The [Inject] members of a type in the order they are filled: the base class first, and within
/// one class its fields in declaration order, then its properties in declaration order. Built once
/// per type.
/// </summary>
internal sealed class InjectionPlan
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Member[] members) => Members = members;

    public Member[] Members { get; }

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, Build);

    private static InjectionPlan Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var members = new List<Member>();
        foreach (var t in chain)
        {
            // Metadata tokens follow the order of declaration in the source.
            foreach (var field in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                if (field.GetCustomAttribute<InjectAttribute>() is { } attribute)
                {
                    members.Add(new Member(field.FieldType, $"field {t.Name}.{field.Name}", attribute.Optional, field.SetValue));
                }
            }

            foreach (var property in t.GetProperties(Declared).OrderBy(p => p.MetadataToken))
            {
                if (property.GetCustomAttribute<InjectAttribute>() is not { } attribute)
                {
                    continue;
                }

                var setter = property.GetSetMethod(nonPublic: true)
                    ?? throw new InjectionException($"Property {t.Name}.{property.Name} is marked [Inject] but has no setter.");
                members.Add(new Member(
                    property.PropertyType,
                    $"property {t.Name}.{property.Name}",
                    attribute.Optional,
                    (target, value) => setter.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [value], null)));
            }
        }

        return new InjectionPlan(members.ToArray());
    }

    public sealed record Member(Type Type, string Description, bool Optional, Action<object, object> Set);
}
