/*
 * Checks how PlantBGMgr switches between named backgrounds, and that the built scenery offers the
 * backdrops the game asks for. The switching test describes each setup as a short string and
 * compares the visible sets with another, so one method covers hits, duplicates, missing objects
 * and failures. The other tests build the real backdrops and check their sky, suns, tints and
 * repeatability.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Scenery;

namespace Tessarindel.Game.Tests.Flow.Scenery;

public sealed class BackgroundTests
{
    /// <summary>
    /// In the expected string 1 is shown, 0 hidden and - a set without an object. A name used twice
    /// shows both sets, as 110 says, while a lower-case name matches nothing and still leaves the
    /// others hidden.
    /// </summary>
    public static TheoryData<string, string, string, string?> Switches => new()
    {
        // sets ("-" has no object), name asked, shown afterwards, error
        { "Tadmor Amerald", "Amerald", "01", null },
        { "Tadmor Tadmor Amerald", "Tadmor", "110", null },
        { "Tadmor - Amerald", "Amerald", "0-1", null },
        { "Tadmor Amerald", "tadmor", "00", "PlantBGMgr：未找到名为 'tadmor' 的背景配置。" },
        { "- Amerald", "-", "-0", "PlantBGMgr：未找到名为 '-' 的背景配置。" },
        { string.Empty, "Tadmor", string.Empty, "PlantBGMgr：未配置任何背景。" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_background_name_shows_its_sets_and_hides_the_rest(string sets, string name, string shown, string? error)
    {
        using var world = new World(headless: true);
        var manager = new GameObject("PlantBGMgr").AddComponent<PlantBGMgr>();
        // Dropping empty entries turns an empty string into no sets at all, not one set with an
        // empty name.
        manager.cfgs = sets.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => new PlantCfg { name = n, obj = n == "-" ? null : new GameObject(n) })
            .ToArray();

        if (error is null)
        {
            manager.SetBG(name);
        }
        else
        {
            Assert.Equal(error, Assert.Throws<InvalidOperationException>(() => manager.SetBG(name)).Message);
        }

        // Read after the failing calls too, since a failed switch must also leave a known picture:
        // asking for tadmor ends with 00.
        Assert.Equal(shown, string.Concat(manager.cfgs.Select(c => c.obj == null ? '-' : c.obj.ActiveSelf ? '1' : '0')));
    }

    [Fact]
    public void The_scene_has_both_backdrops_the_states_ask_for_with_their_own_look()
    {
        using var world = new World(headless: true);
        var manager = SceneryRig.Build();
        Assert.Same(manager, PlantBGMgr.instance);
        Assert.Equal([Backdrops.Tadmor, Backdrops.Amerald], manager.cfgs.Select(c => c.name));

        foreach (var name in Backdrops.Names)
        {
            manager.SetBG(name);
            // Single throws unless exactly one set is active, so a backdrop left on from the
            // previous pass fails here.
            var shown = manager.cfgs.Single(c => c.obj!.ActiveSelf);
            Assert.Equal(name, shown.name);
            var sky = shown.obj!.GetComponentInChildren<SkyDome>()!;
            Assert.True(sky.Count > 5000, name + " has " + sky.Count + " sky quads");
            Assert.NotEmpty(shown.obj.GetComponentsInChildren<Sun>());
        }

        var tints = Backdrops.Names.Select(n => Backdrops.For(n).NebulaTints[0]).ToArray();
        Assert.NotEqual(tints[0], tints[1]);
    }

    [Fact]
    public void A_backdrop_is_the_same_from_the_same_seed()
    {
        using var world = new World(headless: true);
        var first = SpaceBackdrop.Build(Backdrops.For(Backdrops.Amerald)).GetComponentInChildren<SkyDome>()!.Quads.ToArray();
        var second = SpaceBackdrop.Build(Backdrops.For(Backdrops.Amerald)).GetComponentInChildren<SkyDome>()!.Quads.ToArray();
        var other = SpaceBackdrop.Build(Backdrops.For(Backdrops.Tadmor)).GetComponentInChildren<SkyDome>()!.Quads.ToArray();

        Assert.Equal(first, second);
        // Comparing the first 50 quads of each means that a mere difference in length cannot
        // satisfy the check.
        Assert.NotEqual(first.Take(50), other.Take(50));
    }
}
