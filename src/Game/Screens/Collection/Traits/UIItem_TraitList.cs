using System.Globalization;
using System.Text;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Collection.Traits;

/// <summary>
/// One line of the trait list: the trait's icon (yellow once a level is reached), its name with
/// the ship counts its levels need, the reached one in bold yellow, and the number of designs
/// that carry it. A pooled entry forgets what it showed when it is switched off.
/// </summary>
public sealed class UIItem_TraitList : ListItem<UIVo_TraitList>
{
    public Image? imgIcon;
    public Text? txtTraitInfo;
    public Text? txt_TraitCount;

    /// <summary>A copy's button starts without listeners, so every entry, pooled copies included, wires its own.</summary>
    protected override void Awake()
    {
        base.Awake();
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public override void SetData(UIVo_TraitList d)
    {
        ArgumentNullException.ThrowIfNull(d);
        model = d;
        if (imgIcon != null)
        {
            imgIcon.Sprite = string.IsNullOrEmpty(d.iconRes) ? null : GameSprites.Load(d.iconRes);
            imgIcon.Colour = d.currLv <= 0 ? Theme.TraitNotReached : Theme.TraitReached;
        }

        if (txtTraitInfo != null)
        {
            txtTraitInfo.Content = GetTraitInfoStr();
        }

        if (txt_TraitCount != null)
        {
            txt_TraitCount.Content = d.hasCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>"name 2/<b>4</b>/6" with the reached level's count bold yellow, then a line feed; empty without a model or levels.</summary>
    public string GetTraitInfoStr()
    {
        if (model is not { } m || m.allTraitInfo.Count == 0)
        {
            return string.Empty;
        }

        var sb = new StringBuilder();
        sb.Append(m.currLv <= 0 ? m.traitName + " " : "<color=yellow>" + m.traitName + "</color> ");
        for (var i = 0; i < m.allTraitInfo.Count; i++)
        {
            if (i > 0)
            {
                sb.Append('/');
            }

            var row = m.allTraitInfo[i];
            var need = row.needCount.ToString(CultureInfo.InvariantCulture);
            sb.Append(row.lv == m.currLv ? "<b><color=yellow>" + need + "</color></b>" : need);
        }

        return sb.Append('\n').ToString();
    }

    public void ResetData()
    {
        if (imgIcon != null)
        {
            imgIcon.Sprite = null;
        }

        if (txtTraitInfo != null)
        {
            txtTraitInfo.Content = string.Empty;
        }

        if (txt_TraitCount != null)
        {
            txt_TraitCount.Content = string.Empty;
        }

        model = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetData();
    }
}
