using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Uris;

namespace Tessarindel.Game.Tests.Interface;

/// <summary>A panel that counts its initialisations and keeps what it was opened with.</summary>
public class TestPanel : UIIniter
{
    public int Inits;
    public List<Dictionary<string, string>> Opens = new();
    public List<Evts> Heard = new();
    public bool FailOnOpen;

    public override void Init()
    {
        Inits++;
        base.Init();
    }

    public override void OnUriOpen(Dictionary<string, string> param)
    {
        if (FailOnOpen)
        {
            throw new InvalidOperationException("panel needs a key");
        }

        Opens.Add(param);
    }

    public override void OnEvt(U3dMsg msg) => Heard.Add(msg.name);
}

/// <summary>Panels on a canvas and, when asked, a URI router started after them.</summary>
public abstract class PanelFixture : InterfaceWorld
{
    protected PanelFixture()
    {
        Canvas = UiObjects.CreateCanvas("Canvas");
    }

    protected Canvas Canvas { get; }

    protected TestPanel Panel(string name, Transform? parent = null, bool group = true, bool active = true)
    {
        var obj = UiObjects.Create(name, parent ?? Canvas.Transform);
        obj.SetActive(active);
        if (group)
        {
            obj.AddComponent<CanvasGroup>();
        }

        return obj.AddComponent<TestPanel>();
    }

    /// <summary>What the UI manager does: every panel of the scene, inactive ones too, initialised.</summary>
    protected static void InitAll()
    {
        foreach (var panel in GameObject.FindObjectsOfType<UIIniter>(includeInactive: true))
        {
            panel.Init();
        }
    }

    protected URIExecor Router()
    {
        var router = new GameObject("URIExecor").AddComponent<URIExecor>();
        Frame();
        return router;
    }

    protected void Send(string uri) => Bus.broadcast(Bus.GetNewMsg(Evts.ExecUrl, uri), EventBus.DefaultTopic);

    protected static (float Alpha, bool Interactable, bool Blocks) Look(UIIniter panel)
    {
        var g = panel.GetComponent<CanvasGroup>()!;
        return (g.Alpha, g.Interactable, g.BlocksRaycasts);
    }
}

/// <summary>A panel that counts its per-frame and per-second updates.</summary>
public sealed class TickingPanel : UIIniter, IOnUpdateable
{
    public int Frames;
    public int Seconds;

    public void OnUpdate() => Frames++;

    public void OnUpdatePerSecond() => Seconds++;
}

/// <summary>A panel with texts it fills by code, one public and one private.</summary>
public sealed class TextPanel : UIIniter
{
    public Tessarindel.Engine.UI.Text? title;
    public Tessarindel.Engine.UI.Text? unset;
    private Tessarindel.Engine.UI.Text? _hidden;

    public Tessarindel.Engine.UI.Text? Hidden { get => _hidden; set => _hidden = value; }
}
