using System.Globalization;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>The energy counter: the count over the energy a player starts with and regenerates to.</summary>
public sealed class UICtrl_ResWithMaxPower : UICtrl_Res
{
    public override void SetCount(long count) =>
        Write(count, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count.ToString("N0", CultureInfo.InvariantCulture), GameCfgVo.InitP));
}
