namespace Tessarindel.Game.Rules.Domains;

/// <summary>
/// The per-war part of the save document the repositories read and write: per war id, per
/// repository key, one JSON text. The save document provides it; the repositories never write
/// the document to storage themselves.
/// </summary>
public interface ISlotDocument
{
    /// <summary>Stores a text under (war, key), creating the war's map when absent.</summary>
    void SetSlot(string key, string domainName, string json);

    /// <summary>A new list of the war ids, in the document's order.</summary>
    List<string> GetSlotID();

    /// <summary>The text under (war, key); a missing war or key is an error.</summary>
    string GetSlot(string warId, string domainName);

    bool HasSlot(string slotId);

    bool HasSlotKey(string slotId, string key);
}
