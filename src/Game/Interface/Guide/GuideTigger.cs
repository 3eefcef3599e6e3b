namespace Tessarindel.Game.Interface.Guide;

/// <summary>A hint trigger that switches itself on only for its own id.</summary>
public sealed class GuideTigger : IGuideTigger
{
    public string tiggerId = string.Empty;

    public bool Try2Tigger(string id)
    {
        var mine = tiggerId == id;
        Enabled = mine;
        return mine;
    }
}
