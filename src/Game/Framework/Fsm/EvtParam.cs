namespace Tessarindel.Game.Framework.Fsm;

/// <summary>The named parameters of a state-machine event.</summary>
public sealed class EvtParam : Dictionary<string, object?>
{
    /// <summary>Sets the key, replacing an existing entry.</summary>
    public void Put(string key, object? value) => this[key] = value;
}
