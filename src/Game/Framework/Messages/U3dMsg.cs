using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Messages;

/// <summary>
/// The one message record of the bus: a code and loose payload slots whose meaning each code
/// fixes. A record is never reused, so a listener may keep it (or its callbacks) after its
/// handler returns.
/// </summary>
public sealed class U3dMsg
{
    public Evts name;
    public GameObject? data;
    public object? dataObj;
    public object? dataObj_0;
    public object? dataObj_1;
    public object? dataObj_2;
    public object? dataObj_3;
    public object? dataObj_4;
    public object? dataObj_5;
    public object? dataObj_6;
    public object? feedback_from;
    public object? feedback_other;
    public object? feedback_transform;
    public object? feedback_value;
    public object? feedback_pos;
    public string? dataStr;
    public int intP1;
    public int intP2;
    public int intP3;
    public int intP4;
    public float floatP1;
    public float floatP2;
    public Action? action;
    public Action? action1;
    public Action<object>? actionObj;
    public Action<string>? actionStr;
    public object[]? dataObjs;

    public U3dMsg()
    {
    }

    public U3dMsg(Evts name) => this.name = name;

    public override string ToString() => name.ToString();
}
