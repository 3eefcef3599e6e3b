using Tessarindel.Engine;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>The menu's ship showcase: one model per card type, shown one at a time with the space camera orbiting it.</summary>
public sealed class ShipsScenesMgr : Behaviour
{
    public ShipsScenesCfg[] shipsScenesCfgs = [];
    public ShipsScenesCfg? currCfg;

    public static ShipsScenesMgr? Instance => World.Local<ShipsScenesMgr>();

    protected override void Awake() => WorldState.Publish(this);

    protected override void Start()
    {
        WorldState.Publish(this);
        foreach (var cfg in shipsScenesCfgs)
        {
            cfg.shipObj?.SetActive(false);
        }
    }

    protected override void OnDestroy() => WorldState.Release(this);

    /// <summary>Shows the card type's model and orbits it; an unknown id shows the previous choice again, if any.</summary>
    public void SelectShip(string cardTypeId)
    {
        foreach (var cfg in shipsScenesCfgs)
        {
            if (string.Equals(cfg.cardTypeId, cardTypeId, StringComparison.Ordinal))
            {
                currCfg = cfg;
                break;
            }
        }

        if (currCfg == null)
        {
            return;
        }

        foreach (var cfg in shipsScenesCfgs)
        {
            if (cfg.shipObj == null)
            {
                continue;
            }

            if (ReferenceEquals(cfg, currCfg))
            {
                MainCameraMgr.instance?.SetFreeLook4Target(cfg.shipObj.Transform, MainCameraMgr.ShipLookDistance);
                cfg.shipObj.SetActive(true);
            }
            else
            {
                cfg.shipObj.SetActive(false);
            }
        }
    }

    public void unSelect()
    {
        currCfg = null;
        foreach (var cfg in shipsScenesCfgs)
        {
            cfg.shipObj?.SetActive(false);
        }

        MainCameraMgr.instance?.SetFree();
    }
}
