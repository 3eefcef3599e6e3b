using Tessarindel.Engine;

namespace Tessarindel.Game.Platform.Host;

/// <summary>The current world's host; the desktop host when the world was given none.</summary>
public static class PlatformHost
{
    public static IPlatformHost Current
    {
        get
        {
            var host = World.Local<IPlatformHost>();
            if (host is null)
            {
                host = new DesktopPlatformHost();
                World.SetLocal(host);
            }

            return host;
        }
    }

    public static void Use(IPlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        World.SetLocal(host);
    }
}
