/*
 * Checks ObjectPool, which keeps copies of a template under a parent, together with the JSON form
 * of its PoolCfg rows. InitPool fills the stack `pool` with inactive copies, GetObject moves the
 * top one to `rented`, and ReturnObject moves it back. The pool does not touch a copy's state on
 * the way, so activation, position and parent are the caller's business. The last test adds a
 * component with nested records to show what a copy shares with its template.
 */
using System.Numerics;
using System.Text.Json;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Pool;

namespace Tessarindel.Game.Tests.Framework.Pool;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly World _world = new();
    private readonly GameObject _template = new("shot");
    private readonly Transform _parent = new GameObject("pool root").Transform;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Three_prepared_copies_then_null_or_a_fresh_copy(bool autoCreate, bool fourthExists)
    {
        var pool = new ObjectPool(_template, _parent);
        pool.InitPool(3);
        Assert.Equal(3, _parent.ChildCount);
        Assert.All(pool.pool, copy => Assert.False(copy.ActiveSelf));

        // ToList makes the three takes happen here; a lazy query would run them after the fourth
        // and again at each reading.
        var taken = Enumerable.Range(0, 3).Select(_ => pool.GetObject(autoCreate)).ToList();
        var fourth = pool.GetObject(autoCreate);

        Assert.Equal(3, taken.Distinct().Count());
        // A prepared copy goes out inactive and the caller has to switch it on, whereas a copy
        // made on demand, checked below, arrives active.
        Assert.All(taken, copy => Assert.False(copy!.ActiveSelf));
        Assert.Equal(fourthExists, fourth != null);
        if (fourth != null)
        {
            Assert.True(fourth.ActiveSelf);
            Assert.Same(_parent, fourth.Transform.Parent);
            Assert.DoesNotContain(fourth, taken);
        }

        // A null answer is not booked as rented, so the count stays at 3 without autoCreate and
        // becomes 4 with it.
        Assert.Equal(fourthExists ? 4 : 3, pool.rented.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void InitPool_makes_nothing_for_zero_or_less(int size)
    {
        var pool = new ObjectPool(_template, _parent);
        pool.InitPool(size);
        Assert.Empty(pool.pool);
        Assert.Equal(0, _parent.ChildCount);
    }

    [Fact]
    public void The_most_recently_returned_copy_goes_out_next_as_the_caller_left_it()
    {
        var pool = new ObjectPool(_template, _parent);
        pool.InitPool(2);
        var a = pool.GetObject(false)!;
        var b = pool.GetObject(false)!;
        // The copy is changed in three ways before its return, to show that neither returning nor
        // taking resets anything.
        a.SetActive(true);
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.SetParent(null);

        // The order matters: a goes back last, lies on top of the stack and is therefore handed
        // out first.
        pool.ReturnObject(b);
        pool.ReturnObject(a);

        Assert.Same(a, pool.GetObject(false));
        Assert.True(a.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Null(a.Transform.Parent);
        Assert.Same(b, pool.GetObject(false));
    }

    [Fact]
    public void A_stranger_or_a_second_return_leaves_the_stack_unchanged()
    {
        var pool = new ObjectPool(_template, _parent);
        pool.InitPool(1);
        var a = pool.GetObject(false)!;

        // An object that is not in `rented` is ignored. The stack is empty at this point because a
        // is out, so a wrongly accepted stranger would show.
        pool.ReturnObject(new GameObject("stranger"));
        Assert.Empty(pool.pool);
        pool.ReturnObject(a);
        // The first return took a out of `rented`, so the second finds nothing to return. If it
        // were stacked twice, two callers could get the same object.
        pool.ReturnObject(a);

        Assert.Single(pool.pool);
        Assert.Empty(pool.rented);
    }

    [Fact]
    public void Pool_rows_read_from_json_ignoring_key_case_with_defaults_for_missing_keys()
    {
        const string table = """[{"NAME":"Laser","Size":30,"path":"Assets/Resources/P/shot/Laser.prefab"},{"name":"Boom"}]""";

        // IncludeFields is needed because the serializer skips public fields by default; the case
        // option lets "NAME" and "Size" find `name` and `size`.
        var rows = JsonSerializer.Deserialize<PoolCfg[]>(table, new JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = true })!;

        Assert.Equal(("Laser", 30, "Assets/Resources/P/shot/Laser.prefab"), (rows[0].name, rows[0].size, rows[0].path));
        // Keys missing from the row leave the defaults: 0 for the size and null for the path.
        Assert.Equal(("Boom", 0, (string?)null), (rows[1].name, rows[1].size, rows[1].path));
    }

    [Fact]
    public void Each_pooled_copy_owns_the_records_of_its_template_pointing_at_its_own_parts()
    {
        var muzzle = new GameObject("muzzle");
        muzzle.Transform.SetParent(_template.Transform);
        var feedback = _template.AddComponent<HitFeedback>();
        // The record points at a child of the template, so a copy has to redirect the reference to
        // its own child of that name.
        feedback.Rows = [new HitRow { Cue = "hit", At = muzzle.Transform }];
        var pool = new ObjectPool(_template, _parent);
        pool.InitPool(2);

        var first = pool.GetObject(false)!;
        var second = pool.GetObject(false)!;
        var firstRow = first.GetComponent<HitFeedback>()!.Rows.Single();
        // HitRow is a class, so if the copies shared its instance, this change would appear in the
        // second copy and in the template as well.
        firstRow.Cue = "worn";

        Assert.Same(first.Transform.Find("muzzle"), firstRow.At);
        var secondRow = second.GetComponent<HitFeedback>()!.Rows.Single();
        Assert.Equal("hit", secondRow.Cue);
        Assert.Same(second.Transform.Find("muzzle"), secondRow.At);
        Assert.Equal("hit", feedback.Rows[0].Cue);
        Assert.Same(muzzle.Transform, feedback.Rows[0].At);
    }

    [Serializable]
    private sealed class HitRow
    {
        public string Cue = string.Empty;

        public Transform? At;
    }

    private sealed class HitFeedback : Behaviour
    {
        public List<HitRow> Rows = [];
    }
}
