namespace Tessarindel.Game.Platform.Host;

/// <summary>The other phone platform's counterpart of <see cref="AndroidUtils"/>; it has nothing to do here.</summary>
public static class iOSUtils
{
}
