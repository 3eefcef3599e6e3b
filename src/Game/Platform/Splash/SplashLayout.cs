using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Platform.Sdk;

namespace Tessarindel.Game.Platform.Splash;

/// <summary>
/// The first scene: a title card while the splash advert is asked for, and the component that
/// asks. Every colour and size of the card is here.
/// </summary>
public static class SplashLayout
{
    public const string SceneName = "Splash";
    public const string Title = "Tessarindel";
    public const string Subtitle = "星舰舰队 · Fleet battles among the stars";

    public const int TitleSize = 120;
    public const int SubtitleSize = 40;

    public static readonly Color BackdropColour = Color.FromBytes(6, 9, 20);
    public static readonly Color TitleColour = Color.FromBytes(236, 242, 255);
    public static readonly Color SubtitleColour = Color.FromBytes(128, 170, 230);
    public static readonly Vector2 TitleBox = new(1400, 180);
    public static readonly Vector2 TitleAt = new(0, 60);
    public static readonly Vector2 SubtitleBox = new(1400, 80);
    public static readonly Vector2 SubtitleAt = new(0, -70);

    public sealed record Parts(Canvas Canvas, Text Title, Text Subtitle, SplashScreenAd Ad);

    public static Parts Build(ISplashAdSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        var canvas = UiObjects.CreateCanvas("SplashCanvas");
        var backdrop = UiObjects.Create("Backdrop", canvas.Transform).AddComponent<Image>();
        backdrop.Rect().Stretch();
        backdrop.Colour = BackdropColour;
        var title = PlatformUi.Label(canvas.Transform, "Title", "<b>" + Title + "</b>", TitleSize, TitleColour, TitleAt, TitleBox);
        var subtitle = PlatformUi.Label(canvas.Transform, "Subtitle", Subtitle, SubtitleSize, SubtitleColour, SubtitleAt, SubtitleBox);
        var ad = new GameObject("SplashScreenAd").AddComponent<SplashScreenAd>();
        ad.sdk = sdk;
        return new Parts(canvas, title, subtitle, ad);
    }

    /// <summary>Registers scene "Splash"; each load builds the card over the given ad network.</summary>
    public static void Register(World world, Func<ISplashAdSdk> sdk)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sdk);
        world.Scenes.Register(SceneName, _ => Build(sdk()));
    }
}
