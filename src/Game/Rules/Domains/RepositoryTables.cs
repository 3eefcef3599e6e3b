namespace Tessarindel.Game.Rules.Domains;

/// <summary>How the domains fill a new war's tables.</summary>
internal static class RepositoryTables
{
    /// <summary>
    /// Makes the war's table with one record per row, in the rows' order, and stores it. A war
    /// that has its table is left alone: starting a stored war again must not add records.
    /// </summary>
    public static void CreateOnce<TVo, TEntity, TRow>(this IRepository<TVo, TEntity> repository, string warId, IEnumerable<TRow> rows, Func<TRow, TEntity> record)
        where TVo : IDomainVo<TEntity>, new()
        where TEntity : IDomainEntity
    {
        if (repository.Has(warId))
        {
            return;
        }

        var table = repository.Create(warId);
        foreach (var row in rows)
        {
            table.AddEntity(record(row));
        }

        repository.Update(warId, table);
    }
}
