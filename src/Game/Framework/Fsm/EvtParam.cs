namespace Tessarindel.Game.Framework.Fsm;

/// <summary>The named parameters of a state-machine event.</summary>
public sealed class EvtParam : Dictionary<string, object?>
{
    /// <summary>Sets the key, replacing an existing entry.</summary>
    public void Put(string key, object? value) => this[key] = value;

    /// <summary>
    /// Makes the bag hold exactly these entries in this order, as Clear and a Put of each would.
    /// A bag that already does is left as it is: weapons refill theirs on every fire order, and
    /// most orders repeat the last one. Keys and values are compared by reference, so only the
    /// very same objects count as unchanged.
    /// </summary>
    internal void SetAll(ReadOnlySpan<KeyValuePair<string, object?>> entries)
    {
        if (Holds(entries))
        {
            return;
        }

        Clear();
        foreach (var (key, value) in entries)
        {
            Put(key, value);
        }
    }

    // Same count and the same pairs in enumeration order: then the bag already equals the
    // refilled one, order included (the bags refilled this way never lose single entries, so
    // their order is their insertion order).
    private bool Holds(ReadOnlySpan<KeyValuePair<string, object?>> entries)
    {
        if (Count != entries.Length)
        {
            return false;
        }

        var i = 0;
        foreach (var pair in this)
        {
            var expected = entries[i++];
            if (!ReferenceEquals(pair.Key, expected.Key) || !ReferenceEquals(pair.Value, expected.Value))
            {
                return false;
            }
        }

        return true;
    }
}
