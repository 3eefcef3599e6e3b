using System.Globalization;
using System.Text.Json;
using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>The energy settings of the finance table, and per war and local day the coins and crystals collected after battles.</summary>
public sealed class FinanceDomain : IDomain
{
    private static readonly JsonSerializerOptions CfgOptions = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    public FinanceCfgVo cfg = new();

    /// <summary>The calendar clock that decides the day; the running world's clock when none is bound.</summary>
    [Inject(Optional = true)]
    public IClock? clock;

    public override void LoadCfg()
    {
        // Plain objects only: the drop map is not read and stays empty.
        var read = JsonSerializer.Deserialize<PlainFinanceCfg>(Config.FinanceCfg, CfgOptions);
        cfg = new FinanceCfgVo { powerRecovery = read?.powerRecovery ?? new PowerRecoveryCfgVo() };
    }

    public int GetMaxP() => cfg.powerRecovery.maxPower;

    /// <summary>Today's local date as "yyyyMMdd".</summary>
    public string GetDayID() => RulesClock.Of(clock).Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds to the war's record of the day and writes the war's finance table into the save
    /// document at once. The tables are read afresh from the document, so nothing is kept here.
    /// </summary>
    public void SaveDrogResDaily(string warId, int coins, int crystals)
    {
        var repository = new FinanceDomainRepository();
        repository.LoadFromDB();
        var table = repository.Has(warId) ? repository.Get(warId) : repository.Create(warId);
        var dayId = GetDayID();
        if (!table.Has(dayId))
        {
            table.AddEntity(new FinanceDomainEntity { id = dayId });
        }

        var day = table.GetEntity(dayId);
        day.dailyGainedG += coins;
        day.dailyGainedD += crystals;
        repository.UpdateEntity(warId, day);
        repository.Save2DB();
    }

    private sealed class PlainFinanceCfg
    {
        public PowerRecoveryCfgVo? powerRecovery { get; set; }
    }
}
