using System.Reflection;

namespace Tessarindel.App.Demos;

/// <summary>Every demo in this assembly, found by name; adding one needs no change here.</summary>
public static class DemoCatalogue
{
    public static IReadOnlyList<IDemo> All { get; } = Assembly.GetExecutingAssembly().GetTypes()
        .Where(t => typeof(IDemo).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .Select(t => (IDemo)Activator.CreateInstance(t)!)
        .OrderBy(d => d.Name, StringComparer.Ordinal)
        .ToList();

    public static IDemo? Find(string name) => All.FirstOrDefault(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));
}
