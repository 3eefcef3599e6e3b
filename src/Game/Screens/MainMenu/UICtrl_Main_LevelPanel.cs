using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>The player's level: "LEVEL n", the rank's name, its badge (one per three levels), the stars within the rank and a bar to level 100.</summary>
public sealed class UICtrl_Main_LevelPanel : FacadePanel
{
    public const int STARS_PER_RANK = 3;
    public const int MaxBadge = 50;

    public Image? rankImg;
    public Image[] starts = [];
    public Text? txtName;
    public Text? txtRankName;
    public Image? fillProgress;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (Gamer is not { } gamer)
        {
            return;
        }

        var level = Facade!.GetCurrLevel(gamer.id);
        if (txtName is not null)
        {
            txtName.Content = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level.levelIndex);
        }

        SetRanks(level.levelIndex, level.rankName);
    }

    /// <summary>Badge B = (L − 1) / 3 + 1 held to 1…50; star i lights while (L − 1) mod 3 ≥ i, so level 0 lights none.</summary>
    public void SetRanks(int levelIndex, string? rankName)
    {
        if (txtRankName is not null)
        {
            txtRankName.Content = rankName ?? string.Empty;
        }

        if (rankImg is not null)
        {
            rankImg.Sprite = GetRankImg(BadgeOf(levelIndex));
        }

        var lit = (levelIndex - 1) % STARS_PER_RANK;
        for (var i = 0; i < starts.Length; i++)
        {
            starts[i].GameObject.SetActive(false);
            if (lit >= i)
            {
                starts[i].GameObject.SetActive(true);
            }
        }

        if (fillProgress is not null)
        {
            fillProgress.FillAmount = levelIndex / 100f;
        }
    }

    public static int BadgeOf(int levelIndex) => Math.Clamp(((levelIndex - 1) / STARS_PER_RANK) + 1, 1, MaxBadge);

    public static Engine.UI.Sprite GetRankImg(int badge) =>
        GameIcons.Get(string.Format(CultureInfo.InvariantCulture, "T/Rank/badge_{0}", badge));
}
