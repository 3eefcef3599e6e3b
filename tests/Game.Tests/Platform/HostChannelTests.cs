/*
 * Checks how CommonPlatInterfaceMgr passes requests to the platform host and how it registers
 * itself. Each test selects a host if it needs one, adds the component to a new GameObject and
 * then reads the fake host's calls, the log or the bus's listener map. The base class supplies the
 * world, bus and log.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Platform.Host;

namespace Tessarindel.Game.Tests.Platform;

public sealed class HostChannelTests : PlatformWorld
{
    /// <summary>
    /// The id comes first and missing texts are filled with null, so a request with one text still
    /// has five arguments: 98000, "a", null, null, null.
    /// </summary>
    public static TheoryData<string?[], object?[]> Requests => new()
    {
        { [], [98000, null, null, null, null] },
        { ["a"], [98000, "a", null, null, null] },
        { ["a", "b", "c", "d"], [98000, "a", "b", "c", "d"] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_reaches_the_phone_host_with_the_id_and_exactly_four_texts(string?[] texts, object?[] expected)
    {
        var host = UsePhoneHost();
        var channel = new GameObject("Channel").AddComponent<CommonPlatInterfaceMgr>();

        channel.SendPlatformMsg(98000, texts);

        var call = Assert.Single(host.Calls);
        Assert.Equal("GetMsgFromU3d", call.Method);
        Assert.Equal(expected, call.Args);
    }

    [Fact]
    public void Five_texts_fail_before_anything_is_sent()
    {
        var host = UsePhoneHost();
        var channel = new GameObject("Channel").AddComponent<CommonPlatInterfaceMgr>();

        // Four texts are the limit. The count is checked before the host is called, so no
        // shortened request goes out.
        var error = Assert.Throws<ArgumentException>(() => channel.SendPlatformMsg(98000, "1", "2", "3", "4", "5"));

        Assert.Equal("SendPlatformMsg.p参数过多，max=4,curr=5", error.Message);
        Assert.Empty(host.Calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void On_the_desktop_a_request_goes_nowhere_and_reports_nothing(int count)
    {
        // The desktop host throws if anything calls into it, so no error means no call.
        PlatformHost.Use(new DesktopPlatformHost());
        var channel = new GameObject("Channel").AddComponent<CommonPlatInterfaceMgr>();

        channel.SendPlatformMsg(10004007, Enumerable.Repeat("x", count).ToArray());

        Assert.DoesNotContain(Log.Entries, e => e.Type != Engine.Diagnostics.LogType.Info);
    }

    [Fact]
    public void The_channel_publishes_itself_for_its_world_and_a_new_world_starts_without_one()
    {
        var channel = new GameObject("Channel").AddComponent<CommonPlatInterfaceMgr>();
        Assert.Same(channel, CommonPlatInterfaceMgr.Instance);

        // Creating a world clears the static Instance, so a channel from an earlier world cannot
        // be reached from the next.
        using var next = new World();
        Assert.Null(CommonPlatInterfaceMgr.Instance);
    }

    [Fact]
    public void The_channel_joins_the_global_topic_when_it_starts_and_default_while_enabled()
    {
        var channel = new GameObject("Channel").AddComponent<CommonPlatInterfaceMgr>();
        // The default topic is joined as soon as the component is added, the global one only on
        // the first frame. Messages sent to the global topic before that frame do not reach the
        // channel.
        Assert.Contains(channel, Bus.map4Listner["default"]);
        Assert.DoesNotContain(channel, Bus.map4Listner["GlobalTopic"]);

        Frame();

        Assert.Single(Bus.map4Listner["GlobalTopic"], l => ReferenceEquals(l, channel));
    }
}
