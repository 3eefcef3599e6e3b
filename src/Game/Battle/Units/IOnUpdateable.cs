namespace Tessarindel.Game.Battle.Units;

/// <summary>Work a unit fans out to its parts: every frame, and once per war second.</summary>
public interface IOnUpdateable
{
    void OnUpdate();

    void OnUpdatePerSecond();
}
