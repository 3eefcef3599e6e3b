using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>One participant of a war: a row of the team template and a stored record.</summary>
public sealed class GamerVo : IDomainEntity
{
    public GamerType type;
    public string name = string.Empty;
    public int hp;
    public int hpMax;
    public int wsCount;
    public int lsCount;
    public GamerStatus status;

    /// <summary>Weight for picking hosts among the other gamers.</summary>
    public int w;

    /// <summary>The stored record itself, under the name the screens and the game flow use for it.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public IDomainEntity entity => this;

    /// <summary>A copy of every value, so a war's gamers never share records with the template or another war.</summary>
    public GamerVo Copy() => (GamerVo)MemberwiseClone();

    /// <summary>A win lengthens the win streak; a loss lengthens the loss streak and costs a life.</summary>
    public void BattleFinish(bool won)
    {
        if (won)
        {
            wsCount += 1;
            lsCount = 0;
            return;
        }

        wsCount = 0;
        lsCount += 1;
        SetHP(hp - 1);
    }

    /// <summary>Lives bounded to 0 to the maximum; at 0 the gamer is out.</summary>
    public void SetHP(int value)
    {
        hp = Math.Clamp(value, 0, Math.Max(hpMax, 0));
        if (hp == 0)
        {
            status = GamerStatus.Out;
        }
    }
}
