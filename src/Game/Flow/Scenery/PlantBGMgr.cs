using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>Switches the battlefield background: the set(s) of one name shown, every other hidden.</summary>
public sealed class PlantBGMgr : Behaviour
{
    public const string NoneConfigured = "PlantBGMgr：未配置任何背景。";
    public const string NotFoundStart = "PlantBGMgr：未找到名为 '";
    public const string NotFoundEnd = "' 的背景配置。";

    public PlantCfg[] cfgs = [];

    public static PlantBGMgr? instance => World.Local<PlantBGMgr>();

    protected override void Awake() => WorldState.Publish(this);

    protected override void OnDestroy() => WorldState.Release(this);

    /// <summary>Shows every set named <paramref name="name"/> and hides the rest; an unknown name hides all and throws.</summary>
    public void SetBG(string name)
    {
        if (cfgs == null || cfgs.Length == 0)
        {
            throw new InvalidOperationException(NoneConfigured);
        }

        var found = false;
        foreach (var cfg in cfgs)
        {
            if (cfg.obj == null)
            {
                continue;
            }

            var match = string.Equals(cfg.name, name, StringComparison.Ordinal);
            cfg.obj.SetActive(match);
            found |= match;
        }

        if (!found)
        {
            throw new InvalidOperationException(NotFoundStart + name + NotFoundEnd);
        }
    }
}
