/*
 * Builds readable type names by recursing through array elements and generic arguments down to
 * plain names.
 */
namespace Tessarindel.Engine.Injection;

/// <summary>Type names as a reader writes them (<c>List&lt;Ship&gt;</c>, <c>Ship[]</c>) for error messages.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`');
        // Reflection's List`1 is cut to List; List<int>.Enumerator is generic too but has no tick,
        // so its name stays whole.
        if (tick >= 0)
        {
            name = name[..tick];
        }

        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(Of)) + ">";
    }
}
