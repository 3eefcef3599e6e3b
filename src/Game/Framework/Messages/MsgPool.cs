namespace Tessarindel.Game.Framework.Messages;

/// <summary>
/// Where the bus gets its message records. The records are made up front so the first
/// messages of a run cost no allocation; none is ever taken back, because listeners may keep
/// a message after delivery.
/// </summary>
public sealed class MsgPool
{
    private readonly Stack<U3dMsg> _ready;

    public MsgPool(int size)
    {
        _ready = new Stack<U3dMsg>(size);
        for (var i = 0; i < size; i++)
        {
            _ready.Push(new U3dMsg());
        }
    }

    /// <summary>How many never-used records are still waiting.</summary>
    public int Count => _ready.Count;

    public U3dMsg GetMsg(Evts name)
    {
        var msg = _ready.Count > 0 ? _ready.Pop() : new U3dMsg();
        msg.name = name;
        return msg;
    }
}
