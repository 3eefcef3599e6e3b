using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Flow.Energy;

/// <summary>
/// Energy comes back over time: a little every frame while the game runs, and in one catch-up
/// (capped at a day) for the time since the stored stamp. Online crediting moves the stamp on,
/// so the next catch-up does not pay for the same minutes again.
/// </summary>
public sealed class PowerUp
{
    public const string TAG = "PowerUp";
    public const string LAST_PLAY_TIME_KEY = "LastPlayTime";
    public const int POWER_RECOVERY_INTERVAL = 3600;
    public const int POWER_ADD_THRESHOLD = 1;
    public const int MAX_OFFLINE_HOURS = 24;
    public const string OfflineCredited = "离线恢复了 {0} 点能量";
    public const string OfflineFailed = "处理离线恢复时出错: ";

    private readonly IClock _clock;

    public float accumulatedPower;

    public PowerUp(IClock clock) => _clock = clock;

    /// <summary>The per-frame step: nothing until the war has a player side.</summary>
    public void OnUpdate(IPowerWallet wallet, float deltaTime)
    {
        if (wallet.HasPlayer)
        {
            RecoverPowerOverTime(wallet, deltaTime);
        }
    }

    public void RecoverPowerOverTime(IPowerWallet wallet, float deltaTime)
    {
        accumulatedPower += GameCfgVo.R_PerHour / (float)POWER_RECOVERY_INTERVAL * deltaTime;
        if (accumulatedPower < POWER_ADD_THRESHOLD)
        {
            return;
        }

        var n = (int)MathF.Floor(accumulatedPower);
        wallet.AddP(n);
        accumulatedPower -= n;

        // The time just paid for is no longer away time: the catch-up counts from here.
        SaveLastPlayTime();
    }

    public void CheckOfflineRecovery(IPowerWallet? wallet)
    {
        if (wallet is null || !wallet.HasPlayer)
        {
            return;
        }

        if (Preferences.HasKey(LAST_PLAY_TIME_KEY))
        {
            try
            {
                var stored = long.Parse(Preferences.GetString(LAST_PLAY_TIME_KEY), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                var elapsed = (_clock.UtcNow - DateTime.FromBinary(stored).ToUniversalTime()).TotalSeconds;

                // A clock moved back gives a negative time; it is kept, so it cancels out below.
                elapsed = Math.Min(elapsed, MAX_OFFLINE_HOURS * 3600.0);
                var amount = (float)(elapsed * GameCfgVo.R_PerHour / POWER_RECOVERY_INTERVAL);
                var n = (int)MathF.Floor(amount);
                if (n >= POWER_ADD_THRESHOLD)
                {
                    wallet.AddP(n);
                    wallet.Save();
                    LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, OfflineCredited, n));
                }

                accumulatedPower = amount - n;
            }
            catch (Exception e)
            {
                LogUtils.LogError(TAG, OfflineFailed + e.Message);
                accumulatedPower = 0f;
            }
        }

        SaveLastPlayTime();
    }

    /// <summary>Stamps now (UTC, binary form) without flushing the store.</summary>
    public void SaveLastPlayTime() =>
        Preferences.SetString(LAST_PLAY_TIME_KEY, DateTime.SpecifyKind(_clock.UtcNow, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture));
}
