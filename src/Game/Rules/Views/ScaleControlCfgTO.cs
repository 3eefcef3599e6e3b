using Tessarindel.Game.Rules.Levels;

namespace Tessarindel.Game.Rules.Views;

/// <summary>The fleet-scale view: the scale the current fleet uses, the player's budget and the scale table.</summary>
public class ScaleControlCfgTO
{
    public int currScale;
    public int currMaxScale;
    public ScaleControlCfgVo cfg;

    public ScaleControlCfgTO(int currScale, int currMaxScale, ScaleControlCfgVo cfg)
    {
        this.currScale = currScale;
        this.currMaxScale = currMaxScale;
        this.cfg = cfg;
    }
}
