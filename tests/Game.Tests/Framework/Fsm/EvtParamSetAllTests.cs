/*
 * Checks that EvtParam.SetAll leaves a bag holding exactly the given entries in the given order,
 * whatever it held before. Bag makes the first fill, a second SetAll follows in most tests, and
 * the result is compared as an array, so order counts as well as content. Values are compared by
 * reference in effect, since One and Two are plain objects.
 */
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Tests.Framework.Fsm;

public sealed class EvtParamSetAllTests
{
    private static readonly object One = new();
    private static readonly object Two = new();

    /// <summary>
    /// Turns tuples into the pairs SetAll takes, so the same notation serves for input and for
    /// expected content.
    /// </summary>
    private static KeyValuePair<string, object?>[] Entries(params (string Key, object? Value)[] pairs) =>
        pairs.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToArray();

    private static EvtParam Bag(params (string Key, object? Value)[] pairs)
    {
        var bag = new EvtParam();
        bag.SetAll(Entries(pairs));
        return bag;
    }

    [Fact]
    public void A_repeated_fill_leaves_the_entries_and_their_order()
    {
        var bag = Bag(("src", One), ("target", Two), ("slot", null));

        bag.SetAll(Entries(("src", One), ("target", Two), ("slot", null)));

        Assert.Equal(Entries(("src", One), ("target", Two), ("slot", null)), bag.ToArray());
    }

    [Fact]
    public void A_changed_value_is_written_in_place_of_the_old_one()
    {
        var bag = Bag(("src", One), ("target", Two));

        // The keys match the first fill and only one value differs, so comparing keys alone would
        // miss the change.
        bag.SetAll(Entries(("src", One), ("target", One)));

        Assert.Equal(Entries(("src", One), ("target", One)), bag.ToArray());
    }

    [Fact]
    public void An_equal_but_different_box_counts_as_a_change()
    {
        // Each assignment boxes 2f anew, giving two objects that are equal but not the same. Only
        // Assert.Same can tell whether the newer box was stored.
        object first = 2f;
        object second = 2f;
        var bag = Bag(("distance", first));

        bag.SetAll(Entries(("distance", second)));

        Assert.Same(second, bag["distance"]);
    }

    [Fact]
    public void Entries_added_by_someone_else_are_cleared()
    {
        var bag = Bag(("src", One));
        // The extra entry comes from outside SetAll, so the next fill must look at what the bag
        // really holds and not just at what it was last given.
        bag.Put("distance", Two);

        bag.SetAll(Entries(("src", One)));

        Assert.Equal(Entries(("src", One)), bag.ToArray());
    }

    [Fact]
    public void The_same_entries_in_another_order_are_refilled_in_the_new_order()
    {
        var bag = Bag(("src", One), ("target", Two));

        bag.SetAll(Entries(("target", Two), ("src", One)));

        Assert.Equal(Entries(("target", Two), ("src", One)), bag.ToArray());
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value_as_Put_would()
    {
        var bag = Bag(("src", One), ("src", Two));
        Assert.Equal(Entries(("src", Two)), bag.ToArray());

        // The bag already holds Two and the list names One first, so the later duplicate must win
        // on a refill just as on a first fill.
        bag.SetAll(Entries(("src", One), ("src", Two)));

        Assert.Equal(Entries(("src", Two)), bag.ToArray());
    }

    [Fact]
    public void An_empty_fill_empties_the_bag()
    {
        var bag = Bag(("src", One));

        bag.SetAll([]);

        Assert.Empty(bag);
    }
}
