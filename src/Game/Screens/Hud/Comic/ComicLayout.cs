/*
 * Assembles the comic panel under the given transform and wires it to the UICtrl_Guide that runs
 * it. Build makes the backdrop, picture, caption band and buttons first, then adds the controller
 * and hands it the picture, the texts and the pages of ComicBook. No page is drawn here, since
 * VoManHua asks ComicArt for its picture only when that is first read.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Comic;

/// <summary>
/// Builds "Panel_Manhua": the page over the whole screen on black, a caption band along the
/// bottom with the page count, the caption and the next button, and the close button in the top
/// right corner. The panel is left enabled so it registers, and hides itself on its first frame.
/// </summary>
public static class ComicLayout
{
    public static readonly Vector2 CaptionSize = new(0, 180);
    public static readonly Vector2 CloseSize = new(Theme.ButtonHeight, Theme.ButtonHeight);
    public static readonly Vector2 NextSize = new(300, 0);
    public static readonly Vector2 CountSize = new(120, 0);

    public sealed record Parts(UICtrl_Guide Comic, Image Page, Text Caption, Text Count, Button Next, Button Close);

    public static Parts Build(Transform screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var screen = Ui.Screen(screens, UICtrl_Guide.PanelName);
        screen.GameObject.AddComponent<CanvasGroup>();
        var back = Ui.ModalBackdrop(screen);
        back.Colour = Theme.Backdrop;
        var page = UiObjects.Create("currImage", screen).AddComponent<Image>();
        page.RectTransform.Stretch();
        page.Colour = Theme.AsDrawn;
        // Pages are drawn at 960 × 540, so a screen of another shape shows the backdrop beside the
        // picture instead of stretching it.
        page.PreserveAspect = true;
        page.RaycastTarget = false;
        // Keeps the stretched picture out of any layout group's arrangement.
        page.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        var band = Ui.Panel(screen, "CaptionBand", Anchors.BottomStrip, CaptionSize);
        var row = Ui.Row(band, "Row", Anchors.Fill, Vector2.Zero, spacing: Theme.GapLarge, padding: Theme.Padding, align: TextAnchor.MiddleCenter);
        var count = Ui.Label(row, "txtPage", "1/1", Theme.Body, TextAnchor.MiddleCenter, Theme.InkMuted);
        Ui.Ask(count.GameObject, CountSize);
        var caption = Ui.Label(row, "txtCaption", string.Empty, Theme.Heading, TextAnchor.MiddleLeft);
        Ui.Grow(caption, 1f, 1f);
        var next = Ui.Button(row, "btnNext", ScreenText.Tr("UI_NEXT_PAGE", "下一页"), Theme.Primary, NextSize);
        var close = Ui.Button(screen, "btnClose", "×", Theme.Secondary, CloseSize);
        Ui.Place(close.Rect(), Anchors.TopRight, CloseSize);

        var comic = screen.GameObject.AddComponent<UICtrl_Guide>();
        comic.hideOnInit = true;
        comic.currImage = page;
        comic.txtCaption = caption;
        comic.txtPage = count;
        var pages = new List<VoManHua>();
        // The order of ComicBook.Pages is the reading order: ShowManHua filters by idx and keeps
        // the sequence.
        foreach (var (idx, art) in ComicBook.Pages)
        {
            // This caption is in the language at build time; because art is set, ShowPage looks
            // the text up again when the page is shown.
            pages.Add(new VoManHua { idx = idx, art = art, caption = ScreenText.Tr(art.CaptionKey, art.Caption) });
        }

        comic.panels = pages.ToArray();
        // The same button ends the comic: on the last page OnClickNextPage runs past the count and
        // hides the panel.
        next.OnClick.AddListener(comic.OnClickNextPage);
        close.OnClick.AddListener(comic.Close);
        return new Parts(comic, page, caption, count, next, close);
    }
}
