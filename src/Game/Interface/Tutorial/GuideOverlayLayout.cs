using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// Builds the tutorial overlay: the dark mask with its pointer, one talk window along the bottom
/// of the screen (moved to the top while the lit target lies under it), one image window whose touch moves on, and the continue catcher on top. The
/// overlay has a canvas of its own so it draws above every screen; it starts hidden and shows
/// itself when a tutorial starts.
/// </summary>
public static class GuideOverlayLayout
{
    public const string PanelName = "UICtrl_GeneralGuide";

    /// <summary>Drawn above every screen.</summary>
    public const int SortingOrder = 900;

    public static readonly Vector2 TalkSize = new(1400, 220);

    public static readonly Vector2 PictureSize = new(1200, 760);

    public const float PointerSize = 56f;

    public sealed record Parts(UICtrl_GeneralGuide Panel, Image Pointer, GuideTalk Talk, Text TalkText, GuideImg Picture, Image Catcher);

    /// <summary>The overlay on a canvas of its own, under <paramref name="parent"/> (a root when null).</summary>
    public static UICtrl_GeneralGuide Build(Transform? parent = null) => BuildParts(parent).Panel;

    public static Parts BuildParts(Transform? parent = null)
    {
        var canvasObject = UiObjects.Create("GuideCanvas", parent);
        canvasObject.Layer = 5;
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.OverrideSorting = parent != null;

        var root = Ui.Screen(canvasObject.Transform, PanelName);

        var maskObject = UiObjects.Create("QuorvelGuide", root);
        maskObject.Rect().Stretch();
        var pointer = Ui.Icon(maskObject.Transform, "Pointer", null, PointerSize, Theme.Highlight);
        pointer.CornerRadius = PointerSize / 2f;
        maskObject.AddComponent<Image>();
        var quorvel = maskObject.AddComponent<QuorvelGuide>();
        quorvel.guideTransform = pointer.RectTransform;
        pointer.GameObject.SetActive(false);

        var talk = Ui.Panel(root, "GuideTalk0", Anchors.Bottom, TalkSize, new Vector2(0f, Theme.Gap + 4f));
        var label = Ui.Label(talk, "Talk", "", Theme.Heading + 6);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(Theme.Margin, Theme.Gap);
        label.RectTransform.OffsetMax = new Vector2(-Theme.Margin, -Theme.Gap);
        var guideTalk = talk.GameObject.AddComponent<GuideTalk>();
        guideTalk.talk = label;
        talk.GameObject.AddComponent<GuideTalkPlacement>().mask = quorvel;

        var imgWindow = UiObjects.Create("GuideImg0", root);
        imgWindow.Rect().Stretch();
        imgWindow.AddComponent<Image>().Colour = Theme.Clear;
        var picture = Ui.Icon(imgWindow.Transform, "Img", null, PictureSize.Y, Theme.AsDrawn);
        picture.RectTransform.SizeDelta = PictureSize;
        var guideImg = imgWindow.AddComponent<GuideImg>();
        guideImg.img = picture;

        var catcherObject = UiObjects.Create("Mask", root);
        catcherObject.Rect().Stretch();
        var catcher = catcherObject.AddComponent<Image>();
        catcher.Colour = Theme.Clear;

        var panel = root.GameObject.AddComponent<UICtrl_GeneralGuide>();
        panel.quorvelGuide = quorvel;
        panel.guideTalks.Add(guideTalk);
        panel.guideImgs.Add(guideImg);
        panel.mask = catcherObject;
        panel.hideOnInit = true;
        imgWindow.AddComponent<Button>().OnClick.AddListener(panel.RefreshGuide);
        catcherObject.AddComponent<Button>().OnClick.AddListener(panel.RefreshGuide);
        talk.GameObject.SetActive(false);
        imgWindow.SetActive(false);
        catcherObject.SetActive(false);
        return new Parts(panel, pointer, guideTalk, label, guideImg, catcher);
    }
}
