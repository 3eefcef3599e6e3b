using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Rules.Pacing;

/// <summary>
/// Runs an action only while its key's counter is below a limit (a first-time tip, a scripted
/// first draw). The counters live in the save document; a second set lives only as long as this
/// service instance.
/// </summary>
public sealed class OnceService
{
    public const string SaveKey = "OnceService";
    public const string NoDocument = "PlayerData.curr is null, please initialize PlayerData first.";

    /// <summary>How often the action of each key has run; stored.</summary>
    public Dictionary<string, int> onceDb = new();

    /// <summary>The same for this instance only; never stored.</summary>
    public Dictionary<string, int> onceTmp = new();

    /// <summary>The current world's service, published by <see cref="LoadData"/>.</summary>
    public static OnceService? Instance
    {
        get => World.Local<OnceService>();
        private set => WorldState.Set(value);
    }

    /// <summary>
    /// A new service, published as <see cref="Instance"/>, with the counters read from the save
    /// document. Counts raised since the last <see cref="Save"/> are dropped with the old instance.
    /// </summary>
    public static OnceService LoadData()
    {
        var doc = PlayerData.curr ?? throw new InvalidOperationException(NoDocument);
        var service = new OnceService { onceDb = doc.TryGet<Dictionary<string, int>>(SaveKey, null) ?? new Dictionary<string, int>() };
        Instance = service;
        return service;
    }

    /// <summary>Below the limit the count rises by one and then the action runs (a missing action only counts); true when it ran.</summary>
    public bool TryRun(string key, Action? action, int maxCount) => TryRun(onceDb, key, action, maxCount);

    /// <summary>As <see cref="TryRun"/>, on the counters of this instance only.</summary>
    public bool TryRunThisAppInstance(string key, Action? action, int maxCount) => TryRun(onceTmp, key, action, maxCount);

    public bool HasRecord(string key) => onceDb.ContainsKey(key);

    /// <summary>Puts the counters into the save document and writes it.</summary>
    public void Save()
    {
        var doc = PlayerData.curr ?? throw new InvalidOperationException(NoDocument);
        doc.Set(SaveKey, onceDb);
        doc.Save();
    }

    private static bool TryRun(Dictionary<string, int> counters, string key, Action? action, int maxCount)
    {
        var has = counters.TryGetValue(key, out var count);
        if (has && count >= maxCount)
        {
            return false;
        }

        // Counted before the action runs, so an action that fails still used its turn.
        counters[key] = has ? count + 1 : 1;
        action?.Invoke();
        return true;
    }
}
