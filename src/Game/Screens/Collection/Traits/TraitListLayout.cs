using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Collection.Traits;

/// <summary>
/// Builds the trait list other screens place (the battle panel, both fleet editors): a panel
/// with a heading and a scrolling column of trait lines (icon, name with the counts each level
/// needs, the number of designs carrying it), and over the list, hidden until a line is tapped,
/// the trait's description with a close button.
/// </summary>
public static class TraitListLayout
{
    public const string ObjectName = "Panel_TraitList";
    public const float EntryHeight = 76f;
    public const float CountWidth = 56f;

    public sealed record Parts(UICtrl_PanelDIY_TraitList List, RectTransform Root, Text Heading, ScrollList Scroll, UIItem_TraitList Template, GameObject InfoPanel, Text InfoText, Button CloseInfo);

    public static Parts Build(Transform parent, UnitForce force, Anchors anchors, Vector2 size, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Panel(parent, ObjectName, anchors, size, offset);
        var body = Ui.Column(root, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding / 2);
        var heading = Ui.Title(body, "Heading", ScreenText.Tr("UI_TRAITS", "羁绊"), Theme.Heading);
        Ui.Ask(heading.GameObject, new Vector2(0f, Theme.Heading * 1.8f));
        var scroll = Ui.ScrollList(body, "Scroll", Anchors.Fill, Vector2.Zero);
        var template = Entry(scroll.Content);

        var info = Ui.Panel(root, "panelInfo", Anchors.Fill, Vector2.Zero, raised: true);
        info.OffsetMin = Vector2.Zero;
        info.OffsetMax = Vector2.Zero;
        var infoBody = Ui.Column(info, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding / 2);
        var infoScroll = Ui.ScrollList(infoBody, "Scroll", Anchors.Fill, Vector2.Zero);
        var infoText = Ui.Label(infoScroll.Content, "txtInfo", string.Empty, Theme.Small, TextAnchor.UpperLeft);
        var close = Ui.Button(infoBody, "BtnCloseInfo", ScreenText.Tr("UI_CLOSE", "关闭"), Theme.Secondary, new Vector2(0f, Theme.ButtonHeight));

        var list = root.GameObject.AddComponent<UICtrl_PanelDIY_TraitList>();
        list.isRootPanel = false;

        // The grid or column lays the entries out; the list neither places them nor sizes the content.
        list.computContentSize = false;
        list.UseContentSizeFitterOnNoComput = false;
        list.force = force;
        list.ItemObjTemplate = template;
        list.scrollRect = scroll.Scroll;
        list.rectContent = scroll.Content;
        list.txtInfo = infoText;
        list.panelInfo = info.GameObject;
        close.OnClick.AddListener(list.OnClickInfo);
        info.GameObject.SetActive(false);
        template.GameObject.SetActive(false);
        return new Parts(list, root, heading, scroll, template, info.GameObject, infoText, close);
    }

    /// <summary>The line template: the icon, the name and level counts taking the spare width, the design count at the right.</summary>
    private static UIItem_TraitList Entry(Transform content)
    {
        var card = Ui.Card(content, "TraitItem", EntryHeight);
        var face = card.GameObject.GetComponent<Image>()!;
        face.RaycastTarget = true;
        var click = card.GameObject.AddComponent<Button>();
        click.TargetGraphic = face;
        click.Colors = Theme.ButtonTints;
        var icon = Ui.Icon(card, "imgIcon", null, EntryHeight - (Theme.GapSmall * 2), Theme.TraitNotReached);
        var text = Ui.Label(card, "txtTraitInfo", string.Empty, Theme.Small);
        Ui.Grow(text, 1f);
        var count = Ui.Label(card, "txt_TraitCount", string.Empty, Theme.Body, TextAnchor.MiddleRight, Theme.Gold);
        Ui.Ask(count.GameObject, new Vector2(CountWidth, EntryHeight));

        var item = card.GameObject.AddComponent<UIItem_TraitList>();
        item.imgIcon = icon;
        item.txtTraitInfo = text;
        item.txt_TraitCount = count;
        return item;
    }
}
