namespace Tessarindel.Game.Platform.Host;

/// <summary>
/// What the game asks of the application that hosts it: the outbound call into the host
/// activity and the few facts about the installation. A phone host answers them from its
/// activity and package manager; the desktop host from the executable itself.
/// </summary>
public interface IPlatformHost
{
    /// <summary>True when the game runs inside a phone host that receives numbered requests.</summary>
    bool IsPhoneHost { get; }

    /// <summary>Calls a method of the host activity; a failure of the host surfaces as an exception.</summary>
    void CallActivity(string method, object?[] args);

    /// <summary>The installed package's name.</summary>
    string GetPackageName();

    /// <summary>The installed package's version code, in decimal.</summary>
    string GetVersionCode();

    /// <summary>The installed package's version name.</summary>
    string GetVersionName();

    /// <summary>The application's own version text.</summary>
    string ApplicationVersion { get; }

    /// <summary>The system's unique id of the device; empty when the system offers none.</summary>
    string SystemDeviceId { get; }
}
