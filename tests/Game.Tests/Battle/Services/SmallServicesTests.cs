/*
 * Covers two small battle helpers: a gate that limits how often an action runs, and the holder
 * that gathers the loot of a battle. The gate is polled each frame against real time, while the
 * holder is filled and read back directly.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Tests.Battle.Services;

public sealed class SmallServicesTests : BattleWorld
{
    [Fact]
    public void The_gate_runs_on_the_first_call_and_next_only_more_than_twice_its_cooldown_later()
    {
        var runs = new List<float>();
        var gate = new ColdDownService(2f, () => runs.Add(Time.RealtimeSinceStartup));
        Step();

        for (var i = 0; i < 200; i++)
        {
            gate.Try2Run();
            Step();
        }

        Assert.True(runs.Count >= 3);
        for (var i = 1; i < runs.Count; i++)
        {
            // A cooldown of 2 gives gaps just above 4 seconds. The gate is polled once a frame, so
            // a run can be up to one frame late; the extra 0.0001 absorbs float rounding.
            var gap = runs[i] - runs[i - 1];
            Assert.True(gap > 4f && gap <= 4f + Dt + 1e-4f, $"runs {gap} s apart");
        }
    }

    [Fact]
    public void Loot_adds_up_by_item_and_reset_keeps_the_cards()
    {
        var holder = new GameGetResHolder();
        // Constructing a holder makes it the current instance.
        Assert.Same(holder, GameGetResHolder.instance);
        holder.AddRes(ItemID.Gold, 5);
        holder.AddRes(ItemID.Gold, 5);
        holder.AddCardTypeId("c_1");

        Assert.Equal(10, holder.GetItem(ItemID.Gold));
        Assert.Equal(0, holder.GetItem(ItemID.Diamond));
        holder.Reset();
        Assert.Equal(0, holder.GetItem(ItemID.Gold));
        Assert.Equal(new[] { "c_1" }, holder.GetCardsTypeIds());
    }

    /// <summary>
    /// Null and empty text give no ids at all, whereas a plain split of an empty string would give
    /// one empty piece.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,b,", new[] { "a", "b", "" })]
    public void Card_ids_are_the_pieces_between_commas_with_empty_pieces_kept(string? text, string[] expected)
    {
        var holder = new GameGetResHolder();
        holder.AddCardTypeId(text);
        Assert.Equal(expected, holder.GetCardsTypeIds());
    }

    [Fact]
    public void An_empty_card_text_keeps_the_ids_already_given()
    {
        var holder = new GameGetResHolder();
        holder.AddCardTypeId("a,,b");
        holder.AddCardTypeId(string.Empty);
        holder.AddCardTypeId(null);
        Assert.Equal(new[] { "a", string.Empty, "b" }, holder.GetCardsTypeIds());
    }
}
