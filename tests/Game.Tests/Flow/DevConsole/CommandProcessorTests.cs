/*
 * Pins down how CommandProcessor turns a line into a name and arguments, picks a handler and
 * reports on its table. Every test builds its own processor, registers small lambdas and checks
 * what ProcessCommand or the info getters return.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Flow.DevConsole;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow.DevConsole;

public sealed class CommandProcessorTests
{
    /// <summary>
    /// Empty pieces are kept: "cMd 1   2" has three spaces between the numbers, so the handler gets
    /// "1", two empty strings and "2", which join to "1|||2".
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        // line, arguments the command got ("|" between them, "∅" for none)
        { "cmd a b", "a|b" },
        { "CMD x", "x" },
        { "Cmd  x", "|x" },
        { "cmd a ", "a|" },
        { "cmd", "∅" },
        { "cMd 1   2", "1|||2" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_its_name_in_any_case_and_the_words_split_at_every_space(string line, string args)
    {
        var processor = new CommandProcessor();
        string[]? got = null;
        processor.RegisterCommand("Cmd", a =>
        {
            got = a;
            return true;
        });

        Assert.True(processor.ProcessCommand(line));
        // Joining an empty array gives the same text as joining one empty argument, so no
        // arguments gets its own mark.
        Assert.Equal(args, got!.Length == 0 ? "∅" : string.Join("|", got));
    }

    /// <summary>
    /// The name is what stands before the first space, so " cmd" looks up an empty name and fails
    /// although "cmd" is registered. The message shows the name in lower case.
    /// </summary>
    [Theory]
    [InlineData("nope 1", "未知命令: nope. 输入 'help' 查看可用命令")]
    [InlineData("NoPe", "未知命令: nope. 输入 'help' 查看可用命令")]
    [InlineData("", "未知命令: . 输入 'help' 查看可用命令")]
    [InlineData(" cmd", "未知命令: . 输入 'help' 查看可用命令")]
    public void An_unknown_name_is_an_error_line_and_fails(string line, string error)
    {
        using var log = new LogCapture();
        var processor = new CommandProcessor();
        processor.RegisterCommand("cmd", _ => true);

        Assert.False(processor.ProcessCommand(line));
        Assert.Equal([error], log.Texts(LogType.Error));
    }

    [Fact]
    public void The_handler_s_answer_is_the_result()
    {
        var processor = new CommandProcessor();
        processor.RegisterCommand("no", _ => false);

        Assert.False(processor.ProcessCommand("no"));
    }

    /// <summary>
    /// "Help" lands on the existing "help" entry, which stays first with its new texts. "clear",
    /// given no texts, reports the default description and its own name as usage.
    /// </summary>
    [Fact]
    public void Registering_a_name_again_replaces_its_handler_and_keeps_its_place()
    {
        var processor = new CommandProcessor();
        processor.RegisterCommand("help", _ => false);
        processor.RegisterCommand("clear", _ => false);
        processor.RegisterCommand("Help", _ => true, "新的", "Help me");

        Assert.True(processor.ProcessCommand("help"));
        Assert.Equal(
            [new CommandInfo("help", "新的", "Help me"), new CommandInfo("clear", "无描述", "clear")],
            processor.GetCommandsInfo());
        Assert.Equal(new CommandInfo("clear", "无描述", "clear"), processor.GetCommandInfo("CLEAR"));
        Assert.Null(processor.GetCommandInfo("nope"));
    }
}
