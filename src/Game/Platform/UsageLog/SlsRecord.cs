namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>A finished request address waiting in a store's queue, and which attempt its next send is.</summary>
public readonly record struct SlsRecord(string Address, int Attempt);
