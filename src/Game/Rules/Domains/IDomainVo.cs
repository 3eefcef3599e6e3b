namespace Tessarindel.Game.Rules.Domains;

/// <summary>
/// One war's record table. Entities keep their insertion order, also across removals, because
/// that order is the order the rules walk them in ("the first record of the gamer") and the
/// order of the stored JSON.
/// </summary>
public class IDomainVo<TEntity> where TEntity : IDomainEntity
{
    public string slotId = string.Empty;

    public OrderedDictionary<string, TEntity> entities = new();

    public void AddEntity(TEntity? entity)
    {
        if (entity == null || string.IsNullOrEmpty(entity.id))
        {
            throw new ArgumentException("Entity or entity ID cannot be null or empty.");
        }

        if (entities.ContainsKey(entity.id))
        {
            throw new InvalidOperationException("Entity with the same ID already exists.");
        }

        entities.Add(entity.id, entity);
    }

    public bool RemoveEntity(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            throw new ArgumentException("Entity ID cannot be null or empty.");
        }

        return entities.Remove(id);
    }

    public TEntity GetEntity(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            throw new ArgumentException("Entity ID cannot be null or empty.");
        }

        return entities.TryGetValue(id, out var e)
            ? e
            : throw new KeyNotFoundException("Entity with the specified ID = " + id + " does not exist.");
    }

    public void UpdateEntity(TEntity? entity)
    {
        if (entity == null || string.IsNullOrEmpty(entity.id))
        {
            throw new ArgumentException("Entity or entity ID cannot be null or empty.");
        }

        if (!entities.ContainsKey(entity.id))
        {
            throw new KeyNotFoundException("Entity with the specified ID does not exist.");
        }

        entities[entity.id] = entity;
    }

    public int GetEntityCount() => entities.Count;

    /// <summary>A new array in table order; the entities in it are the stored ones.</summary>
    public TEntity[] GetEntities()
    {
        var result = new TEntity[entities.Count];
        var i = 0;
        foreach (var pair in entities)
        {
            result[i++] = pair.Value;
        }

        return result;
    }

    public bool Has(string id) => entities.ContainsKey(id);
}
