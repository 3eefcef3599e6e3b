/*
 * Tests how energy regenerates, both in play through OnUpdate and for time away through
 * CheckOfflineRecovery. Time comes from a fake clock, the last-play stamp lives in an in-memory
 * store, and a recording wallet notes each credit and save. The rate is set to 12 points an hour,
 * one every five minutes, and the expected numbers follow from that. The last theory leaves the
 * recording wallet aside and credits the real war, where the cap on held energy applies.
 */
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow;

public sealed class PowerUpTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly MemoryPreferences _prefs = new();
    private readonly FakeClock _clock = new(Now);
    private readonly Wallet _wallet = new();

    public PowerUpTests()
    {
        // Installs the store before any test body runs, since the stamp is read and written
        // through the shared Preferences.
        Preferences.Use(_prefs);
        GameCfgVo.R_PerHour = 12;
        GameCfgVo.InitP = 60;
    }

    /// <summary>
    /// The tuning values are static and outlive the test, so they are put back for the tests that
    /// follow.
    /// </summary>
    public void Dispose() => GameCfgVo.ResetDefaults();

    /// <summary>Away time (hours, negative when the clock went back), then credited, the fraction kept, saves.</summary>
    public static TheoryData<double, int[], float, int> CatchUps => new()
    {
        { 10, [120], 0f, 1 },
        { 72, [288], 0f, 1 },
        { 7.5 / 60, [1], 0.5f, 1 },
        { 4.0 / 60, [], 0.8f, 0 },
        { -1, [], 0f, 0 },
    };

    /// <summary>
    /// Worked rows at 12 points an hour: 7.5 minutes give 1.5, so 1 is credited and 0.5 kept; 4
    /// minutes give 0.8, so nothing is credited or saved; 72 hours count as 24 and give 288.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatchUps))]
    public void The_catch_up_pays_the_away_time_capped_at_a_day(double hoursAway, int[] credited, float fraction, int saves)
    {
        // The starting 0.3 must not show up in the result: 4 minutes end at 0.8, not 1.1, because
        // the catch-up replaces the fraction instead of adding to it.
        var power = new PowerUp(_clock) { accumulatedPower = 0.3f };
        Stamp(Now - TimeSpan.FromHours(hoursAway));

        power.CheckOfflineRecovery(_wallet);

        // Compares the list of calls, so the whole amount has to arrive in a single credit.
        Assert.Equal(credited, _wallet.Credits);
        Assert.Equal(fraction, power.accumulatedPower, 3);
        Assert.Equal(saves, _wallet.Saves);
        // The stamp moves to now in every row, even when nothing was paid or the clock went back.
        Assert.Equal(Now, StampedAt());
    }

    [Fact]
    public void The_first_catch_up_only_stamps()
    {
        new PowerUp(_clock).CheckOfflineRecovery(_wallet);

        Assert.Empty(_wallet.Credits);
        Assert.Equal(Now, StampedAt());
    }

    /// <summary>
    /// The five hours stay owed: with the old stamp kept, a later catch-up that finds a player can
    /// still pay them.
    /// </summary>
    [Fact]
    public void Without_a_player_side_the_stamp_is_left_alone()
    {
        _wallet.Player = false;
        Stamp(Now - TimeSpan.FromHours(5));

        new PowerUp(_clock).CheckOfflineRecovery(_wallet);

        Assert.Empty(_wallet.Credits);
        Assert.Equal(Now - TimeSpan.FromHours(5), StampedAt());
    }

    [Fact]
    public void An_unreadable_stamp_is_logged_resets_the_fraction_and_is_written_anew()
    {
        using var log = new LogCapture();
        _prefs.SetString(PowerUp.LAST_PLAY_TIME_KEY, "not a number");
        var power = new PowerUp(_clock) { accumulatedPower = 0.7f };

        power.CheckOfflineRecovery(_wallet);

        Assert.Equal(0f, power.accumulatedPower);
        Assert.Contains(log.Entries, e => e.Text.Contains(PowerUp.OfflineFailed, StringComparison.Ordinal));
        Assert.Equal(Now, StampedAt());
    }

    [Fact]
    public void Five_minutes_of_play_then_an_editor_entry_pay_one_point_not_two()
    {
        var power = new PowerUp(_clock);
        power.CheckOfflineRecovery(_wallet);
        for (var i = 0; i < 300 * 10; i++)
        {
            // Clock and frame time advance together, 3000 steps of 0.1 seconds, which is 300
            // seconds or exactly one point.
            _clock.Advance(TimeSpan.FromSeconds(0.1));
            power.OnUpdate(_wallet, 0.1f);
        }

        power.CheckOfflineRecovery(_wallet);

        // The sum is checked, so it does not matter which of the two paths paid the point, only
        // that the played time is not paid twice.
        Assert.Equal(1, _wallet.Credits.Sum());
    }

    [Fact]
    public void With_time_stopped_nothing_regenerates()
    {
        var power = new PowerUp(_clock);
        for (var i = 0; i < 1000; i++)
        {
            power.OnUpdate(_wallet, 0f);
        }

        Assert.Empty(_wallet.Credits);
        Assert.Equal(0f, power.accumulatedPower);
    }

    [Theory]
    [InlineData(0, 120, 60)]
    [InlineData(10, 1, 11)]
    [InlineData(60, 5, 60)]
    public void The_war_holds_no_more_energy_than_the_cap(long held, int credit, long after)
    {
        using var world = new World();
        Preferences.Use(_prefs, world);
        GameCfgVo.InitP = 60;
        var doc = Tessarindel.Game.Framework.Save.PlayerData.LoadOrCreateNew(null);
        doc.bag[Tessarindel.Game.Framework.Save.ItemID.Power] = held;
        // The war credits the current document, so this one has to be made current before AddP for
        // the assertion to see the change.
        Tessarindel.Game.Framework.Save.PlayerData.curr = doc;

        PlayerWar.Current.AddP(credit);

        Assert.Equal(after, doc.bag[Tessarindel.Game.Framework.Save.ItemID.Power]);
    }

    /// <summary>
    /// Writes the stamp in the form PowerUp reads, a DateTime's binary value as culture-independent
    /// digits, which keeps it exact to the tick.
    /// </summary>
    private void Stamp(DateTime at) =>
        _prefs.SetString(PowerUp.LAST_PLAY_TIME_KEY, at.ToBinary().ToString(CultureInfo.InvariantCulture));

    private DateTime StampedAt() =>
        DateTime.FromBinary(long.Parse(_prefs.GetString(PowerUp.LAST_PLAY_TIME_KEY), CultureInfo.InvariantCulture));

    /// <summary>
    /// Records raw amounts and applies no cap, which is why a credit of 288 can be seen although
    /// the war holds at most 60.
    /// </summary>
    private sealed class Wallet : IPowerWallet
    {
        public bool Player { get; set; } = true;

        public List<int> Credits { get; } = new();

        public int Saves { get; private set; }

        public bool HasPlayer => Player;

        public void AddP(int count)
        {
            Credits.Add(count);
        }

        public void Save() => Saves++;
    }
}
