using Tessarindel.Engine;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>The scene's backdrops under their switch, "Tadmor" shown first.</summary>
public static class SceneryRig
{
    public static PlantBGMgr Build()
    {
        var root = new GameObject("PlantBGMgr");
        var cfgs = new List<PlantCfg>();
        foreach (var name in Backdrops.Names)
        {
            var set = SpaceBackdrop.Build(Backdrops.For(name), root.Transform);
            // Hidden until picked, so the one shown lights the scene with its own sun.
            set.SetActive(false);
            cfgs.Add(new PlantCfg { name = name, obj = set });
        }

        var manager = root.AddComponent<PlantBGMgr>();
        manager.cfgs = cfgs.ToArray();
        manager.SetBG(Backdrops.Tadmor);
        return manager;
    }
}
