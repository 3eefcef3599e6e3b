/*
 * Checks that DeviceInfo shows and logs the device facts only when the development flag is on.
 * Each case sets the flag, puts a Text and a DeviceInfo on one object, ticks the world once and
 * compares the text and the log with what DeviceFacts.Lines gives.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.DevTools;

namespace Tessarindel.Game.Tests.Framework.DevTools;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly World _world = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_development_the_facts_go_to_the_log_and_all_but_the_resolution_to_the_text(bool development)
    {
        using var dev = new DevFlag(development);
        var facts = new DeviceFacts { ProcessorCount = 8, ScreenWidth = 1280, ScreenHeight = 720 };
        var go = UiObjects.Create("device");
        var text = go.AddComponent<Text>();
        // A known starting text lets the case without the flag prove that nothing was written.
        text.Content = "before";
        go.AddComponent<DeviceInfo>().facts = facts;

        _world.Tick(0.02f);

        var lines = facts.Lines().Select(l => l.Label + l.Value).ToArray();
        if (!development)
        {
            Assert.Equal("before", text.Content);
            Assert.Empty(_log.Texts(LogType.Info));
            return;
        }

        // On the panel every line ends with a line break, the last one too.
        Assert.Equal(string.Concat(lines.Select(l => l + "\n")), text.Content);
        Assert.Contains("Processor Count: 8\n", text.Content);
        Assert.DoesNotContain("Resolution", text.Content);
        // In the log each fact is an entry of its own without a line break, and the resolution
        // comes last.
        Assert.Equal(lines.Append("Resolution: 1280x720"), _log.Texts(LogType.Info));
    }
}
