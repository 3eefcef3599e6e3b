using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Collection.Common;

namespace Tessarindel.Game.Screens.Collection.Book;

/// <summary>The card book: the grid of owned cards with the attribute panel beside it; a possible merge is pointed out on opening.</summary>
public sealed class UICtrl_WBook : UIIniter
{
    public const string PanelName = "Panel_WBook";
    public const string MergeGuide = "MainMenu_HeCheng";

    public TessarindelMgr? warMgr;
    public UICtrl_WBookList? uICtrl_WBookList;

    private TessarindelMgr? Mgr => warMgr ??= TessarindelMgr.instance;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow && Mgr is { } mgr && mgr.IsStarted() && mgr.AssertHasAnySynth())
        {
            uICtrl_WBookList?.SetVerticalScroll(1f);
            CollectionMsgs.StartGuide(MergeGuide);
        }
    }

    /// <summary>Closes without saving (merges save themselves); at levels 2 and 4 the next level's tutorial starts.</summary>
    public override void OnClick_Close()
    {
        base.OnClick_Close();
        if (Mgr is not { } mgr || !mgr.IsStarted())
        {
            return;
        }

        CollectionMsgs.StartLevelGuide(mgr, (4, "BattleLevel5_Enter"), (2, "BattleLevel3_Enter"));
    }
}
