namespace Tessarindel.Game.Battle.AI;

/// <summary>Every ship's radar brain. Ships find targets through the fleet brain; the radar itself does nothing yet.</summary>
public sealed class RadarCtrl : AIBrain
{
    public void StartRadar(float foundR, int lockCount)
    {
    }

    public void Search(float foundR)
    {
    }

    public void ResetRadar()
    {
    }

    public override void OnAIStatusChange(int status)
    {
    }

    public override void OnStatusUpdate(int status)
    {
    }

    public override void OnUpdatePerSecond()
    {
    }
}
