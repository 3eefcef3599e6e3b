using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// Builds the tutorial overlay in code: the dark mask with its pointer, one talk window along
/// the bottom of the screen, one image window whose touch moves on, and the continue catcher
/// on top. The overlay starts hidden and shows itself when a tutorial starts.
/// </summary>
public static class GuideOverlayLayout
{
    public const string PanelName = "UICtrl_GeneralGuide";

    /// <summary>Drawn above every screen.</summary>
    public const int SortingOrder = 900;

    public static readonly Color TalkColour = Color.FromBytes(22, 34, 58, 240);
    public static readonly Color PointerColour = Color.FromBytes(255, 210, 74, 110);

    /// <summary>The overlay on a canvas of its own, under <paramref name="parent"/> (a root when null).</summary>
    public static UICtrl_GeneralGuide Build(Transform? parent = null)
    {
        var canvasObject = UiObjects.Create("GuideCanvas", parent);
        canvasObject.Layer = 5;
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.OverrideSorting = parent != null;

        var root = UiObjects.Create(PanelName, canvasObject.Transform);
        root.Rect().Stretch();

        var maskObject = UiObjects.Create("QuorvelGuide", root.Transform);
        maskObject.Rect().Stretch();
        var pointer = UiObjects.Create<Image>("Pointer", maskObject.Transform, Vector2.Zero, new Vector2(56, 56));
        pointer.Colour = PointerColour;
        pointer.CornerRadius = 28;
        pointer.RaycastTarget = false;
        maskObject.AddComponent<Image>();
        var quorvel = maskObject.AddComponent<QuorvelGuide>();
        quorvel.guideTransform = pointer.RectTransform;
        pointer.GameObject.SetActive(false);

        var talk = UiObjects.Create<Image>("GuideTalk0", root.Transform, new Vector2(0, 60), new Vector2(1400, 220), new Vector2(0.5f, 0f));
        talk.RectTransform.Pivot = new Vector2(0.5f, 0f);
        talk.RectTransform.AnchoredPosition = new Vector2(0, 60);
        talk.Colour = TalkColour;
        talk.CornerRadius = 24;
        var label = UiObjects.Create<Text>("Talk", talk.Transform, Vector2.Zero, new Vector2(1320, 180));
        label.FontSize = 44;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        var guideTalk = talk.GameObject.AddComponent<GuideTalk>();
        guideTalk.talk = label;

        var imgWindow = UiObjects.Create("GuideImg0", root.Transform);
        imgWindow.Rect().Stretch();
        var imgCatcher = imgWindow.AddComponent<Image>();
        imgCatcher.Colour = Color.Clear;
        var picture = UiObjects.Create<Image>("Img", imgWindow.Transform, Vector2.Zero, new Vector2(1200, 760));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var guideImg = imgWindow.AddComponent<GuideImg>();
        guideImg.img = picture;

        var catcher = UiObjects.Create("Mask", root.Transform);
        catcher.Rect().Stretch();
        catcher.AddComponent<Image>().Colour = Color.Clear;

        var panel = root.AddComponent<UICtrl_GeneralGuide>();
        panel.quorvelGuide = quorvel;
        panel.guideTalks.Add(guideTalk);
        panel.guideImgs.Add(guideImg);
        panel.mask = catcher;
        panel.hideOnInit = true;
        imgWindow.AddComponent<Button>().OnClick.AddListener(panel.RefreshGuide);
        catcher.AddComponent<Button>().OnClick.AddListener(panel.RefreshGuide);
        talk.GameObject.SetActive(false);
        imgWindow.SetActive(false);
        catcher.SetActive(false);
        return panel;
    }
}
