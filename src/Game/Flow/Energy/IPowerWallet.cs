namespace Tessarindel.Game.Flow.Energy;

/// <summary>What energy regeneration needs of the war: whether the player side exists, crediting, saving.</summary>
public interface IPowerWallet
{
    /// <summary>True once the main menu has started the war and the player side is known.</summary>
    bool HasPlayer { get; }

    /// <summary>Credits energy; the held amount never goes above the cap.</summary>
    void AddP(int count);

    /// <summary>Writes the war and the save document.</summary>
    void Save();
}
