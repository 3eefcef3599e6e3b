namespace Tessarindel.Game.Platform.Sdk;

/// <summary>Hears how the ad network's set-up went.</summary>
public interface ISplashInitListener
{
    void initSuccess();

    void initFail(string message);
}
