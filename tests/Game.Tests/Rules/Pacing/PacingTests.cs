/*
 * Checks three ways of limiting when something may happen, each with its own clock or counter.
 * `OnceService` counts runs per key and writes them to the save document only on `Save`, while
 * `TimeLimitedActivityService` writes at each change. The rate limiter follows game time, which
 * `Advance` moves by ticking the world; activities follow `_game.Clock` in whole UTC seconds. Both
 * services keep a static instance, so a test that wants a fresh read from `RulesGame.Doc` must
 * call `LoadData` or `ResetInstance` first.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Rules.Pacing;

/// <summary>Run-once counters in the save document, the rate limiter on the scaled game clock, and timed activities in UTC seconds.</summary>
public sealed class PacingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new test object per test, so each one starts with its own game and disposes
    /// it afterwards.
    /// </summary>
    private readonly RulesGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_once_action_runs_once_and_stays_run_only_after_a_save()
    {
        var runs = 0;
        var once = OnceService.LoadData();
        // `LoadData` also installs what it loaded as `Instance`; the `Save` further down depends
        // on that.
        Assert.Same(once, OnceService.Instance);

        Assert.True(once.TryRun("A", () => runs++, 1));
        Assert.False(once.TryRun("A", () => runs++, 1));
        Assert.Equal(1, runs);
        Assert.True(once.HasRecord("A"));

        // Not saved: the next load forgets the count.
        Assert.True(OnceService.LoadData().TryRun("A", () => runs++, 1));
        Assert.Equal(2, runs);

        // `Instance` is now the object from the second load, which has counted "A" once. That is
        // why the document holds 1 although the action ran twice in all.
        OnceService.Instance!.Save();
        _game.Boot();
        Assert.False(OnceService.LoadData().TryRun("A", () => runs++, 1));
        Assert.Equal(2, runs);
        Assert.Equal("{\"A\":1}", RulesGame.Doc.db["OnceService"]);
    }

    [Fact]
    public void A_limit_of_3_runs_three_times_and_the_count_rises_before_the_action()
    {
        var once = OnceService.LoadData();
        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // The action reads its own counter while running and sees 1, 2, 3, so the count is
            // raised before the call. The fourth and fifth tries are refused without running it.
            once.TryRun("B", () => seen.Add(once.onceDb["B"]), 3);
        }

        Assert.Equal(new[] { 1, 2, 3 }, seen);
        // A null action is allowed and still uses up one run.
        Assert.True(once.TryRun("C", null, 1));
        Assert.Equal(1, once.onceDb["C"]);
    }

    [Fact]
    public void Counters_of_the_instance_are_never_stored()
    {
        var once = OnceService.LoadData();
        // These counters are kept apart from the stored ones: `HasRecord` does not see them,
        // `Save` writes an empty map, and the next load starts them at zero.
        Assert.True(once.TryRunThisAppInstance("T", null, 1));
        Assert.False(once.TryRunThisAppInstance("T", null, 1));
        Assert.False(once.HasRecord("T"));
        once.Save();

        Assert.True(OnceService.LoadData().TryRunThisAppInstance("T", null, 1));
        Assert.Equal("{}", RulesGame.Doc.db["OnceService"]);
    }

    /// <summary>
    /// Moves the world in ticks of at most 0.05 seconds, with a shorter last one: 0.12 becomes
    /// 0.05, 0.05 and 0.02. The small threshold keeps float leftovers from causing one more tiny
    /// tick.
    /// </summary>
    private void Advance(float seconds)
    {
        for (var left = seconds; left > 1e-6f; left -= 0.05f)
        {
            _game.World.Tick(Math.Min(0.05f, left));
        }
    }

    [Fact]
    public void The_rate_limiter_spaces_requests_by_game_time()
    {
        var limiter = new RateLimiter(0.2f);
        var runs = 0;

        Assert.True(limiter.TryExecute(() => runs++));
        Advance(0.1f);
        Assert.False(limiter.CanExecute());
        // A refused try must not restart the wait. 0.1 + 0.15 = 0.25 seconds since the first run
        // passes the 0.2 limit, whereas 0.15 counted from this refusal would not.
        Assert.False(limiter.TryExecute(() => runs++));
        Advance(0.15f);
        Assert.True(limiter.CanExecute());
        // Succeeds right after `CanExecute`, so asking does not use up the slot. The null action
        // leaves `runs` at 1.
        Assert.True(limiter.TryExecute(null));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void No_game_time_passes_while_the_time_scale_is_0()
    {
        var limiter = new RateLimiter(0.2f);
        Assert.True(limiter.TryExecute(null));

        // At scale 0 the world still ticks for 5 seconds, but the limiter sees none of it. Only
        // the 0.25 seconds after the scale returns to 1 count.
        Time.TimeScale = 0f;
        Advance(5f);
        Assert.False(limiter.TryExecute(null));

        Time.TimeScale = 1f;
        Advance(0.25f);
        Assert.True(limiter.TryExecute(null));
    }

    /// <summary>
    /// Taken from the game's fixed start and not from the running clock, so it stays the same after
    /// `_game.Clock.Advance`.
    /// </summary>
    private static long Now => new DateTimeOffset(RulesGame.Start).ToUnixTimeSeconds();

    [Fact]
    public void An_activity_runs_from_its_start_for_its_duration_in_utc_seconds()
    {
        var activities = TimeLimitedActivityService.Instance;
        activities.StartActivity("ActivityGife", 3600);

        Assert.True(activities.IsInActivityTime("ActivityGife"));
        Assert.Equal(3600, activities.GetRemainingTime("ActivityGife"));
        // The window includes its first second and excludes its end: start + 3599 is inside, start
        // + 3600 is outside.
        Assert.True(activities.IsInActivityTime("ActivityGife", Now + 3599));
        Assert.False(activities.IsInActivityTime("ActivityGife", Now + 3600));
        Assert.False(activities.IsInActivityTime("ActivityGife", Now - 1));

        // Time is cut to whole seconds: at 3599.9 the clock counts as 3599, so 1 second remains.
        // The last 0.1 reaches 3600 and closes the window, though the activity stays known.
        _game.Clock.Advance(TimeSpan.FromSeconds(3599.9));
        Assert.Equal(1, activities.GetRemainingTime("ActivityGife"));
        Assert.True(activities.IsInActivityTime("ActivityGife"));
        _game.Clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.False(activities.IsInActivityTime("ActivityGife"));
        Assert.Equal(0, activities.GetRemainingTime("ActivityGife"));
        Assert.True(activities.HasActivity("ActivityGife"));
    }

    [Fact]
    public void A_finished_activity_is_over_at_any_time_and_a_restart_clears_the_mark()
    {
        var activities = TimeLimitedActivityService.Instance;
        activities.StartActivity("G", 100);

        Assert.True(activities.FinishActivity("G"));
        Assert.True(activities.IsActivityFinished("G"));
        // One second after the start lies well inside the 100-second window, so the finished mark
        // alone makes this false.
        Assert.False(activities.IsInActivityTime("G", Now + 1));
        Assert.Equal(0, activities.GetRemainingTime("G"));
        Assert.True(activities.HasActivity("G"));

        // Moves on 50 seconds so that a restart can be told from a resume: 100 remaining means
        // that the start time was renewed, where the old one would leave 50.
        _game.Clock.Advance(TimeSpan.FromSeconds(50));
        activities.StartActivity("G", 100);
        Assert.False(activities.IsActivityFinished("G"));
        Assert.Equal(100, activities.GetRemainingTime("G"));

        Assert.True(activities.FinishActivity("G"));
        // Resetting clears the mark but not the start time. The clock has not moved since the
        // restart, so the full 100 seconds are left.
        Assert.True(activities.ResetActivityFinishState("G"));
        Assert.Equal(100, activities.GetRemainingTime("G"));
    }

    [Fact]
    public void Activities_are_saved_at_every_change_and_read_back_after_a_restart()
    {
        // No `Save` call follows: starting and finishing each write the document themselves, which
        // the read after the restart proves.
        TimeLimitedActivityService.Instance.StartActivity("G", 60);
        TimeLimitedActivityService.Instance.FinishActivity("G");

        _game.Boot();
        // Drops the cached instance, so the next use of `Instance` reads the activities from the
        // document.
        TimeLimitedActivityService.ResetInstance();

        Assert.True(TimeLimitedActivityService.Instance.IsActivityFinished("G"));
        Assert.Equal(
            $"{{\"G\":{{\"StartTimeUtc\":{Now},\"DurationInSeconds\":60,\"isFinish\":true}}}}",
            RulesGame.Doc.db[TimeLimitedActivityService.SAVE_KEY]);
        Assert.NotSame(TimeLimitedActivityService.Instance, TimeLimitedActivityService.LoadData());
    }

    [Fact]
    public void A_null_activity_in_the_save_is_left_out_and_the_others_read()
    {
        // Written straight into the document, then the instance is reset so that it is read. The
        // null entry is dropped while loading, so "N" acts like a name never started and "G" keeps
        // its 60 seconds.
        RulesGame.Doc.db[TimeLimitedActivityService.SAVE_KEY] = $"{{\"N\":null,\"G\":{{\"StartTimeUtc\":{Now},\"DurationInSeconds\":60,\"isFinish\":false}}}}";
        TimeLimitedActivityService.ResetInstance();
        var activities = TimeLimitedActivityService.Instance;

        Assert.False(activities.HasActivity("N"));
        Assert.False(activities.IsInActivityTime("N"));
        Assert.False(activities.IsActivityFinished("N"));
        Assert.Equal(0, activities.GetRemainingTime("N"));
        Assert.Equal(60, activities.GetRemainingTime("G"));
    }

    [Fact]
    public void Bad_names_and_durations_are_refused_with_their_lines()
    {
        var activities = TimeLimitedActivityService.Instance;
        using var log = new LogCapture();

        activities.StartActivity("", 10);
        activities.StartActivity("X", 0);
        Assert.False(activities.HasActivity(""));
        Assert.False(activities.HasActivity("X"));
        Assert.False(activities.FinishActivity("X"));
        Assert.False(activities.ResetActivityFinishState("X"));
        Assert.False(activities.IsInActivityTime(""));
        Assert.Equal(0, activities.GetRemainingTime("X"));

        // The first two errors come from the two refused starts and the third from a query with an
        // empty name. An unknown name gives a warning only when finishing or resetting; asking for
        // its remaining time just returns 0.
        Assert.Equal(new[] { "活动名称不能为空", "活动持续时间必须大于0", "活动名称不能为空" }, log.Texts(LogType.Error));
        Assert.Equal(new[] { "活动 'X' 不存在，无法标记为完成", "活动 'X' 不存在，无法重置完成状态" }, log.Texts(LogType.Warning));
        // Refused calls must not write, so the document has no entry for the service at all.
        Assert.False(RulesGame.Doc.db.ContainsKey(TimeLimitedActivityService.SAVE_KEY));
    }

    [Fact]
    public void Without_a_save_document_the_services_refuse_to_load()
    {
        // Both services need a current save document and fail with the same message, instead of
        // starting empty and losing data later.
        Tessarindel.Game.Framework.Save.PlayerData.curr = null;
        const string message = "PlayerData.curr is null, please initialize PlayerData first.";
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => TimeLimitedActivityService.LoadData()).Message);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => OnceService.LoadData()).Message);
    }
}
