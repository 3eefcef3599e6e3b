namespace Tessarindel.Game.Flow.DevConsole;

/// <summary>What the help lists for one command.</summary>
public sealed record CommandInfo(string Name, string Description, string Usage);
