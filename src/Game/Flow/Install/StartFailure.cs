using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Flow.Install;

/// <summary>Why the run could not start, if it could not; the executable turns it into its exit code.</summary>
public sealed class StartFailure
{
    public string? Message;

    public static string? Current => World.Local<StartFailure>()?.Message;

    public static void Record(string message) => WorldState.Of<StartFailure>().Message = message;
}
