using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Editors.Picker;

/// <summary>
/// The picker's filter bar: a technology line, an attack type and a hull type, 99 matching any.
/// It forgets its values whenever it is enabled or disabled; automatic deployment reads them as they stand.
/// </summary>
public sealed class UICtrl_ShipFiltter : UIIniter
{
    public Action? OnChange;
    public TechType t = TechType.None;
    public AttackType a = AttackType.None;
    public ShipType s = ShipType.None;

    public void OnClick_SetTechType(int t)
    {
        this.t = (TechType)t;
        Changed();
    }

    public void OnClick_SetAttackType(int a)
    {
        this.a = (AttackType)a;
        Changed();
    }

    public void OnClick_SetShipType(int s)
    {
        this.s = (ShipType)s;
        Changed();
    }

    public void ResetFiltter()
    {
        t = TechType.None;
        a = AttackType.None;
        s = ShipType.None;
    }

    /// <summary>Yellow bold for the buttons of the values in force, white normal for the rest.</summary>
    public void SetTextHighLight()
    {
        foreach (var id in GameObject.GetComponentsInChildren<ButtonTypeIdentifier>())
        {
            if (id.GetComponent<Button>() == null || id.GetComponentInChildren<Text>() is not { } text)
            {
                continue;
            }

            int? current = id.buttonType switch
            {
                ButtonType.Tech => (int)t,
                ButtonType.Attack => (int)a,
                ButtonType.Ship => (int)s,
                _ => null,
            };
            if (current == null)
            {
                continue;
            }

            var on = current == id.value;
            text.Colour = on ? Theme.FilterOn : Theme.FilterOff;
            text.FontStyle = on ? FontStyle.Bold : FontStyle.Normal;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetFiltter();
        SetTextHighLight();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetFiltter();
    }

    private void Changed()
    {
        OnChange?.Invoke();
        SetTextHighLight();
    }
}
