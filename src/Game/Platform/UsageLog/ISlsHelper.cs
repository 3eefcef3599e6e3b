using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Net;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>
/// One log store's client: builds records as query strings, queues them and sends them one at a
/// time from a loop on the routine host. Until <see cref="Play"/> has started the loop (never in
/// a development build or without an endpoint host) finished records are dropped: the settings
/// are read once, so nothing could ever send a queued one.
/// </summary>
public abstract class ISlsHelper
{
    public const string TAG = "ISlsHelper";
    public const string APIVersion = "0.6.0";
    public const string Accept = "text/html,application/xhtml+xml,application/xml;";

    /// <summary>Records kept while the loop is busy or the service is away; the oldest go first beyond this.</summary>
    public const int MaxQueue = 500;

    /// <summary>Sends of one record at most: a time-out, a lost connection or a server fault earns one more.</summary>
    public const int MaxAttempts = 2;

    public static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(2);

    public readonly Queue<SlsRecord> logQueue = new();
    public string project = string.Empty;
    public string logstore = string.Empty;
    public string serviceAddr = string.Empty;
    public readonly string deviceID;
    public readonly string sessionID;
    public readonly string verCode;
    public readonly string verCodeStr;
    public readonly string channelName;
    public readonly string packageName;
    public readonly OrderedDictionary<string, string> metaData = new();
    public readonly List<string> parameters = new();
    public readonly WaitForSeconds w = new(0.2f);

    protected ISlsHelper(string deviceID, string sessionID, string verCode, string verCodeStr, string channelName, string packageName)
    {
        LogUtils.Log(TAG, "ISlsHelper()..");
        this.deviceID = deviceID ?? string.Empty;
        this.sessionID = sessionID ?? string.Empty;
        this.verCode = verCode ?? string.Empty;
        this.verCodeStr = verCodeStr ?? string.Empty;
        this.channelName = channelName ?? string.Empty;
        this.packageName = packageName ?? string.Empty;
        metaData["__tag__:channel"] = this.channelName;
        metaData["__tag__:verCode"] = this.verCode;
        metaData["__tag__:verStr"] = this.verCodeStr;
        metaData["__tag__:sessionID"] = this.sessionID;
        metaData["__tag__:deviceID"] = this.deviceID;
        metaData["__tag__:packageName"] = this.packageName;
    }

    /// <summary>True once the send loop runs.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Records dropped because the queue was full.</summary>
    public int Dropped { get; private set; }

    /// <summary>Records the service accepted (any 2xx answer).</summary>
    public int Sent { get; private set; }

    public virtual void Play(string project, string logstore, string serviceAddr, ActionRunner routineHost)
    {
        ArgumentNullException.ThrowIfNull(routineHost);
        LogUtils.Log(TAG, "ISlsHelper.Play()..");
        StartServer(project, logstore, serviceAddr);
        IsPlaying = true;
        routineHost.RunAction(SendData());
    }

    /// <summary>Builds the record's address and queues it; nothing is sent here.</summary>
    public virtual void SendByMap(OrderedDictionary<string, string> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        parameters.Clear();
        foreach (var (key, value) in map)
        {
            parameters.Add(key + "=" + SlsEscape.Escape(value));
        }

        var address = "http://" + project + "." + serviceAddr + "/logstores/" + logstore + "/track?APIVersion=" + APIVersion
            + "&" + string.Join("&", parameters);
        if (IsPlaying)
        {
            Enqueue(new SlsRecord(address, 1));
        }
    }

    /// <summary>The tags followed by "sinceTime": milliseconds since start-up, in single precision as the service has always had it.</summary>
    public OrderedDictionary<string, string> GetNewMetaData()
    {
        var map = new OrderedDictionary<string, string>();
        AddRange(map, metaData);
        var since = (long)(Time.RealtimeSinceStartup * 1000f);
        map["sinceTime"] = since.ToString(CultureInfo.InvariantCulture);
        return map;
    }

    public static void AddRange(OrderedDictionary<string, string> target, IEnumerable<KeyValuePair<string, string>> source)
    {
        foreach (var (key, value) in source)
        {
            target[key] = value;
        }
    }

    private void StartServer(string project, string logstore, string serviceAddr)
    {
        this.project = project;
        this.logstore = logstore;
        this.serviceAddr = serviceAddr;
    }

    private void Enqueue(SlsRecord record)
    {
        if (logQueue.Count >= MaxQueue)
        {
            logQueue.Dequeue();
            Dropped++;

            // One line for the first loss and then one per hundred: a long outage must not flood the log.
            if (Dropped % 100 == 1)
            {
                Log.Warning(string.Create(
                    CultureInfo.InvariantCulture,
                    $"Usage log '{logstore}': the queue holds {MaxQueue} records; dropped the oldest ({Dropped} dropped so far)."));
            }
        }

        logQueue.Enqueue(record);
    }

    private IEnumerator SendData()
    {
        var headers = new KeyValuePair<string, string>[]
        {
            new("user-agent", ConfigConst.SlsClientToken),
            new("accept", Accept),
        };
        while (true)
        {
            yield return w;
            if (logQueue.Count == 0)
            {
                continue;
            }

            var record = logQueue.Dequeue();
            var sending = WebGet.Requests.GetText(record.Address, headers, null, SendTimeout);
            yield return new WaitUntil(() => sending.IsDone);
            Finish(record, sending.Result!);
        }
    }

    private void Finish(SlsRecord record, HttpResult<string> result)
    {
        if (result.Succeeded)
        {
            Sent++;
            LogUtils.Log(TAG, "Send log: " + record.Address);
            return;
        }

        LogUtils.LogError(TAG, "Failed to send log: " + result.Error);

        // A time-out, a lost connection or a server fault may pass; a refusal (4xx) will not.
        var passing = result.StatusCode == 0 || result.StatusCode >= 500;
        if (passing && record.Attempt < MaxAttempts)
        {
            Enqueue(record with { Attempt = record.Attempt + 1 });
        }
    }
}
