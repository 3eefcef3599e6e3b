/*
 * Keeps the per-war save data in nested maps, war id to domain name to JSON text, so tests can run
 * repositories without a real save. `Use` hands this object to `SlotDocument`, and disposing the
 * result passes null there again. Reading an unknown war or domain throws.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Tests.Rules;

/// <summary>The per-war part of a save document held in memory, written in the document's JSON form.</summary>
internal sealed class MemorySlotDocument : ISlotDocument
{
    public readonly Dictionary<string, Dictionary<string, string>> slotDb = new();

    public void SetSlot(string key, string domainName, string json)
    {
        // The first write for a war creates its inner map; later writes for the same domain
        // replace the text.
        if (!slotDb.TryGetValue(key, out var war))
        {
            slotDb[key] = war = new Dictionary<string, string>();
        }

        war[domainName] = json;
    }

    public List<string> GetSlotID() => new(slotDb.Keys);

    public string GetSlot(string warId, string domainName)
    {
        if (!slotDb.TryGetValue(warId, out var war))
        {
            throw new InvalidOperationException("PlayerData.GetSlot 未找到指定的Slot id=" + warId);
        }

        return war.TryGetValue(domainName, out var text)
            ? text
            : throw new InvalidOperationException("PlayerData.GetSlot 未找到指定的DomainName=" + domainName);
    }

    public bool HasSlot(string slotId) => slotDb.ContainsKey(slotId);

    /// <summary>
    /// Throws for an unknown war instead of answering false, so ask `HasSlot` first when the war
    /// may be missing.
    /// </summary>
    public bool HasSlotKey(string slotId, string key) =>
        slotDb.TryGetValue(slotId, out var war)
            ? war.ContainsKey(key)
            : throw new InvalidOperationException("PlayerData.HasSlotKey 未找到指定的Slot id=" + slotId);

    public string ToJson() => JsonSerializer.Serialize(slotDb, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>Makes this the document the repositories use until disposed.</summary>
    public IDisposable Use()
    {
        SlotDocument.Use(() => this);
        return new Restore();
    }

    private sealed class Restore : IDisposable
    {
        public void Dispose() => SlotDocument.Use(null);
    }
}
