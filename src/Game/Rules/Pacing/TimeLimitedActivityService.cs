using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Pacing;

/// <summary>
/// Named activities with a UTC start and a duration, kept in the save document (the timed advert
/// gift): whether one is running, how long it has left, and whether it was finished.
/// </summary>
public sealed class TimeLimitedActivityService
{
    public const string SAVE_KEY = "TimeLimitedActivities";
    public const string EmptyName = "活动名称不能为空";
    public const string BadDuration = "活动持续时间必须大于0";

    public Dictionary<string, ActivityInfo> activities = new();

    /// <summary>Loaded from the save document on first use, then the same service for as long as the world runs.</summary>
    public static TimeLimitedActivityService Instance => World.Local<TimeLimitedActivityService>() ?? WorldState.Publish(LoadData());

    /// <summary>A new service read from the save document; it is not published (only <see cref="Instance"/> does that).</summary>
    public static TimeLimitedActivityService LoadData()
    {
        var doc = PlayerData.curr ?? throw new InvalidOperationException(OnceService.NoDocument);
        var activities = doc.TryGet<Dictionary<string, ActivityInfo?>>(SAVE_KEY, null) ?? new Dictionary<string, ActivityInfo?>();
        var read = new Dictionary<string, ActivityInfo>();
        foreach (var (name, info) in activities)
        {
            // A null record holds nothing to keep; left in, every question about it would fail.
            if (info != null)
            {
                read[name] = info;
            }
        }

        return new TimeLimitedActivityService { activities = read };
    }

    /// <summary>Forgets the published service, so the next <see cref="Instance"/> reads the document again (a new save, a test).</summary>
    internal static void ResetInstance() => WorldState.Set<TimeLimitedActivityService>(null);

    /// <summary>Whole seconds since 1970-01-01 UTC, fraction dropped.</summary>
    public static long NowUtcSeconds() => new DateTimeOffset(RulesClock.Of(null).UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>Starts, or restarts from now, the named activity for that many seconds, not finished, and saves.</summary>
    public void StartActivity(string name, int durationInSeconds)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(EmptyName);
            return;
        }

        if (durationInSeconds <= 0)
        {
            Log.Error(BadDuration);
            return;
        }

        activities[name] = new ActivityInfo { StartTimeUtc = NowUtcSeconds(), DurationInSeconds = durationInSeconds, isFinish = false };
        SaveActivities();
    }

    /// <summary>Whether the activity is recorded, not finished, and start ≤ t &lt; start + duration, with t = now when 0 is given.</summary>
    public bool IsInActivityTime(string name, long utcSeconds = 0)
    {
        if (!TryGetOpen(name, out var info))
        {
            return false;
        }

        var t = utcSeconds == 0 ? NowUtcSeconds() : utcSeconds;
        return info.StartTimeUtc <= t && t < info.StartTimeUtc + info.DurationInSeconds;
    }

    /// <summary>Seconds left; 0 when unknown, finished or over.</summary>
    public int GetRemainingTime(string name)
    {
        if (!TryGetOpen(name, out var info))
        {
            return 0;
        }

        var left = info.StartTimeUtc + info.DurationInSeconds - NowUtcSeconds();
        return left > 0 ? (int)Math.Min(left, int.MaxValue) : 0;
    }

    public bool HasActivity(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(EmptyName);
            return false;
        }

        return activities.ContainsKey(name);
    }

    public bool FinishActivity(string name) => SetFinished(name, true, "' 不存在，无法标记为完成");

    public bool IsActivityFinished(string name) =>
        !string.IsNullOrEmpty(name) && activities.TryGetValue(name, out var info) && info.isFinish;

    public bool ResetActivityFinishState(string name) => SetFinished(name, false, "' 不存在，无法重置完成状态");

    /// <summary>Puts the activities into the save document and writes it.</summary>
    public void SaveActivities()
    {
        var doc = PlayerData.curr ?? throw new InvalidOperationException(OnceService.NoDocument);
        doc.Set(SAVE_KEY, activities);
        doc.Save();
    }

    private bool TryGetOpen(string name, out ActivityInfo info)
    {
        info = null!;
        return !string.IsNullOrEmpty(name) && activities.TryGetValue(name, out info!) && !info.isFinish;
    }

    private bool SetFinished(string name, bool finished, string missingTail)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(EmptyName);
            return false;
        }

        if (!activities.TryGetValue(name, out var info))
        {
            Log.Warning("活动 '" + name + missingTail);
            return false;
        }

        info.isFinish = finished;
        SaveActivities();
        return true;
    }

    /// <summary>One activity: start in whole UTC seconds, length in seconds, and the finished mark.</summary>
    public sealed class ActivityInfo
    {
        public long StartTimeUtc;
        public int DurationInSeconds;
        public bool isFinish;
    }
}
