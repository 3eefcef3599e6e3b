using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Collection.Common;

/// <summary>
/// One offer of the draw screen and the shop: a raised card with a heading, the amount beside
/// its currency icon, and the button that takes it; an advert offer carries the gold advert
/// marking over its button so nobody presses it unawares.
/// </summary>
public static class OfferCard
{
    public static readonly Vector2 Size = new(400, 480);
    public const float AmountIcon = 56f;

    public sealed record Parts(RectTransform Card, Text Heading, Text Amount, Button Take, Text? AdMark);

    public static Parts Build(Transform parent, string name, string heading, string icon, string amount, string action, ButtonStyle style, bool advert)
    {
        var card = Ui.Panel(parent, name, Anchors.Centre, Size, raised: true);
        var body = Ui.Column(card, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Gap, padding: Theme.Padding, align: TextAnchor.UpperCenter);
        var title = Ui.Title(body, "Heading", heading, Theme.Heading, TextAnchor.MiddleCenter);
        Ui.Ask(title.GameObject, new Vector2(0f, Theme.RowHeight));
        Ui.Grow(Ui.Spacer(body), 1f, 1f);
        var row = Ui.Row(body, "Amount", spacing: Theme.Gap, align: TextAnchor.MiddleCenter);
        Ui.Icon(row, "Icon", GameIcons.Get(icon), AmountIcon, Theme.AsDrawn);
        var value = Ui.Title(row, "txtAmount", amount, Theme.Display, TextAnchor.MiddleLeft);
        value.Colour = Theme.Gold;
        Ui.Ask(value.GameObject, new Vector2(0f, Theme.Display * 2f));
        Ui.Grow(Ui.Spacer(body), 1f, 1f);
        var mark = advert ? Ui.Label(body, "AdMark", ScreenText.Tr("UI_AD_MARK", "广告"), Theme.Small, TextAnchor.MiddleCenter, Theme.Gold) : null;
        var take = Ui.Button(body, "Btn" + name, action, style, new Vector2(Size.X - (Theme.Padding * 2), Theme.ButtonHeight));
        return new Parts(card, title, value, take, mark);
    }
}
