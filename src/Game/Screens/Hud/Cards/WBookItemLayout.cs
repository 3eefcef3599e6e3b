using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Cards;

/// <summary>
/// Builds the card entry template: a raised card inside its selection frame, stretched over
/// whatever cell its grid gives it (the popup's grids run from 200 × 250 to 400 × 450). Ship
/// mode: a strip at the top on the star's quality colour with the hull mark, the star name and
/// the attack icon, the ship's picture in the middle, the merge marker on a dark band over the
/// picture's lower edge (so it reads over any ship) and the name at the bottom. Item mode: the item's icon in the middle and the amount below.
/// </summary>
public static class WBookItemLayout
{
    public const float StripHeight = 56f;
    public const float FooterHeight = 64f;
    public const float FrameWidth = 6f;
    public const float MarkSize = 40f;
    public const int MinTextSize = 16;

    public sealed record Parts(UIItem_WBook Item, Button Click, Image Card, Image Picture, Text Name, Text Star, Text HullMark, Image AttackIcon, Text MergeMark, Text Count, Image Select);

    public static Parts Build(Transform parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiObjects.Create(name, parent).Rect();
        root.SizeDelta = size;

        var select = Layer<Image>(root, "imgSelect", 0f, 0f, 0f, 0f);
        select.Colour = Theme.AccentColour;
        select.CornerRadius = Theme.Radius + FrameWidth;
        select.RaycastTarget = false;

        var card = Layer<Image>(root, "Card", FrameWidth, FrameWidth, FrameWidth, FrameWidth);
        card.Colour = Theme.Raised;
        card.CornerRadius = Theme.Radius;
        var click = card.GameObject.AddComponent<Button>();
        click.TargetGraphic = card;
        click.Colors = Theme.ButtonTints;

        var picture = Layer<Image>(card.RectTransform, "imgCard", Theme.GapSmall, StripHeight + Theme.GapSmall, Theme.GapSmall, FooterHeight);
        picture.Colour = Theme.AsDrawn;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var ship = UiObjects.Create("shipInfos", card.Transform).Rect();
        ship.Stretch();
        var strip = Strip<Image>(ship, "imgLvBG", top: true, StripHeight);
        strip.CornerRadius = Theme.Radius;
        strip.RaycastTarget = false;
        var stripRow = Ui.Row(strip.RectTransform, "StripRow", Anchors.Fill, Vector2.Zero, Theme.GapSmall, (int)Theme.GapSmall, TextAnchor.MiddleCenter);
        // The quality colours are light, so the strip's words are in the dark ink.
        var hullMark = Ui.Title(stripRow, "txtShipType", string.Empty, Theme.Small, TextAnchor.MiddleCenter);
        hullMark.Colour = Theme.InkOnLight;
        Ui.Ask(hullMark.GameObject, new Vector2(MarkSize, MarkSize));
        var star = Ui.Title(stripRow, "txtShipLevel", string.Empty, Theme.Small, TextAnchor.MiddleCenter);
        star.Colour = Theme.InkOnLight;
        Ui.Grow(star, 1f);
        var attack = Ui.Icon(stripRow, "imgAtkIcon", null, MarkSize, Theme.AsDrawn);

        var footer = Strip<RectTransform>(ship, "Footer", top: false, FooterHeight);
        var shipName = Ui.Label(footer, "txtName", string.Empty, Theme.Small, TextAnchor.MiddleCenter);
        shipName.RectTransform.Stretch();
        shipName.RectTransform.OffsetMin = new Vector2(Theme.GapSmall, 0f);
        shipName.RectTransform.OffsetMax = new Vector2(-Theme.GapSmall, 0f);

        var band = UiObjects.Create("txtSy", ship).AddComponent<Image>();
        band.Colour = Theme.Scrim;
        band.CornerRadius = Theme.RadiusSmall;
        band.RaycastTarget = false;
        var bandRect = band.RectTransform;
        bandRect.AnchorMin = new Vector2(0f, 0f);
        bandRect.AnchorMax = new Vector2(1f, 0f);
        bandRect.Pivot = new Vector2(0.5f, 0f);
        bandRect.SizeDelta = new Vector2(-2f * Theme.GapSmall, MarkSize);
        bandRect.AnchoredPosition = new Vector2(0f, FooterHeight);
        var merge = Ui.Label(band.Transform, "Label", ScreenText.Tr("UI_CAN_MERGE", "可合成"), Theme.Small, TextAnchor.MiddleCenter, Theme.Gold);
        merge.RectTransform.Stretch();
        Fit(star);
        Fit(shipName);
        Fit(merge);

        var items = UiObjects.Create("ItemInfos", card.Transform).Rect();
        items.Stretch();
        var countStrip = Strip<RectTransform>(items, "CountStrip", top: false, FooterHeight);
        var count = Ui.Title(countStrip, "Count", "0", Theme.Heading, TextAnchor.MiddleCenter);
        count.RectTransform.Stretch();
        count.Colour = Theme.Gold;

        var item = root.GameObject.AddComponent<UIItem_WBook>();
        item.imgCard = picture;
        item.shipInfos = ship.GameObject;
        item.txtName = shipName;
        item.txtShipLevel = star;
        item.txtShipType = hullMark;
        item.imgLvBG = strip;
        item.imgSelect = select;
        item.imgAtkIcon = attack;
        item.txtSy = band.GameObject;
        item.ItemInfos = items.GameObject;
        item.Count = count;
        click.OnClick.AddListener(item.OnClick);
        select.GameObject.SetActive(false);
        return new Parts(item, click, card, picture, shipName, star, hullMark, attack, merge, count, select);
    }

    /// <summary>Names and star names of any language shrink into the narrowest cell rather than spill.</summary>
    private static void Fit(Text text)
    {
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = MinTextSize;
        text.ResizeTextMaxSize = text.FontSize;
    }

    /// <summary>A child stretched over its parent less the given insets.</summary>
    private static T Layer<T>(RectTransform parent, string name, float left, float top, float right, float bottom) where T : Component, new()
    {
        var go = UiObjects.Create(name, parent);
        var rect = go.Rect();
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>A strip of the given height along the top or bottom edge of its parent.</summary>
    private static T Strip<T>(RectTransform parent, string name, bool top, float height) where T : Component, new()
    {
        var go = UiObjects.Create(name, parent);
        var rect = go.Rect();
        var y = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, y);
        rect.AnchorMax = new Vector2(1f, y);
        rect.Pivot = new Vector2(0.5f, y);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }
}
