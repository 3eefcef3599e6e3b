using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Loading;

/// <summary>The loading screen: a gameplay tip, picked afresh (and so sometimes the same again) each time it shows.</summary>
public sealed class UICtrl_Loading : UIIniter
{
    public const string PanelName = "Panel_Loading";

    public static readonly string[] Tips =
    [
        "根据运动特点，<color=green>布阵队形</color>，形成最高效的舰队",
        "<color=green>↑</color>说明<color=green>克制</color>对方，造成了<color=green>额外伤害</color>，而↓却相反",
        "<color=green>导弹</color>克小虫，<color=green>动能弹</color>克制中型，<color=green>激光</color>克制大型",
        "<color=green>羁绊</color>会加强属性或者<color=green>升级</color>你的武器",
        "被甲虫撞击会造成巨大伤害",
        "利用<color=green>攻击类型、羁绊、队形</color>的配合，战胜更强的敌人",
    ];

    public Text? desc;

    /// <summary>The tip in the current language: the Chinese as written, other languages from the language files.</summary>
    public static string Tip(int index) => ScreenText.Tr("UI_LOADING_TIP_" + index, Tips[index]);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (desc is not null)
        {
            // Which tip shows is only looks, so it draws from the cosmetic source, never the rules'.
            desc.Content = Tip(CosmeticRandom.Current.Range(0, Tips.Length));
        }
    }
}
