using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Framework.Save;

/// <summary>
/// The whole persistent state of the player in one JSON document: the item bag, a counter per
/// message code, first-run date and play time, the current level, the services' own records,
/// the current war and the per-war record tables. Only <see cref="Save"/> writes it; every
/// other operation changes memory only.
/// </summary>
public sealed class PlayerData : IJsonOnDeserialized
{
    public const string SaveKey = "GameSave_KVX15_";
    public const string TAG = "PlayerData";

    /// <summary>One below the largest 64-bit value; a counter there stays there.</summary>
    public const long EvtCounterMax = long.MaxValue - 1;

    private const string Scene = "PlayerData";

    private static readonly JsonSerializerOptions ReadOptions = MakeOptions(withVectors: false);
    private static readonly JsonSerializerOptions WriteOptions = MakeOptions(withVectors: true);

    /// <summary>The current world's document; null before loading.</summary>
    public static PlayerData? curr
    {
        get => World.Local<PlayerData>();
        set => WorldState.Set(value);
    }

    /// <summary>Raised with a document that was just created because no save existed; set per world by the login.</summary>
    public static Action<PlayerData>? onIsNew
    {
        get => World.Local<NewDocumentHandlers>()?.Handlers;
        set => WorldState.Of<NewDocumentHandlers>().Handlers = value;
    }

    [JsonInclude, JsonPropertyOrder(0)]
    public string? userId;

    [JsonInclude, JsonPropertyOrder(1), JsonConverter(typeof(NumericKeyMapConverter<ItemID>))]
    public OrderedDictionary<ItemID, long> bag = new();

    [JsonInclude, JsonPropertyOrder(2), JsonConverter(typeof(NumericKeyMapConverter<Evts>))]
    public OrderedDictionary<Evts, long> evtCounter = new();

    /// <summary>Creation time in UTC ticks.</summary>
    [JsonInclude, JsonPropertyOrder(3)]
    public long firstRunDate = UtcNowTicks();

    /// <summary>Seconds of play in game time.</summary>
    [JsonInclude, JsonPropertyOrder(4)]
    public double playTimeLen;

    [JsonInclude, JsonPropertyOrder(5)]
    public int currLevel;

    /// <summary>Each value is the JSON text of one service's record.</summary>
    [JsonInclude, JsonPropertyOrder(6)]
    public OrderedDictionary<string, string> db = new();

    [JsonInclude, JsonPropertyOrder(7)]
    public string? WarId;

    /// <summary>Per war id, per repository name, the JSON text of that repository's records.</summary>
    [JsonInclude, JsonPropertyOrder(8)]
    public OrderedDictionary<string, OrderedDictionary<string, string>> slotDb = new();

    /// <summary>Raised after every save.</summary>
    public event Action<PlayerData>? onSavedEvt;

    /// <summary>
    /// Loads the player's document (or creates one when none is stored), makes it current, saves
    /// it at once and hands it to <paramref name="onLoaded"/>. A stored text that fails its check
    /// or does not parse is refused with its error; nothing is written then and <see cref="curr"/>
    /// stays as it was.
    /// </summary>
    public static void Load(string userId, Action<PlayerData>? onLoaded)
    {
        PlayerDB.playerID = userId;
        var text = PlayerDB.Load(Scene, SaveKey);
        var doc = LoadOrCreateNew(text);
        doc.CheckStoredTexts();
        curr = doc;
        curr.Save();
        onLoaded?.Invoke(curr);

        // Reaches the store with the next save.
        curr.userId = userId;
    }

    /// <summary>A new document for an empty text, else the parsed one.</summary>
    public static PlayerData LoadOrCreateNew(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            LogUtils.Log(TAG, "PlayerData create new.....");
            var created = new PlayerData();
            curr = created;
            created.firstRunDate = UtcNowTicks();
            onIsNew?.Invoke(created);
            return created;
        }

        return JsonSerializer.Deserialize<PlayerData>(json, ReadOptions)
            ?? throw new JsonException("The save document is the JSON null, not a document.");
    }

    /// <summary>
    /// Every stored record text must at least be JSON: a document whose war tables were damaged
    /// is refused before anything writes it back, like a document that does not parse.
    /// </summary>
    public void CheckStoredTexts()
    {
        foreach (var (key, text) in db ?? [])
        {
            CheckJson(text, "db." + key);
        }

        foreach (var (warId, tables) in slotDb ?? [])
        {
            foreach (var (key, text) in tables ?? [])
            {
                CheckJson(text, "slotDb." + warId + "." + key);
            }
        }
    }

    private static void CheckJson(string? text, string where)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            using var _ = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new JsonException("The stored records in " + where + " do not read: " + e.Message, e);
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, WriteOptions);

    /// <summary>Writes the document through the save store, then tells the saved-event handlers.</summary>
    public void Save() => Store(flush: true);

    /// <summary>As <see cref="Save"/>, leaving the flush to the caller (the quit flushes once after all its writes).</summary>
    public void SaveWithoutFlush() => Store(flush: false);

    private void Store(bool flush)
    {
        if (flush)
        {
            PlayerDB.Save(Scene, SaveKey, ToJson());
        }
        else
        {
            PlayerDB.Write(Scene, SaveKey, ToJson());
        }

        var handlers = onSavedEvt;
        if (handlers == null)
        {
            return;
        }

        // Each handler has its own guard, so one failing handler neither stops the others nor
        // reaches the caller: the save has already happened.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<PlayerData>)handler)(this);
            }
            catch (Exception e)
            {
                LogUtils.Log(TAG, "onSavedEvt handler failed: " + e);
            }
        }
    }

    /// <summary>Adds the frame's game-time step to the play time; no time passes while paused.</summary>
    public void OnUpdate() => playTimeLen += Time.DeltaTime;

    public long GetItem(ItemID item) => bag.TryGetValue(item, out var count) ? count : 0;

    /// <summary>
    /// A positive amount adds (creating the entry); a negative one changes only an existing entry
    /// and removes it at 0 or below; 0 does nothing. A count never goes past the largest 64-bit value.
    /// </summary>
    public void AddItem(ItemID item, long c)
    {
        if (c > 0)
        {
            bag[item] = SaturatingAdd(GetItem(item), c);
            return;
        }

        if (c < 0 && bag.TryGetValue(item, out var count))
        {
            var left = count + c;
            if (left <= 0)
            {
                bag.Remove(item);
            }
            else
            {
                bag[item] = left;
            }
        }
    }

    /// <summary>
    /// As <see cref="AddItem(ItemID,long)"/>, but a positive amount never takes the count above
    /// <paramref name="max"/>, also for a new entry; a count already above the cap is left as it is.
    /// </summary>
    public void AddItem(ItemID item, long c, long max)
    {
        if (c <= 0)
        {
            AddItem(item, c);
            return;
        }

        var has = bag.TryGetValue(item, out var count);
        if (has && count >= max)
        {
            return;
        }

        var capped = Math.Min(SaturatingAdd(count, c), max);
        if (capped > 0)
        {
            bag[item] = capped;
        }
    }

    /// <summary>True when adverts may be skipped: a NoAd or Debug item is owned, or in development.</summary>
    public bool Try2SkipAd() => GetItem(ItemID.NoAd) > 0 || GetItem(ItemID.Debug) > 0 || Utils.isEditor;

    /// <summary>Counts one more message of this code; the counter stops one below the largest 64-bit value.</summary>
    public void AddEvt(Evts evt)
    {
        evtCounter.TryGetValue(evt, out var count);
        evtCounter[evt] = count < EvtCounterMax ? count + 1 : count;
    }

    /// <summary>Stores the JSON text of <paramref name="data"/> under the key, replacing an earlier value.</summary>
    public void Set(string key, object? data) =>
        db[key] = JsonSerializer.Serialize(data, data?.GetType() ?? typeof(object), WriteOptions);

    /// <summary><paramref name="def"/> when the key is absent, else the stored text read as T.</summary>
    public T? TryGet<T>(string key, T? def) =>
        db.TryGetValue(key, out var json) ? JsonSerializer.Deserialize<T>(json, WriteOptions) : def;

    public void SetSlot(string key, string domainName, string json)
    {
        if (!slotDb.TryGetValue(key, out var slot))
        {
            slot = new OrderedDictionary<string, string>();
            slotDb[key] = slot;
        }

        slot[domainName] = json;
    }

    public List<string> GetSlotID() => new(slotDb.Keys);

    // A null id (the war id of a document that has no war yet) is a war that does not exist,
    // answered like any other missing one rather than with a bare null-argument error.
    public string GetSlot(string? warId, string? domainName)
    {
        if (!TryGetWar(warId, out var slot))
        {
            throw new KeyNotFoundException("PlayerData.GetSlot 未找到指定的Slot id=" + warId);
        }

        return domainName != null && slot.TryGetValue(domainName, out var json)
            ? json
            : throw new KeyNotFoundException("PlayerData.GetSlot 未找到指定的DomainName=" + domainName);
    }

    public bool HasSlot(string? slotId) => TryGetWar(slotId, out _);

    public bool HasSlotKey(string? slotId, string? key) =>
        TryGetWar(slotId, out var slot)
            ? key != null && slot.ContainsKey(key)
            : throw new KeyNotFoundException("PlayerData.HasSlotKey 未找到指定的Slot id=" + slotId);

    private bool TryGetWar(string? warId, [NotNullWhen(true)] out OrderedDictionary<string, string>? slot)
    {
        slot = null;
        return warId != null && slotDb.TryGetValue(warId, out slot);
    }

    /// <summary>A map written as null reads back empty, as in a new document.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        bag ??= new OrderedDictionary<ItemID, long>();
        evtCounter ??= new OrderedDictionary<Evts, long>();
        db ??= new OrderedDictionary<string, string>();
        slotDb ??= new OrderedDictionary<string, OrderedDictionary<string, string>>();
    }

    private static long SaturatingAdd(long a, long b) => b > long.MaxValue - a ? long.MaxValue : a + b;

    private static long UtcNowTicks() => (World.HasCurrent ? World.Current.Clock.UtcNow : DateTime.UtcNow).Ticks;

    private static JsonSerializerOptions MakeOptions(bool withVectors)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,

            // A save file, never embedded in a page: keep Chinese texts and quotes readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        if (withVectors)
        {
            options.Converters.Add(new VectorConverter());
        }

        return options;
    }

    private sealed class NewDocumentHandlers
    {
        public Action<PlayerData>? Handlers;
    }
}
