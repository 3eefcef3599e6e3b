/*
 * Lights or dims one stance button to match the latest stance order. OnEvt copies the stance out
 * of each FleetActionMode message into currMode, and Update compares it with the button's own mode
 * and paints the image. The highlight therefore follows the broadcast, not the click, and also
 * changes when the battle panel sends its balanced order on opening.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Fleet;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Widgets;

namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>A stance button that lights while the last stance order, for whatever side or hull, is its own.</summary>
public sealed class UICtrl_ActionModeGroup : UIIniter
{
    public const string OnColour = "#D79300";
    public const string OffColour = "#00586A";

    // Parsed once: the highlight is set every frame.
    private static readonly Color On = UIStyleConstants.HexToColor(OnColour);
    private static readonly Color Off = UIStyleConstants.HexToColor(OffColour);

    public Image? image;
    public FleetActionMode currMode = FleetActionMode.FleetActionMode_JunHeng;
    public FleetActionMode mode = FleetActionMode.FleetActionMode_JunHeng;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.FleetActionMode && msg.dataObj_2 is FleetActionMode stance)
        {
            // The battle panel sends one message per hull type with the same stance, so the second
            // one leaves currMode unchanged.
            currMode = stance;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        image = GetComponent<Image>();
    }

    protected override void Update()
    {
        base.Update();
        if (image is not null)
        {
            image.Colour = currMode == mode ? On : Off;
        }
    }
}
