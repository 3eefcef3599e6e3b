namespace Tessarindel.Game.Rules.Domains;

/// <summary>Where the repositories find the save document; set once the save is loaded.</summary>
public static class SlotDocument
{
    private static Func<ISlotDocument?> _current = () => null;

    /// <summary>Points the repositories at the current save document (asked anew at each use).</summary>
    public static void Use(Func<ISlotDocument?> current) => _current = current ?? (() => null);

    public static ISlotDocument Current =>
        _current() ?? throw new InvalidOperationException("No save document is loaded.");
}
