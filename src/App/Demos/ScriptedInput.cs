using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.App.Demos;

/// <summary>
/// Plays one scripted input over the window's own, once: as soon as the window's input exists
/// and the layout has had <paramref name="firstFrame"/> frames to settle. Headless runs have no
/// window input, so nothing is played there.
/// </summary>
internal abstract class ScriptedInput(int firstFrame) : IInputSystem
{
    private bool _scheduled;

    public virtual void Poll(World world)
    {
        if (_scheduled || world.TryGetService<RaylibInput>() is not { } window || world.Time.FrameCount < firstFrame)
        {
            return;
        }

        _scheduled = true;
        Canvas.ForceUpdateCanvases();
        var script = new FakeInput();
        Write(script);
        window.Overlay = script;
    }

    /// <summary>The script, written against the settled layout.</summary>
    protected abstract void Write(FakeInput script);
}
