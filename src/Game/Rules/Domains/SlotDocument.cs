namespace Tessarindel.Game.Rules.Domains;

/// <summary>
/// Where the repositories find the save document: the game's current document unless another
/// is put in place (asked anew at each use, so a reloaded save is picked up).
/// </summary>
public static class SlotDocument
{
    private static readonly Func<ISlotDocument?> Game = () => Framework.Save.PlayerData.curr != null ? PlayerDataSlots.Instance : null;
    private static Func<ISlotDocument?> _current = Game;

    /// <summary>Points the repositories at another document; null goes back to the game's own.</summary>
    public static void Use(Func<ISlotDocument?>? current) => _current = current ?? Game;

    public static ISlotDocument Current =>
        _current() ?? throw new InvalidOperationException("No save document is loaded.");
}
