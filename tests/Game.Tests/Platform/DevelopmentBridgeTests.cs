/*
 * Checks VP_UnityEdit, the bridge that answers logins and adverts itself in a development build.
 * The base class is started in development mode, and each test adds the bridge, runs a frame so
 * that it starts, and then looks at its replies or state. Logins are answered a frame later,
 * adverts inside the broadcast.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform.Bridges;

namespace Tessarindel.Game.Tests.Platform;

public sealed class DevelopmentBridgeTests : PlatformWorld
{
    private readonly List<string> _answers = new();
    private readonly List<string> _granted = new();

    public DevelopmentBridgeTests()
        : base(development: true)
    {
    }

    [Fact]
    public void It_answers_a_login_one_frame_later_with_the_editor_user_id()
    {
        new GameObject("Bridge").AddComponent<VP_UnityEdit>();
        Frame();
        var msg = Msg(Evts.Login_Start);
        msg.actionStr = _answers.Add;

        Broadcast(msg);
        // Still empty here, so the caller's broadcast returns before its login callback runs.
        Assert.Empty(_answers);
        Frame();

        Assert.Equal(["EditorUserId"], _answers);
    }

    [Fact]
    public void It_grants_an_advert_inside_the_request_then_announces_success_and_ignores_the_announcement()
    {
        new GameObject("Bridge").AddComponent<VP_UnityEdit>();
        Frame();
        var msg = Msg(Evts.ADScene_Reward);
        msg.action = () => _granted.Add("coins");

        Broadcast(msg);

        // No frame has passed since the broadcast. The success announcement also travels over the
        // bus, and reacting to it would make a second "coins".
        Assert.Equal(["coins"], _granted);
        Assert.Single(Recorder.Of(Evts.ADScene_RewardSuccess));
    }

    [Fact]
    public void Outside_development_it_switches_itself_off_and_never_registers()
    {
        // Switched off before the component is added, so its start already sees a release build.
        Tessarindel.Game.Framework.Util.Utils.isEditorOverride = false;
        var bridge = new GameObject("Bridge").AddComponent<VP_UnityEdit>();
        Frame();

        Assert.False(bridge.Enabled);
        Assert.DoesNotContain(bridge, Bus.map4Listner["GlobalTopic"]);
    }

    [Fact]
    public void A_bridge_hides_then_shows_its_channels_objects_when_it_starts()
    {
        var both = new GameObject("Both");
        var hidden = new GameObject("Hidden");
        var shown = new GameObject("Shown");
        shown.SetActive(false);
        var bridge = new GameObject("Bridge").AddComponent<VP_UnityEdit>();
        // "Both" is in the two lists and must end active, which fixes the order as hide first,
        // then show. The null entry must be skipped.
        bridge.UIToHide = [hidden, both, null];
        bridge.UIToShow = [shown, both];

        Frame();

        Assert.Equal((false, true, true), (hidden.ActiveSelf, shown.ActiveSelf, both.ActiveSelf));
    }
}
