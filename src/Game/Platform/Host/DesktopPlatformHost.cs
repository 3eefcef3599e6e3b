using System.Globalization;
using System.Reflection;

namespace Tessarindel.Game.Platform.Host;

/// <summary>
/// The desktop is no phone host: nothing is sent anywhere, the package facts come from the
/// executable's assembly, and no system device id is offered, so the install generates its own
/// and no machine id ever leaves the game.
/// </summary>
public sealed class DesktopPlatformHost : IPlatformHost
{
    private readonly Assembly _assembly;

    public DesktopPlatformHost(Assembly? assembly = null) =>
        _assembly = assembly ?? Assembly.GetEntryAssembly() ?? typeof(DesktopPlatformHost).Assembly;

    public bool IsPhoneHost => false;

    public string ApplicationVersion => GetVersionName();

    public string SystemDeviceId => string.Empty;

    public void CallActivity(string method, object?[] args) =>
        throw new InvalidOperationException($"The desktop has no host activity to call '{method}' on.");

    public string GetPackageName() => _assembly.GetName().Name ?? string.Empty;

    /// <summary>A whole number that grows with every release: major, minor and build as 1.2.3 → 10203.</summary>
    public string GetVersionCode()
    {
        var version = _assembly.GetName().Version ?? new Version(0, 0);
        var code = (version.Major * 10000L) + (version.Minor * 100L) + Math.Max(version.Build, 0);
        return code.ToString(CultureInfo.InvariantCulture);
    }

    public string GetVersionName()
    {
        var informational = _assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // Builds append "+<commit>"; the player-facing version is what comes before it.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        var version = _assembly.GetName().Version ?? new Version(0, 0);
        return version.Build >= 0 ? version.ToString(3) : version.ToString(2);
    }
}
