using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>
/// The game's messages, one operation each: a fresh record from the bus, exactly the payload
/// slots its code carries, broadcast at once. It keeps no state and catches nothing, so a
/// listener's failure is the bus's to log and a missing bus is the caller's error. Value slots
/// hold boxed values of fixed types (int, long, float, bool, Vector3, the enums, a copy of the
/// attack result) so receivers can unbox them without conversions.
/// </summary>
public static partial class MsgHelperFunc
{
    public const string TAG = "MsgHelperFunc";
    public const string NoBus = "MsgHelperFunc: the message bus does not exist";

    /// <summary>A code with no payload.</summary>
    public static void BroadcastEmptyMsg(Evts code) => Send(New(code));

    private static EventBus Bus() => EventBus.instance ?? throw new InvalidOperationException(NoBus);

    private static U3dMsg New(Evts code) => Bus().GetNewMsg(code);

    private static void Send(U3dMsg msg) => Bus().broadcast(msg, EventBus.DefaultTopic);

    private static void SendGlobal(U3dMsg msg) => Bus().broadcast(msg, EventBus.GlobalTopic);

    /// <summary>Points the feedback slots at an object: the object, its position (boxed) and its transform.</summary>
    private static void FeedbackAt(U3dMsg msg, Component at)
    {
        msg.feedback_from = at.GameObject;
        msg.feedback_pos = at.Transform.Position;
        msg.feedback_transform = at.Transform;
    }
}
