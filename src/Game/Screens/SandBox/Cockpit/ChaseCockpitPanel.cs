using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// The cruiser and frigate panels: the ship seen through the follow camera that chases it, its
/// speed shown every frame. Handing the panel the ship it holds flies it again, so coming
/// back to a ship after leaving its cockpit takes the controls as any other choice does.
/// </summary>
public abstract class ChaseCockpitPanel<TCockpit> : IPanel_CtrlBase
    where TCockpit : ICockpitBase
{
    public const string SpeedFormat = "{0} m/s";

    public Text? txtSpeed;
    public Image? hpBar;
    public Image? shieldBar;
    public ShipStateValue? shipStateValue;
    public AttribVo? attribVo;

    private int _shownSpeed = -1;

    public override Camera? GetMainCamera() => MainCameraMgr.instance?.GetFollowMainCamera();

    public override void SetTargetShip(Unit_Ship? ship)
    {
        if (DeclinesOrReleases(ship))
        {
            return;
        }

        BeforeTaking();
        Clear();
        if (FlyCockpitOf<TCockpit>(ship!) == null)
        {
            return;
        }

        shipStateValue = ship!.dataModel.GetCurrState();
        attribVo = ship.dataModel.GetAttrib();
        OpenHUD();
        AfterTaking();
    }

    /// <summary>Before the old cockpit stops.</summary>
    protected virtual void BeforeTaking()
    {
    }

    /// <summary>Once the new cockpit flies.</summary>
    protected virtual void AfterTaking()
    {
    }

    /// <summary>The speed label, set only when the whole number changes.</summary>
    protected void ShowSpeed()
    {
        var speed = GetCurrSpeed(target, targetCtrl);
        if (txtSpeed != null && speed != _shownSpeed)
        {
            _shownSpeed = speed;
            txtSpeed.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, SpeedFormat, speed);
        }
    }
}
