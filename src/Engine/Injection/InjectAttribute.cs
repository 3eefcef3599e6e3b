namespace Tessarindel.Engine.Injection;

/// <summary>
/// Marks a field or property that <see cref="Container.Inject"/> fills, or the constructor the
/// container should use when a class has several.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Constructor)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When true a missing binding leaves the member untouched instead of failing.</summary>
    public bool Optional { get; init; }
}
