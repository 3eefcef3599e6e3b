using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Interface.Guide;

/// <summary>One step of an older-style hint: objects to show and a panel to open.</summary>
public sealed class GuideStepVo
{
    public int id;

    public string? talk;

    public Transform? tiggerTran;

    public Camera? tiggerCamera;

    public GameObject?[]? toShow;

    /// <summary>A panel address opened after the objects are shown; empty for none.</summary>
    public string? UIUri;

    public Evts[]? finishEvt;

    public void Try2ShowObjs(bool show)
    {
        foreach (var obj in toShow ?? [])
        {
            obj?.SetActive(show);
        }
    }
}
