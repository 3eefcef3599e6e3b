using System.Collections;
using System.Globalization;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Sound;

using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Hud.Comic;

/// <summary>
/// The comic panel "Panel_Manhua": full-screen story pages of the comic its opening URI names
/// by "manhuaIdx", with the comic's own music pushed over whatever played before. A comic
/// without pages, or an opening without a readable number, leaves the panel closed.
/// </summary>
public class UICtrl_Guide : UIIniter
{
    public const string PanelName = "Panel_Manhua";
    public const string IdxKey = "manhuaIdx";
    public const string Music = "Music/Manhua";
    public const string NoPages = "Panel_Manhua: no comic pages for manhuaIdx=";
    public const string NoIdx = "Panel_Manhua: the opening gives no readable manhuaIdx: ";

    public VoManHua[] panels = [];
    public Image? currImage;
    public Text? txtCaption;
    public Text? txtPage;
    public List<VoManHua> currManhua = new();
    public int currentPageIndex;

    private bool _musicPushed;

    public override void OnUriOpen(Dictionary<string, string> param)
    {
        ArgumentNullException.ThrowIfNull(param);
        base.OnUriOpen(param);
        if (!param.TryGetValue(IdxKey, out var text) || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var idx))
        {
            Log.Warning(NoIdx + (text ?? "(none)"));
            currManhua = new List<VoManHua>();
            Show(false);
            return;
        }

        ShowManHua(idx);
    }

    public void ShowManHua(int idx)
    {
        currManhua = new List<VoManHua>();
        foreach (var page in panels)
        {
            if (page.idx == idx && page.manhua != null)
            {
                currManhua.Add(page);
            }
        }

        if (currManhua.Count == 0)
        {
            Log.Warning(NoPages + idx.ToString(CultureInfo.InvariantCulture));
            Show(false);
            return;
        }

        currentPageIndex = 0;
        ShowPage();
    }

    /// <summary>Shows the panel only with pages to show, so an opening of a comic without any stays closed.</summary>
    public override void Show(bool isShow)
    {
        if (isShow && currManhua.Count == 0)
        {
            return;
        }

        base.Show(isShow);
        if (SoundMgr.Instance is not { } sound)
        {
            return;
        }

        if (isShow)
        {
            StartCoroutine(PushMusicNextFrame(sound));
        }
        else if (_musicPushed)
        {
            // Only a push of ours is left, so hiding a comic that never played leaves the music as it is.
            _musicPushed = false;
            sound.StopMusicByStack();
        }
    }

    public void OnClickNextPage()
    {
        currentPageIndex++;
        if (currentPageIndex >= currManhua.Count)
        {
            Show(false);
            return;
        }

        ShowPage();
    }

    public void Close() => Show(false);

    private void ShowPage()
    {
        var page = currManhua[currentPageIndex];
        if (currImage != null)
        {
            currImage.Sprite = page.manhua;
            currImage.Enabled = true;
        }

        if (txtCaption != null)
        {
            // The comic is built before the language files load; a drawn page reads its caption
            // in the language in force when it is shown.
            txtCaption.Content = page.art is { } art ? ScreenText.Tr(art.CaptionKey, art.Caption) : page.caption;
        }

        if (txtPage != null)
        {
            txtPage.Content = string.Create(CultureInfo.InvariantCulture, $"{currentPageIndex + 1}/{currManhua.Count}");
        }
    }

    private IEnumerator PushMusicNextFrame(SoundMgr sound)
    {
        yield return null;
        if (_musicPushed)
        {
            yield break;
        }

        _musicPushed = true;
        sound.PlayMusicByStack(Music, 1f);
        MsgHelperFunc.Broadcast_GuideManhuaTime();
    }
}
