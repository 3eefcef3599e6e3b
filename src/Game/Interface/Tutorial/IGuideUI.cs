namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>A tutorial window: shows one sub-step of a step.</summary>
public interface IGuideUI
{
    void RefreshUI(RefreshUIData data);
}
