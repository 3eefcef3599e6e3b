using System.Globalization;
using System.Text.Json;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Rules.Domains;

/// <summary>
/// Per-war record tables of one kind, kept in memory and written as JSON texts into the save
/// document under the repository's key (its class name). Getters hand out the stored objects.
/// </summary>
public abstract class IRepository<TVo, TEntity> : ISlotSaver
    where TVo : IDomainVo<TEntity>, new()
    where TEntity : IDomainEntity
{
    /// <summary>War id to that war's table.</summary>
    public Dictionary<string, TVo> db = new();

    public override string ToString() => GetType().Name;

    public override void Save2DB() => Save();

    /// <summary>
    /// Rebuilds the tables from the save document. Every war's text is read before anything
    /// changes: a text that does not parse fails the whole load, naming this repository and the
    /// war, and leaves both the tables and the document as they were.
    /// </summary>
    public virtual void LoadFromDB()
    {
        var doc = SlotDocument.Current;
        var key = GetDBKey();
        var read = new List<(string WarId, TVo Table, bool Missing)>();
        foreach (var warId in doc.GetSlotID())
        {
            var missing = !doc.HasSlotKey(warId, key);
            var text = missing ? "{}" : doc.GetSlot(warId, key);
            TVo? table;
            try
            {
                table = RecordJson.Deserialize<TVo>(string.IsNullOrEmpty(text) ? "{}" : text);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                throw Unreadable(key, warId, e.Message, e);
            }

            table ??= new TVo();
            table.entities ??= new OrderedDictionary<string, TEntity>();
            foreach (var (entityId, entity) in table.entities)
            {
                // A null record would only fail later, in whatever rule walks the table first.
                if (entity == null)
                {
                    throw Unreadable(key, warId, "the record under \"" + entityId + "\" is null", null);
                }
            }

            table.slotId = warId;
            read.Add((warId, table, missing));
        }

        db.Clear();
        foreach (var (warId, table, missing) in read)
        {
            if (missing)
            {
                doc.SetSlot(warId, key, "{}");
            }

            db[warId] = table;
        }
    }

    private static InvalidDataException Unreadable(string key, string warId, string reason, Exception? inner) =>
        new(string.Format(CultureInfo.InvariantCulture, "{0}: the stored records of war {1} do not read: {2}", key, warId, reason), inner);

    /// <summary>Writes every table into the save document; the document itself is written by its owner.</summary>
    public virtual void Save()
    {
        LogUtils.Log("IRepository", string.Format(CultureInfo.InvariantCulture, "{0}.db.count={1}", GetType().Name, db.Count));
        var doc = SlotDocument.Current;
        var key = GetDBKey();
        foreach (var (warId, table) in db)
        {
            doc.SetSlot(warId, key, RecordJson.Serialize(table));
        }
    }

    /// <summary>The repository's key in the save document: its class name.</summary>
    public abstract string GetDBKey();

    public virtual TVo Create(string slotId)
    {
        if (db.ContainsKey(slotId))
        {
            throw new InvalidOperationException("Repository had a same slotId=" + slotId);
        }

        var table = new TVo { slotId = slotId };
        db.Add(slotId, table);
        return table;
    }

    public virtual TVo Get(string slotId) =>
        db.TryGetValue(slotId, out var table) ? table : throw new InvalidOperationException("Repository not slotId=" + slotId);

    public virtual void Update(string slotId, TVo table)
    {
        if (!db.ContainsKey(slotId))
        {
            throw new InvalidOperationException("Repository not slotId=" + slotId);
        }

        db[slotId] = table;
    }

    public bool Has(string slotId) => db.ContainsKey(slotId);

    public TEntity GetEntity(string slotId, string id)
    {
        var table = Get(slotId);
        return table.entities.TryGetValue(id, out var e)
            ? e
            : throw new InvalidOperationException("Repository not slotId=" + slotId + ",id=" + id);
    }

    public void UpdateEntity(string slotId, TEntity entity) => Get(slotId).UpdateEntity(entity);
}
