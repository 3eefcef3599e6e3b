using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Tests.Interface;
using Tessarindel.Game.Tests.Screens.Hud;

namespace Tessarindel.Game.Tests.Screens.Collection;

/// <summary>
/// A started war with the screen services, a recorder on "default" and scripted input: the
/// collection screens are clicked as a player would, one element's centre at a time.
/// </summary>
public abstract class CollectionWorld : HudWorld
{
    protected CollectionWorld()
    {
        Input = FakeInput.Install(World);
        Bus.AddEvtListener(Seen, EventBus.DefaultTopic);
    }

    protected FakeInput Input { get; }

    private protected Recorder Seen { get; } = new();

    /// <summary>Clicks the element's centre and runs the frames the click takes, plus one for clicks handed on a frame later.</summary>
    protected void Click(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Input.Click(((RectTransform)element.Transform).WorldRect.Center);
        Frame(Input.PendingFrames + 2);
    }
}
