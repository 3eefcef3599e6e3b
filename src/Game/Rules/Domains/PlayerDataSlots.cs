/*
 * Forwards each ISlotDocument call to whichever save document is current at that moment, so
 * SlotDocument can hand the repositories one lasting object.
 */
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Rules.Domains;

/// <summary>The current save document's war slots, as the repositories see them.</summary>
public sealed class PlayerDataSlots : ISlotDocument
{
    public static readonly PlayerDataSlots Instance = new();

    private PlayerDataSlots()
    {
    }

    /// <summary>
    /// Looked up on every call and not cached, so Instance follows a reloaded save; throws while
    /// none is loaded.
    /// </summary>
    private static PlayerData Doc => PlayerData.curr ?? throw new InvalidOperationException("No save document is loaded.");

    public void SetSlot(string key, string domainName, string json) => Doc.SetSlot(key, domainName, json);

    public List<string> GetSlotID() => Doc.GetSlotID();

    public string GetSlot(string warId, string domainName) => Doc.GetSlot(warId, domainName);

    public bool HasSlot(string slotId) => Doc.HasSlot(slotId);

    public bool HasSlotKey(string slotId, string key) => Doc.HasSlotKey(slotId, key);
}
