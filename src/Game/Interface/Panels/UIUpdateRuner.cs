using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Interface.Panels;

/// <summary>
/// Drives the panels that want per-frame and per-second updates. The panels are collected once,
/// at its start; panels made later are not driven.
/// </summary>
public sealed class UIUpdateRuner : Behaviour
{
    public readonly List<IOnUpdateable> onUpdateables = new();

    /// <summary>One second of game time, made once and reused.</summary>
    public readonly WaitForSeconds wfs1 = new(1f);

    protected override void Start()
    {
        foreach (var panel in GameObject.FindObjectsOfType<UIIniter>(includeInactive: true))
        {
            if (panel is IOnUpdateable updateable)
            {
                onUpdateables.Add(updateable);
            }
        }

        StartCoroutine(EverySecond());
    }

    protected override void Update()
    {
        for (var i = 0; i < onUpdateables.Count; i++)
        {
            try
            {
                onUpdateables[i].OnUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private IEnumerator EverySecond()
    {
        while (true)
        {
            yield return wfs1;
            for (var i = 0; i < onUpdateables.Count; i++)
            {
                // One failing panel must not end the clock of all the others.
                try
                {
                    onUpdateables[i].OnUpdatePerSecond();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }
}
