/*
 * Gathers the scene's panels into one list that both initialisation and hiding walk, so hiding
 * does nothing until Init has filled it. Separately, OnEvt follows the ExecUrl messages and only
 * records a host from them; it shows or hides no panel itself.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Uris;

namespace Tessarindel.Game.Flow.Scene;

/// <summary>
/// Initialises every panel of the scene once (at login, after the pools are built) and
/// remembers which panel was last opened on its own.
/// </summary>
public sealed class UIMgr : IEvtMonoBehaviour
{
    public readonly List<UIIniter> uIIniters = new();

    public AudioClip? soundClick;

    public string? exclusiveUIHost;

    public void Init()
    {
        // Cleared first, so a second Init lists no panel twice, though it does run each found
        // panel's own Init again.
        uIIniters.Clear();
        uIIniters.AddRange(GameObject.FindObjectsOfType<UIIniter>(includeInactive: true));
        InitUI(soundClick);
    }

    public void InitUI(AudioClip? click)
    {
        foreach (var panel in uIIniters)
        {
            // Set before Init, so the clip is already in place when the panel initialises.
            panel.btnClip = click;
            panel.Init();
        }
    }

    public void HideAllUI()
    {
        foreach (var panel in uIIniters)
        {
            if (panel.isRootPanel)
            {
                panel.Show(false);
            }
        }
    }

    public override void OnEvt(U3dMsg msg)
    {
        if (msg.name != Evts.ExecUrl || string.IsNullOrEmpty(msg.dataStr))
        {
            return;
        }

        Uri uri;
        Dictionary<string, string> query;
        try
        {
            uri = URIHelper.Parse(msg.dataStr);
            query = URIHelper.GetParmaMap(uri.Query);
        }
        catch (Exception e) when (e is UriFormatException or FormatException or ArgumentException)
        {
            // A malformed address opens nothing; the router says so.
            return;
        }

        var action = URIHelper.GetActionFromURI(uri.LocalPath);
        if (action == URIHelper.ActionOpen)
        {
            if (query.TryGetValue(URIHelper.KeyIsOnlyMe, out var only) && only == "1")
            {
                exclusiveUIHost = uri.Host;
            }
        }
        else if (action == URIHelper.ActionClose && uri.Host == exclusiveUIHost)
        {
            // Only the remembered host's close clears it: after exclusive opens of "a" then "b",
            // closing "a" leaves "b" remembered.
            exclusiveUIHost = null;
        }
    }
}
