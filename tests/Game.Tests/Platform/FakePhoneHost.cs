using Tessarindel.Game.Platform.Host;

namespace Tessarindel.Game.Tests.Platform;

/// <summary>A phone host that records every call into its activity and answers the package facts it is given.</summary>
internal sealed class FakePhoneHost : IPlatformHost
{
    public List<(string Method, object?[] Args)> Calls { get; } = new();

    public bool IsPhoneHost => true;

    public string ApplicationVersion { get; set; } = "1.4.2";

    public string SystemDeviceId { get; set; } = string.Empty;

    public string PackageName { get; set; } = "com.example.fleet";

    /// <summary>When set, the package-name query fails as a host without an activity would.</summary>
    public bool PackageQueryFails { get; set; }

    public int PackageQueries { get; private set; }

    public void CallActivity(string method, object?[] args) => Calls.Add((method, args));

    public string GetPackageName()
    {
        PackageQueries++;
        return PackageQueryFails ? throw new InvalidOperationException("no current activity") : PackageName;
    }

    public string GetVersionCode() => "142";

    public string GetVersionName() => "1.4.2";
}
