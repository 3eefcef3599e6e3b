namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>The application's tag values of every record: its version (twice, as code and text) and its package name.</summary>
public readonly record struct SlsAppFacts(string VerCode, string VerCodeStr, string PackageName);
