/*
 * Drives the developer console built by ConsoleLayout inside a CameraWorld scene: log lines flow
 * into its view, and typed lines flow from the input field through SubmitCommand to the command
 * table. Tests call Init where they need commands or the hidden starting state, then run frames
 * before reading the view or the effect of a key. A LogCapture stands beside the console where
 * logging matters, and several tests read their results from it.
 */
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Flow.DevConsole;
using Tessarindel.Game.Tests.Flow.Cameras;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow.DevConsole;

public sealed class ConsoleUITests
{
    /// <summary>
    /// The expected time stamp is worked out from this moment, converted to local time as the
    /// console shows it. The test that uses it needs its lines logged within this same second.
    /// </summary>
    private static readonly DateTime Start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Every_log_line_shows_with_its_time_and_kind_and_the_hundred_and_first_drops_the_first()
    {
        using var quiet = new LogCapture();
        using var scene = new CameraWorld();
        var console = ConsoleLayout.Build().Console;
        scene.Frame();

        for (var i = 1; i <= 101; i++)
        {
            Log.Info("line " + i.ToString(CultureInfo.InvariantCulture));
        }

        Log.Warning("careful");
        scene.Frame();

        var time = Start.ToLocalTime().ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.Equal(100, console.Lines.Count);
        Assert.Equal("[" + time + "] [Log] line 3", console.Lines.First());
        Assert.Equal("[" + time + "] [Warning] careful", console.Lines.Last());
        Assert.Equal(string.Join("\n", console.Lines), console.txtConsole!.Content);
    }

    [Fact]
    public void A_tag_inside_a_message_shows_as_written()
    {
        using var quiet = new LogCapture();
        using var scene = new CameraWorld();
        var console = ConsoleLayout.Build().Console;
        scene.Frame();

        Log.Info("<color=red>红</color>");
        scene.Frame();

        Assert.EndsWith("[Log] <color=red>红</color>", console.txtConsole!.Content, StringComparison.Ordinal);
        // With rich text off, the tag's characters are shown instead of colouring the word.
        Assert.False(console.txtConsole.SupportRichText);
    }

    [Fact]
    public void Help_lists_every_command_in_the_order_it_came_and_clear_empties_the_view()
    {
        using var log = new LogCapture();
        using var scene = new CameraWorld();
        var console = ConsoleLayout.Build().Console;
        // The manager getter returns null here, which listing the commands tolerates because it
        // needs the table and not a war.
        console.Init(p => CombatCommands.Register(p, () => null));
        scene.Frame();

        Assert.True(console.ShowHelp());

        // help and clear stand ahead of the commands registered by the callback. They carry the
        // processor's default description because they were registered without one.
        Assert.Equal(
        [
            "可用命令:", "  help - 无描述", "  clear - 无描述", "  kill -  e/p 杀死敌人/玩家", "  cr - ", "  gr - ",
            "  as50 - ", "  setlevel -  [等级] 设置当前关卡等级",
        ],
            log.Texts(LogType.Info));

        Assert.True(console.ProcessCommand("CLEAR"));
        scene.Frame();
        Assert.Empty(console.Lines);
        Assert.Equal(string.Empty, console.txtConsole!.Content);
    }

    [Fact]
    public void Init_hides_the_console_and_hands_its_table_to_the_caller()
    {
        using var scene = new CameraWorld();
        var parts = ConsoleLayout.Build();
        // The console is shown first, so that the hidden state checked after Init must be Init's
        // own doing.
        parts.Console.SetConsoleVisibility(true);
        CommandProcessor? handed = null;

        parts.Console.Init(p => handed = p);

        Assert.Same(parts.Console.CommandProcessor, handed);
        Assert.False(parts.Console.isVisible);
        Assert.False(parts.Panel.ActiveSelf);
        Assert.Same(parts.Console, ConsoleUI.Instance);
    }

    /// <summary>
    /// A line of blanks is ignored altogether: nothing is echoed and the field keeps its spaces. An
    /// unknown command still counts as submitted, so the field is emptied.
    /// </summary>
    public static TheoryData<string, string[], string> Submits => new()
    {
        // typed, lines logged, field afterwards
        { "   ", [], "   " },
        { "  clear ", [">> clear"], string.Empty },
        { "nope", [">> nope", "未知命令: nope. 输入 'help' 查看可用命令"], string.Empty },
    };

    [Theory]
    [MemberData(nameof(Submits))]
    public void Submitting_echoes_the_trimmed_line_runs_it_and_empties_the_field(string typed, string[] lines, string after)
    {
        using var log = new LogCapture();
        using var scene = new CameraWorld();
        var console = ConsoleLayout.Build().Console;
        console.Init();
        scene.Frame();
        console.inputField!.SetTextWithoutNotify(typed);

        console.SubmitCommand();

        // The entries of all log kinds are compared together, which also proves the order: the
        // echo comes before the error that running the line produces.
        Assert.Equal(lines, log.Entries.Select(e => e.Text));
        Assert.Equal(after, console.inputField.Content);
    }

    /// <summary>
    /// The exception passes out through SubmitCommand, and the field is emptied after the handler
    /// returns, so a throwing command keeps its text for another try.
    /// </summary>
    [Fact]
    public void A_command_that_throws_leaves_its_line_in_the_field()
    {
        using var quiet = new LogCapture();
        using var scene = new CameraWorld();
        var console = ConsoleLayout.Build().Console;
        console.Init(p => p.RegisterCommand("boom", _ => throw new InvalidOperationException("boom")));
        scene.Frame();
        console.inputField!.SetTextWithoutNotify("boom now");

        Assert.Throws<InvalidOperationException>(console.SubmitCommand);
        Assert.Equal("boom now", console.inputField.Content);
    }

    [Fact]
    public void Back_quote_shows_and_hides_the_console_and_return_runs_the_line_only_while_it_shows()
    {
        using var log = new LogCapture();
        using var scene = new CameraWorld();
        var parts = ConsoleLayout.Build();
        parts.Console.Init();
        scene.Frame();
        // The text is put in while the console is hidden and stays there, so the same "help"
        // serves both Return presses: the first must do nothing, the second must echo it.
        parts.Input.SetTextWithoutNotify("help");

        scene.Input.PressKey(KeyCode.Return);
        scene.Frame(3);
        Assert.DoesNotContain(">> help", log.Texts(LogType.Info));

        scene.Input.PressKey(KeyCode.BackQuote);
        scene.Frame(3);
        Assert.True(parts.Console.isVisible);
        Assert.True(parts.Panel.ActiveSelf);
        Assert.True(parts.Input.IsFocused);

        scene.Input.PressKey(KeyCode.Return);
        scene.Frame(3);
        Assert.Contains(">> help", log.Texts(LogType.Info));

        scene.Input.PressKey(KeyCode.BackQuote);
        scene.Frame(3);
        Assert.False(parts.Console.isVisible);
        Assert.False(parts.Panel.ActiveSelf);
    }
}
