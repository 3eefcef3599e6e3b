/*
 * Keeps the choice button in step with the ship picked elsewhere. A SelectShipId2Create message
 * reaches OnEvt, which stores the id and has Reflush redraw the name and pictures; a press goes
 * the other way and opens the picker. The UI references are set from outside, and each may be
 * null.
 */
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.Editors.Picker;

/// <summary>The editor's choice button: the chosen ship's picture and name, or a plus sign and "点击选择飞船"; it opens the picker.</summary>
public sealed class UICtrl_SelectShipBtn : UIIniter
{
    public const string NoChoice = "点击选择飞船";

    /// <summary>The scene facade; the current world's when not set.</summary>
    public TessarindelMgr? warMgr;

    public Image? imgIcon;
    public Image? imgAdd;
    public Text? txtName;
    public UICtrl_ShipCanSelect? mUICtrl_ShipCanSelect;
    public string? SelectShipId;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.SelectShipId2Create)
        {
            // A payload that is not a string becomes null, which Reflush draws as no choice.
            SelectShipId = msg.dataObj_0 as string;
            Reflush(SelectShipId);
        }
    }

    public void Reflush(string? selectShipId)
    {
        var none = string.IsNullOrEmpty(selectShipId);
        if (none)
        {
            if (txtName != null)
            {
                txtName.Content = ScreenText.Tr("UI_EDITOR_CHOOSE", NoChoice);
            }
        }
        else
        {
            // A non-empty id needs a facade: either warMgr is set or a current instance exists.
            // The empty case above works without one.
            var cfg = (warMgr ?? TessarindelMgr.instance)!.GetShipInfoById(selectShipId!);
            if (txtName != null)
            {
                txtName.Content = cfg.name;
            }

            if (imgIcon != null)
            {
                imgIcon.Sprite = GameIcons.Get(cfg.iconRes);
            }
        }

        imgIcon?.GameObject.SetActive(!none);
        imgAdd?.GameObject.SetActive(none);
    }

    public void OnClick_OpenSelectUI() => mUICtrl_ShipCanSelect?.Show(true);

    protected override void OnDisable()
    {
        base.OnDisable();
        // The choice does not outlive the button's visibility: the id is null until the next
        // selection message.
        SelectShipId = null;
    }
}
