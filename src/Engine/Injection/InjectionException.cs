namespace Tessarindel.Engine.Injection;

/// <summary>A binding is missing, doubled or cannot be built; the message names the types involved.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }
}
