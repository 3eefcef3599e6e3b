namespace Tessarindel.Game.Platform.Sdk;

/// <summary>A store account: the union id is the player's id across the maker's games, the open id this game's own.</summary>
public sealed record StoreAccount(string UnionId, string OpenId);
