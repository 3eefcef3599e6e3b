using Tessarindel.Engine;

namespace Tessarindel.Game.Platform.Host;

/// <summary>The plain host channel: anything may send through it; it handles nothing itself.</summary>
public sealed class CommonPlatInterfaceMgr : IPlatformInterface
{
    public CommonPlatInterfaceMgr()
    {
        if (World.HasCurrent)
        {
            Instance = this;
        }
    }

    /// <summary>The channel of the current world; null before one was made.</summary>
    public static CommonPlatInterfaceMgr? Instance
    {
        get => World.Local<CommonPlatInterfaceMgr>();
        private set => World.SetLocal(value);
    }

    protected override void Awake() => Instance = this;
}
