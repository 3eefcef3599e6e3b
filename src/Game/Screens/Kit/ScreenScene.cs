using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Interface.Uris;

namespace Tessarindel.Game.Screens.Kit;

/// <summary>
/// What every scene with screens has once: the bus, the event system, a canvas matched to the
/// 1920 × 1080 layout's height, the panel router and the sound manager with its interface
/// group, and the runner of per-frame panel updates. Screens are built under <see cref="Parts.Screens"/> afterwards, in the same frame:
/// the router makes its list of panels when it starts, on the first frame. What the scene has
/// already (a bus or event system kept from before) is used, not made twice. The sound manager
/// is left to be initialised by whoever logs the player in, as the panels are.
/// </summary>
public static class ScreenScene
{
    public const string UiSoundGroup = "UI";

    public const int UiSoundSlots = 4;

    /// <param name="Updates">Drives the panels that update every frame (red dots); it lists them on its first frame.</param>
    public sealed record Parts(EventBus Bus, EventSystem Events, Canvas Canvas, URIExecor Router, SoundMgr Sound, UIUpdateRuner Updates)
    {
        /// <summary>Where screens go: the canvas itself.</summary>
        public Transform Screens => Canvas.Transform;
    }

    public static Parts Build(string canvasName = "Canvas", int sortingOrder = 0)
    {
        var bus = EventBus.instance ?? new GameObject("EventBus").AddComponent<EventBus>();
        var events = EventSystem.Current ?? new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas(canvasName, sortingOrder, matchWidthOrHeight: 1f);
        var router = GameObject.FindObjectOfType<URIExecor>() ?? new GameObject("URIExecor").AddComponent<URIExecor>();
        var sound = GameObject.FindObjectOfType<SoundMgr>() ?? NewSoundManager();
        var updates = GameObject.FindObjectOfType<UIUpdateRuner>() ?? new GameObject("UIUpdateRuner").AddComponent<UIUpdateRuner>();
        return new Parts(bus, events, canvas, router, sound, updates);
    }

    private static SoundMgr NewSoundManager()
    {
        var sound = new GameObject("SoundMgr").AddComponent<SoundMgr>();
        sound.soundGroups.Add(new SoundMgr.SoundGroup { groupName = UiSoundGroup, maxSounds = UiSoundSlots });
        return sound;
    }
}
