/*
 * Plays one seeded battle to its end and gathers number style names from two sources: the feedback
 * tables on the living ships and the show requests recorded on the bus. Both sets are then looked
 * up in the number layer, and a name without a template fails the test.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Tests.Battle.Setup;

namespace Tessarindel.Game.Tests.Screens.Hud;

/// <summary>
/// A whole seeded battle, built by the game's battle builder and fought through the facades,
/// with the heads-up layers in its scene: every number style its ships' feedback tables name,
/// and every one the battle asked to show, has a template.
/// </summary>
public sealed class HudBattleNamesTests
{
    [Fact]
    public void Every_number_style_a_seeded_battle_names_or_asks_for_finds_its_template()
    {
        using var battle = new SeededBattle(new BattleSetup { Seed = 3 });
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 300f, -900f);
        eye.AddComponent<Camera>();
        var hud = HudLayout.Build();

        var tabled = new SortedSet<string>(StringComparer.Ordinal);
        // The callback runs after each frame, so this set keeps every ship's tables from being
        // read more than once, while ships that appear later are still picked up.
        var seen = new HashSet<Unit_Ship>();
        battle.Run(afterFrame: () =>
        {
            var living = UnitContaner.instance!.GetLivingUnitByForce(UnitForce.G1).Concat(UnitContaner.instance.GetLivingUnitByForce(UnitForce.G2));
            foreach (var unit in living)
            {
                if (unit is not Unit_Ship ship || !seen.Add(ship))
                {
                    continue;
                }

                foreach (var table in ship.GameObject.GetComponentsInChildren<FeedbackCfg>(true))
                {
                    foreach (var row in table.cfg)
                    {
                        if (row.action == FeedbackAction.DamageNumber)
                        {
                            // A row without a name is kept as "(none)" and looked up like the
                            // rest, so it is not silently skipped.
                            tabled.Add(row.hudName ?? "(none)");
                        }
                    }
                }
            }
        });

        Assert.True(battle.Director.Finished, "the battle did not end");
        var asked = new SortedSet<string>(battle.Messages.Of(Evts.UI_ShowHUD).Select(m => m.dataObj_0 as string ?? "(none)"), StringComparer.Ordinal);
        // These two checks keep the test from passing on empty sets, where nothing could be
        // missing.
        Assert.Contains(HudStyles.Damage, asked);
        Assert.NotEmpty(tabled);

        var missing = tabled.Union(asked).Where(n => hud.Numbers.TryGetDN(n) == null).ToList();
        Assert.True(missing.Count == 0, "styles without a number template: " + string.Join(", ", missing));
    }
}
