/*
 * Fleet spawns ships, writes a target choice into each AIShip or removes that component, and hands
 * the list to EmenyFleetMsgHelper. The tests then compare the helper's counts, or the closing part
 * of its text, with expected values. One test leaves the helper out and reads a single ship's
 * choice through IShipTargetChoice and NpcShipCtrl.
 */
using System.Numerics;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.Texts;
using Tessarindel.Game.Tests.Battle.Ships;

namespace Tessarindel.Game.Tests.Battle.AI;

/// <summary>The enemy fleet summary counts the target choice each real ship's AI holds.</summary>
public sealed class ShipTargetChoiceTests : ArmedFleet
{
    private const ShipTargetSelectType Nearest = ShipTargetSelectType.Nearest;
    private const ShipTargetSelectType Furthest = ShipTargetSelectType.Furthest;
    private const ShipTargetSelectType Weakest = ShipTargetSelectType.Weakest;
    private const ShipTargetSelectType Flagship = ShipTargetSelectType.Flagship;

    private List<Unit_Ship> Fleet(ShipTargetSelectType?[] choices)
    {
        var fleet = new List<Unit_Ship>();
        for (var i = 0; i < choices.Length; i++)
        {
            var ship = Spawn("ship_1_2_1", UnitForce.G2, new Vector3(i * 400, 0, 0), WeaponSlot("Railgun"));
            // A null entry fails this pattern and goes to the else branch. The removal there has
            // to be immediate, because no frame runs before the fleet is counted.
            if (choices[i] is { } choice)
            {
                ship.GetComponent<AIShip>()!.Settings.targetType = choice;
            }
            else
            {
                // A ship made without a brain: nothing to count for it.
                Engine.EngineObject.DestroyImmediate(ship.GetComponent<AIShip>()!);
            }

            fleet.Add(ship);
        }

        return fleet;
    }

    /// <summary>
    /// The counts stand in the order Nearest, Furthest, Weakest, Flagship. They are compared as a
    /// sequence, so a choice nobody holds must still appear as 0: three flagship hunters give 0, 0,
    /// 0, 3.
    /// </summary>
    public static TheoryData<string, ShipTargetSelectType?[], int[]> Fleets() => new()
    {
        { "one of each", [Nearest, Furthest, Weakest, Flagship], [1, 1, 1, 1] },
        { "all on the flagship", [Flagship, Flagship, Flagship], [0, 0, 0, 3] },
        { "mixed", [Weakest, Nearest, Weakest, Furthest, Weakest], [1, 1, 3, 0] },
        { "a ship without a brain is left out", [Furthest, null, Furthest], [0, 2, 0, 0] },
        { "no brain at all", [null, null], [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Fleets))]
    public void Each_enemy_ships_ai_counts_its_own_target_choice(string what, ShipTargetSelectType?[] choices, int[] counts)
    {
        var statistics = EmenyFleetMsgHelper.CollectTargetSelectionTypeStatistics(Fleet(choices));
        Assert.True(counts.SequenceEqual(statistics.Values), $"{what}: {string.Join(",", statistics.Values)}");
    }

    [Fact]
    public void The_choice_follows_the_settings_in_force_not_the_template()
    {
        var ship = Spawn("ship_1_2_1", UnitForce.G2, Vector3.Zero);
        var brain = ship.GetComponent<AIShip>()!;
        IShipTargetChoice choice = brain;
        Assert.Equal(brain.Settings.targetType, choice.TargetSelectType);

        // The interface reference was taken before this change, so a value copied at spawn would
        // fail the next check.
        brain.Settings.targetType = Flagship;
        Assert.Equal(Flagship, choice.TargetSelectType);
        Assert.Equal(Flagship, ship.GetComponent<NpcShipCtrl>()!.GettargetSelectType());
    }

    [Fact]
    public void The_summary_lists_the_choices_of_the_real_ships()
    {
        var summary = EmenyFleetMsgHelper.GetEnemySummary(Fleet([Flagship, Nearest, Flagship]));
        // The flagship line (x2) comes before the nearest line (x1), although the statistics put
        // Nearest first, and choices with a count of zero get no line.
        Assert.EndsWith("目标选择偏好:\n  <color=yellow>旗舰</color> x2\n  <color=yellow>最近的</color> x1\n", summary, StringComparison.Ordinal);
    }
}
