using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Flow.DevConsole;

/// <summary>A command handler: the words after the name in, success out.</summary>
public delegate bool CommandDelegate(string[] args);

/// <summary>
/// The console's command table. Names match whatever their case; a line is the name and its
/// arguments split at every single space, so two spaces pass an empty argument.
/// </summary>
public sealed class CommandProcessor
{
    public const string NoDescription = "无描述";

    private readonly Dictionary<string, CommandDelegate> commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CommandInfo> commandInfos = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    /// <summary>Registers or replaces a command; a replaced command keeps its place in the help.</summary>
    public void RegisterCommand(string name, CommandDelegate handler, string? description = null, string? usage = null)
    {
        var key = name.ToLowerInvariant();
        commands[key] = handler;
        if (!commandInfos.ContainsKey(key))
        {
            order.Add(key);
        }

        commandInfos[key] = new CommandInfo(key, description ?? NoDescription, usage ?? key);
    }

    /// <summary>Runs the line; an unknown name is logged as an error and answers false.</summary>
    public bool ProcessCommand(string line)
    {
        var parts = line.Split(' ');
        var name = parts[0].ToLowerInvariant();
        if (!commands.TryGetValue(name, out var handler))
        {
            Log.Error("未知命令: " + name + ". 输入 'help' 查看可用命令");
            return false;
        }

        return handler(parts[1..]);
    }

    public IReadOnlyList<CommandInfo> GetCommandsInfo()
    {
        var list = new List<CommandInfo>(order.Count);
        foreach (var key in order)
        {
            list.Add(commandInfos[key]);
        }

        return list;
    }

    public CommandInfo? GetCommandInfo(string name) => commandInfos.GetValueOrDefault(name.ToLowerInvariant());
}
