using Tessarindel.Engine.Platform;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Platform.Promotion;

/// <summary>
/// The promotional insert screen: the promotion file's picture and text, and a button that opens
/// its address in the browser. Addresses come from a remote file, so only web addresses are
/// fetched or opened; anything else (a "file:" path above all) is refused with a line.
/// </summary>
public sealed class UICtrl_InsertScreen : UIIniter
{
    public const string PanelName = "Panel_InsertScreen";

    public Image? icon;
    public Text? desc;
    public string url = string.Empty;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        if (desc is not null)
        {
            desc.Content = YinLiuCfgVo.InsertScreenDesc;
        }

        url = YinLiuCfgVo.InsertScreenUrl;
        var picture = YinLiuCfgVo.IconUrl;
        if (string.IsNullOrEmpty(picture))
        {
            return;
        }

        if (!UrlOpener.IsWebAddress(picture, out _))
        {
            LogUtils.LogError(YinLiuCfgVo.TAG, "Refused the insert screen's picture '" + picture + "': only http and https addresses are fetched.");
            return;
        }

        UnityWebDownLoad.Instance.GetSprite(picture, sprite =>
        {
            if (icon is not null)
            {
                icon.Sprite = sprite;
            }
        });
    }

    /// <summary>The go button.</summary>
    public void ToApp() => TapStart(string.Empty);

    /// <summary>Opens the panel's address; the application id is not needed on the desktop.</summary>
    public void TapStart(string appId) => UrlOpener.Open(url);
}
