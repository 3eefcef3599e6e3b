using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Widgets;

namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>
/// A target button: lit while the last target order names its hull type; a type button also
/// counts the living enemy ships of its type and is off when there are none. The all-types
/// button (<see cref="ShipType.None"/>) never counts.
/// </summary>
public sealed class UICtrl_LockShipModeGroup : UIIniter
{
    public const string OnColour = "#D79300";
    public const string OffColour = "#FFFFFF";

    // Parsed once: the highlight is set every frame.
    private static readonly Color On = UIStyleConstants.HexToColor(OnColour);
    private static readonly Color Off = UIStyleConstants.HexToColor(OffColour);

    public Image? image;
    public Button? btn;
    public Text? txtCount;
    public ShipType currMode = ShipType.None;
    public ShipType mode = ShipType.None;

    private int _shown = -1;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.FleetLockShipMode && msg.dataObj_2 is ShipType target)
        {
            currMode = target;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        image = GetComponent<Image>();
        btn = GetComponent<Button>();
    }

    protected override void Update()
    {
        base.Update();
        if (image is not null)
        {
            image.Colour = currMode == mode ? On : Off;
        }
    }

    protected override void FixedUpdate()
    {
        if (mode == ShipType.None)
        {
            return;
        }

        var count = UICtrl_PanelBattle.EnemyCount(mode);
        if (btn is not null)
        {
            btn.Interactable = count > 0;
        }

        if (txtCount is not null && count != _shown)
        {
            _shown = count;
            txtCount.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
