namespace Tessarindel.Game.Rules.Domains;

/// <summary>Anything the save chain reaches: it writes its records into the save document.</summary>
public abstract class ISlotSaver
{
    public abstract void Save2DB();
}
