/*
 * Checks that the template paths named by the packaged tables can be built, and that the validator
 * doing this check reports faults correctly. The first tests load the packaged data, turn pool
 * asset paths into resource paths and hand them to the validator with the real families. The
 * others use a small made-up catalogue whose families must be registered before their paths are
 * checked, since the validator builds from what is registered. Its faults come back as plain
 * strings, and an empty list means that nothing is wrong.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Content;
using Tessarindel.Game.Content.Templates;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Content;

public sealed class TemplateCatalogueTests : IDisposable
{
    /// <summary>
    /// Families whose templates the battle code has not built yet; their paths are only checked
    /// to belong to them. A family comes off this list once it registers its templates.
    /// </summary>
    private static readonly string[] StillToBuild = [];

    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        // The resource cache is static and outlives the world, so it is cleared to keep one test's
        // loaded templates from reaching the next.
        Resources.ClearCache();
    }

    /// <summary>Every template path the packaged tables name: design and slot prefabs, and the pool rows.</summary>
    private static List<string> PathsNamedByTheTables(PackagedData data)
    {
        // Duplicates and empty names are kept on purpose: the caller counts the empty ones.
        var paths = new List<string>();
        paths.AddRange(data.Ships.shipMapById.Values.Select(s => s.prefabName));
        paths.AddRange(data.Slots.slotMapById.Values.Select(s => s.prefabName));
        paths.AddRange(data.Pools.Select(p => TemplateValidator.PoolPath(p.path!)));
        return paths;
    }

    [Fact]
    public void Every_template_path_the_packaged_tables_name_builds_headless_or_waits_for_its_family()
    {
        var paths = PathsNamedByTheTables(PackagedData.Load());
        GameContent.Register(_world);

        var families = TemplateCatalogue.Families();
        // The waiting list is empty at present, so no family is excused and each non-empty path
        // has to build.
        Assert.Empty(TemplateValidator.Check(paths, families, StillToBuild));

        // Every family is asked for by the tables, so none of them is registered for nothing.
        Assert.All(families, family => Assert.Contains(paths, family.Owns));
        // Armour, shield and core slots are no mounted object, so they name no template.
        Assert.Equal(3, paths.Count(p => p.Length == 0));
    }

    [Fact]
    public void Pool_rows_name_their_template_by_resource_path()
    {
        var pools = PackagedData.Load().Pools;

        Assert.Contains("P/ship/Drone_SS", pools.Select(p => TemplateValidator.PoolPath(p.path!)));
        // Each row carries its path twice, as a name and as an asset path. The two must agree
        // after conversion, or a pool would be looked up under a name that has no template.
        Assert.All(pools, pool => Assert.Equal(pool.name, TemplateValidator.PoolPath(pool.path!)));
    }

    /// <summary>
    /// Conversion drops the leading asset folder and the prefab extension and turns backslashes
    /// into slashes. A path already in resource form passes unchanged, and a dot in a folder name,
    /// as in \"v1.2\", must not be cut off as an extension.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/P/ship/ship_0_2_0.prefab", "P/ship/ship_0_2_0")]
    [InlineData("Assets\\Resources\\P\\fx\\Fx_Hit.prefab", "P/fx/Fx_Hit")]
    [InlineData("P/zd/Zd_Rail", "P/zd/Zd_Rail")]
    [InlineData("Assets/Resources/P/v1.2/Thing", "P/v1.2/Thing")]
    public void A_pool_row_s_asset_path_becomes_a_resource_path(string asset, string path) =>
        Assert.Equal(path, TemplateValidator.PoolPath(asset));

    /// <summary>A small catalogue with one family of each kind of fault, and one that is still to build.</summary>
    private static IReadOnlyList<TemplateFamily> Fixture() =>
    [
        new("hulls", "T/hull/", new Dictionary<string, Func<GameObject>>
        {
            ["Good"] = () => new GameObject("Good"),
            ["Throws"] = () => throw new InvalidOperationException("no mesh for hull 'Throws'"),
            ["AwakeFails"] = () =>
            {
                // The builder itself succeeds; the failure comes when the component wakes. It
                // shows up as a logged error rather than an exception from the builder, which is
                // why the validator has to watch the log.
                var go = new GameObject("AwakeFails");
                go.AddComponent<FailsToWake>();
                return go;
            },
        }),
        new("guns", "T/gun/", new Dictionary<string, Func<GameObject>>()),
        new("sparks", "T/spark/", new Dictionary<string, Func<GameObject>> { ["Hit"] = () => new GameObject("Hit") }),
    ];

    /// <summary>
    /// Each row holds a reason for the failure message, the paths to check and the exact faults
    /// expected. \"T/hull/good\" expects no fault, so templates are found regardless of case.
    /// \"T/gun/Laser\" expects none either, since its family is on the waiting list passed below.
    /// </summary>
    public static TheoryData<string, string[], string[]> Faults() => new()
    {
        { "a built template is fine", ["T/hull/Good", "T/hull/good"], [] },
        { "a family still to build is not built", ["T/gun/Laser"], [] },
        { "nothing registered at the path", ["T/hull/Missing"], ["T/hull/Missing: not registered"] },
        { "a path of no family", ["X/thing/One"], ["X/thing/One: no template family holds this path"] },
        { "a builder that throws", ["T/hull/Throws"], ["T/hull/Throws: building failed: no mesh for hull 'Throws'"] },
        {
            "an error while the copy wakes", ["T/hull/AwakeFails"],
            ["T/hull/AwakeFails: building logged 1 error(s): Awake of AwakeFails (FailsToWake): InvalidOperationException: no turret"]
        },
        { "faults in the order of the paths", ["X/a", "T/hull/Missing"], ["X/a: no template family holds this path", "T/hull/Missing: not registered"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_validator_reports_each_fault_of_a_path(string why, string[] paths, string[] faults)
    {
        var families = Fixture();
        foreach (var family in families)
        {
            // \"Missing: not registered\" is told apart from a path of no family by the prefix
            // alone, so the families are registered here and the path is still absent.
            family.Register();
        }

        // Captures the log while the failing component wakes, so its expected error stays inside
        // this test.
        using var log = new LogCapture();
        var found = TemplateValidator.Check(paths, families, ["guns"]);

        // Compares order as well as content, and prints both lists because a bare false would not
        // show which fault differs.
        Assert.True(faults.SequenceEqual(found), $"{why}: expected [{string.Join(" / ", faults)}], got [{string.Join(" / ", found)}]");
    }

    [Fact]
    public void A_family_on_the_waiting_list_that_has_templates_or_does_not_exist_is_reported()
    {
        // No paths are passed, so the faults can come only from the waiting list. \"guns\" has no
        // templates and is rightly waiting, so it yields none.
        var faults = TemplateValidator.Check([], Fixture(), ["sparks", "guns", "lasers"]);

        Assert.Equal(
            [
                "'sparks' has templates now: take it off the list of families still to build",
                "'lasers' is on the list of families still to build but is no family",
            ],
            faults);
    }

    [Fact]
    public void Registering_a_family_puts_each_builder_under_its_prefix()
    {
        var hulls = Fixture()[0];

        hulls.Register();

        Assert.True(Resources.HasTemplate("T/hull/Good"));
        Assert.Equal("Good", EngineObject.Instantiate(Resources.Load<GameObject>("T/hull/Good")!).Name);
        // \"Good\" exists under the hull prefix only; finding it under the gun prefix would mean
        // the prefix was ignored.
        Assert.False(Resources.HasTemplate("T/gun/Good"));
    }

    /// <summary>
    /// Throws on waking, with the text that the expected fault line ends in.
    /// </summary>
    private sealed class FailsToWake : Behaviour
    {
        protected override void Awake() => throw new InvalidOperationException("no turret");
    }
}
