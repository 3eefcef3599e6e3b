/*
 * Checks what EngineObject.Instantiate does with the plain objects a component holds: serialisable
 * ones are copied with the ship, while materials, outside objects and unmarked classes stay the
 * same instances. Template builds a ship whose HitFeedback reaches its two rows through a list, an
 * array, a field, a dictionary and the rows themselves, with mounts on child objects. The tests
 * copy that ship and compare instances by reference, or edit one side and look at the other. The
 * last test gets the ship through Resources and copies the copies in a chain.
 */
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.Tests.Core;

/// <summary>One row of a ship's hit feedback, as a designer would fill it in on the template.</summary>
[Serializable]
internal sealed class FeedbackRow
{
    public string Sound = string.Empty;
    public float Volume;
    public Marked? Mount;
    public GameObject? Spark;
    public Material? Flash;
    public FeedbackRow? Next;
    public FeedbackTiming Timing = new();
    public List<Marked> Extra = new();
}

[Serializable]
internal sealed class FeedbackTiming
{
    public float Delay;
}

/// <summary>Not marked serialisable: a service or a shared helper, which copies must share.</summary>
internal sealed class FeedbackService
{
    public string Name = "hits";
}

internal sealed class HitFeedback : Behaviour
{
    public List<FeedbackRow> Rows = new();

    public FeedbackRow[] Backup = [];

    public FeedbackRow? Current;

    public Dictionary<string, FeedbackRow> ByName = new();

    public FeedbackService? Service;
}

public sealed class TemplateCopyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a test starts with its own
    /// World and disposes it at the end.
    /// </summary>
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A ship with two child mounts; its feedback rows point at the mounts.</summary>
    private static (GameObject Ship, HitFeedback Feedback, Marked Left, Marked Right) Template(GameObject outside, Material flash)
    {
        var ship = new GameObject("ship");
        var left = new GameObject("left");
        var right = new GameObject("right");
        left.Transform.SetParent(ship.Transform);
        right.Transform.SetParent(ship.Transform);
        var feedback = ship.AddComponent<HitFeedback>();
        var leftMount = left.AddComponent<Marked>();
        var rightMount = right.AddComponent<Marked>();
        feedback.Rows.Add(new FeedbackRow { Sound = "Sound/hull_hit", Volume = 0.5f, Mount = leftMount, Spark = outside, Flash = flash });
        feedback.Rows.Add(new FeedbackRow { Sound = "Sound/shield_hit", Volume = 0.8f, Mount = rightMount, Extra = [leftMount, rightMount] });
        // The two rows point at each other, so a copier that followed Next without remembering
        // what it had already copied would never end.
        feedback.Rows[0].Next = feedback.Rows[1];
        feedback.Rows[1].Next = feedback.Rows[0];
        feedback.Rows[1].Timing.Delay = 0.25f;
        // Backup, Current and ByName take rows that are in Rows already, not new ones, so a test
        // can tell one shared copy from several equal ones.
        feedback.Backup = [feedback.Rows[1]];
        feedback.Current = feedback.Rows[0];
        feedback.ByName["hull"] = feedback.Rows[0];
        feedback.Service = new FeedbackService();
        return (ship, feedback, leftMount, rightMount);
    }

    [Fact]
    public void A_copy_owns_its_records_and_their_mounts_point_at_its_own_children()
    {
        // The spark is never parented to the ship, so the copied hierarchy has no counterpart for
        // it; the mounts do have one, and that decides which references are redirected.
        var outside = new GameObject("spark");
        var flash = new Material(ShadingKind.Additive, Color.White, "flash");
        var (ship, feedback, left, right) = Template(outside, flash);

        var copyShip = EngineObject.Instantiate(ship);
        var copy = copyShip.GetComponent<HitFeedback>()!;
        var copyLeft = copyShip.Transform.Find("left")!.GetComponent<Marked>()!;
        var copyRight = copyShip.Transform.Find("right")!.GetComponent<Marked>()!;

        Assert.Equal(2, copy.Rows.Count);
        // FeedbackRow does not override Equals, so this compares by reference: a copy that reused
        // a template row would fail even though the contents match.
        Assert.All(copy.Rows, row => Assert.DoesNotContain(row, feedback.Rows));
        Assert.Equal(["Sound/hull_hit", "Sound/shield_hit"], copy.Rows.Select(r => r.Sound));
        Assert.Equal([0.5f, 0.8f], copy.Rows.Select(r => r.Volume));
        Assert.Same(copyLeft, copy.Rows[0].Mount);
        Assert.Same(copyRight, copy.Rows[1].Mount);
        Assert.Equal([copyLeft, copyRight], copy.Rows[1].Extra);

        // The template is untouched by the copy, and the copy by later edits of the template.
        Assert.Same(left, feedback.Rows[0].Mount);
        Assert.Equal([left, right], feedback.Rows[1].Extra);
        // The edits go both ways and reach three depths: a field of the row, its nested Timing,
        // and the contents of its Extra list. A shallow row copy would pass the first and fail the
        // other two.
        copy.Rows[1].Volume = 0.1f;
        copy.Rows[1].Timing.Delay = 2f;
        copy.Rows[1].Extra.Clear();
        feedback.Rows[0].Sound = "Sound/alert";
        Assert.Equal(0.8f, feedback.Rows[1].Volume);
        Assert.Equal(0.25f, feedback.Rows[1].Timing.Delay);
        Assert.Equal(2, feedback.Rows[1].Extra.Count);
        Assert.Equal("Sound/hull_hit", copy.Rows[0].Sound);
    }

    [Fact]
    public void Assets_outside_objects_and_unmarked_classes_stay_shared()
    {
        var outside = new GameObject("spark");
        var flash = new Material(ShadingKind.Additive, Color.White, "flash");
        var (ship, feedback, _, _) = Template(outside, flash);

        var copy = EngineObject.Instantiate(ship).GetComponent<HitFeedback>()!;

        Assert.Same(outside, copy.Rows[0].Spark);
        Assert.Same(flash, copy.Rows[0].Flash);
        Assert.Same(feedback.Service, copy.Service);
    }

    [Fact]
    public void A_record_held_in_several_places_is_one_copy_and_cycles_end()
    {
        var (ship, feedback, _, _) = Template(new GameObject("spark"), new Material(ShadingKind.Unlit, Color.White));

        var copy = EngineObject.Instantiate(ship).GetComponent<HitFeedback>()!;

        // Rows point at each other: the copies point at each other, not back at the template's rows.
        Assert.Same(copy.Rows[1], copy.Rows[0].Next);
        Assert.Same(copy.Rows[0], copy.Rows[1].Next);
        Assert.Same(copy.Rows[0], copy.Current);
        // Backup held the second row, so its copy must be the very object in copy.Rows[1], not a
        // further copy with the same values.
        Assert.Same(copy.Rows[1], Assert.Single(copy.Backup));
        Assert.Same(copy.Rows[0], copy.ByName["hull"]);
        Assert.NotSame(feedback.Backup, copy.Backup);
        Assert.NotSame(feedback.Rows[1].Timing, copy.Rows[1].Timing);
    }

    [Fact]
    public void Copies_of_copies_and_pooled_copies_of_a_built_template_each_own_their_rows()
    {
        Resources.RegisterTemplate("P/test/FeedbackShip", () => Template(new GameObject("spark"), new Material(ShadingKind.Unlit, Color.White)).Ship);
        try
        {
            var prototype = Resources.Load<GameObject>("P/test/FeedbackShip")!;
            var first = EngineObject.Instantiate(prototype);
            var second = EngineObject.Instantiate(first);
            var third = EngineObject.Instantiate(second);

            var rows = new[] { first, second, third }.Select(o => o.GetComponent<HitFeedback>()!.Rows[0]).ToList();
            Assert.Equal(3, rows.Distinct().Count());
            // The second ship is both a copy of the first and the source of the third, so changing
            // its row shows sharing in either direction: only the middle volume may become 9.
            rows[1].Volume = 9f;
            Assert.Equal([0.5f, 9f, 0.5f], rows.Select(r => r.Volume));
            Assert.Same(third.Transform.Find("left")!.GetComponent<Marked>(), rows[2].Mount);
        }
        finally
        {
            // Resources is reached through static calls rather than through this instance, so the
            // cleanup sits in a finally block and also runs when an assert fails.
            Resources.ClearCache();
        }
    }
}
