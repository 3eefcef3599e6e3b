using Tessarindel.Engine;

namespace Tessarindel.Game.Platform.Host;

/// <summary>
/// The installation facts worked out once per run (application record, device id, device
/// dictionary, store open id). They belong to the world, so a new world asks again.
/// </summary>
public sealed class PlatformRunFacts
{
    public AppInfoVo? AppInfo;
    public string? DeviceUniqueID;
    public Dictionary<string, string>? DeviceInfo;
    public string? TapUserid;

    public static PlatformRunFacts Current
    {
        get
        {
            var facts = World.Local<PlatformRunFacts>();
            if (facts is null)
            {
                facts = new PlatformRunFacts();
                World.SetLocal(facts);
            }

            return facts;
        }
    }
}
