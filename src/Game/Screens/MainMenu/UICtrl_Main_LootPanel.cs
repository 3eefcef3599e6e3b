using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>Draw pity: draws since the last pity card out of the count that brings one, refreshed every frame.</summary>
public sealed class UICtrl_Main_LootPanel : FacadePanel
{
    public Text? txtName;
    public Image? fillProgress;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        RefreshLuck();
    }

    public void RefreshLuck()
    {
        if (Gamer is not { } gamer)
        {
            return;
        }

        var luck = Facade!.GetLootLuckInfo(gamer.id);
        if (txtName is not null)
        {
            txtName.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", luck.tryCount, luck.willLuckCount);
        }

        if (fillProgress is not null)
        {
            fillProgress.FillAmount = Fill(luck.tryCount, luck.willLuckCount);
        }
    }

    /// <summary>The bar's share; a row that brings no pity (a count of 0) shows an empty bar rather than a division by zero.</summary>
    public static float Fill(int tryCount, int willLuckCount) =>
        willLuckCount > 0 ? (float)tryCount / willLuckCount : 0f;

    protected override void Update()
    {
        base.Update();
        RefreshLuck();
    }
}
