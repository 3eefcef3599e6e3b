namespace Tessarindel.Game.Platform.GiftCodes;

/// <summary>
/// What an answer of the gift service says: the granted entries with the answer's message, or a
/// refusal with the message to show (null when the answer gave none).
/// </summary>
public sealed record GiftAnswer(IReadOnlyList<ItemGiftVo>? Items, string? Message)
{
    public bool Refused => Items is null;

    public static GiftAnswer Granted(IReadOnlyList<ItemGiftVo> items, string? message) => new(items, message);

    public static GiftAnswer Refusal(string? message) => new(null, message);
}
