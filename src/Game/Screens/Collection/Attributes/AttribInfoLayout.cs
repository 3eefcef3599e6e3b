using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Collection.Attributes;

/// <summary>
/// Builds the attribute panel other screens place (the card book, the ship picker, the fleet
/// editors): a panel with a heading over a scrolling well whose text grows with the description,
/// so a long weapon card scrolls instead of running out of its box.
/// </summary>
public static class AttribInfoLayout
{
    public const string ObjectName = "Panel_AttribInfo";

    public sealed record Parts(UICtrl_PanelAttribInfo Panel, RectTransform Root, Text Heading, ScrollList Scroll, Text Info);

    public static Parts Build(Transform parent, Anchors anchors, Vector2 size, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Panel(parent, ObjectName, anchors, size, offset);
        var body = Ui.Column(root, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding);
        var heading = Ui.Title(body, "Heading", ScreenText.Tr("UI_ATTRIBUTES", "属性"), Theme.Heading);
        Ui.Ask(heading.GameObject, new Vector2(0f, Theme.Heading * 1.8f));
        var scroll = Ui.ScrollView(body, "Scroll", Anchors.Fill, Vector2.Zero, vertical: true);
        var column = scroll.Content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(Theme.Padding / 2, Theme.Padding / 2, Theme.Padding / 2, Theme.Padding / 2);
        column.ChildForceExpandWidth = true;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        scroll.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var info = Ui.Label(scroll.Content, "infoText", string.Empty, Theme.Small, TextAnchor.UpperLeft);

        var panel = root.GameObject.AddComponent<UICtrl_PanelAttribInfo>();
        panel.isRootPanel = false;
        panel.infoText = info;
        return new Parts(panel, root, heading, scroll, info);
    }
}
