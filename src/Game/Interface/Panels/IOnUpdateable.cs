namespace Tessarindel.Game.Interface.Panels;

/// <summary>A panel driven every frame and once per second of game time.</summary>
public interface IOnUpdateable
{
    void OnUpdate();

    void OnUpdatePerSecond();
}
