namespace Tessarindel.Game.Interface.Guide;

/// <summary>An older-style hint: its steps in order.</summary>
public sealed class GuideVo
{
    public List<GuideStepVo> talk = new();
}
