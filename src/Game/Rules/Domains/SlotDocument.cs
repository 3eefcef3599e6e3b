using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Rules.Domains;

/// <summary>
/// Where the repositories find the save document: the game's current document unless another
/// is put in place (asked anew at each use, so a reloaded save is picked up).
/// </summary>
public static class SlotDocument
{
    private static readonly Func<ISlotDocument?> Game = () => Framework.Save.PlayerData.curr != null ? PlayerDataSlots.Instance : null;

    /// <summary>Points the current world's repositories at another document; null goes back to the game's own.</summary>
    public static void Use(Func<ISlotDocument?>? current) => WorldState.Of<Replaced>().Document = current;

    public static ISlotDocument Current =>
        (World.Local<Replaced>()?.Document ?? Game)() ?? throw new InvalidOperationException("No save document is loaded.");

    private sealed class Replaced
    {
        public Func<ISlotDocument?>? Document;
    }
}
