using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Platform.Sdk;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Platform.Splash;

/// <summary>
/// The first scene: a title card while the splash advert is asked for, and the component that
/// asks. The card is the game's name over its subtitle, centred on the backdrop.
/// </summary>
public static class SplashLayout
{
    public const string SceneName = "Splash";
    public const string Title = "Tessarindel";
    public const string Subtitle = "星舰舰队 · Fleet battles among the stars";

    public static readonly Vector2 CardSize = new(1400, 400);

    public sealed record Parts(Canvas Canvas, Text Title, Text Subtitle, SplashScreenAd Ad);

    public static Parts Build(ISplashAdSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        // The splash leaves at once for "Welcome", which makes the screen services; this scene
        // needs a canvas and nothing more.
        var canvas = UiObjects.CreateCanvas("SplashCanvas");
        Ui.Backdrop(canvas.Transform);
        var card = Ui.Column(canvas.Transform, "TitleCard", Anchors.Centre, CardSize, spacing: Theme.Gap, align: TextAnchor.MiddleCenter);
        var title = Ui.Title(card, "Title", "<b>" + Title + "</b>", Theme.Hero, TextAnchor.MiddleCenter);
        var subtitle = Ui.Label(card, "Subtitle", Subtitle, Theme.Heading, TextAnchor.MiddleCenter, Theme.AccentColour);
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
