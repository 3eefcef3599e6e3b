namespace Tessarindel.Engine.Tests.Core;

/// <summary>A row a feedback component plays: plain data with a reference into its object's tree.</summary>
[Serializable]
internal sealed class FeedbackRow
{
    public string Cue = string.Empty;

    public float Volume;

    public Muzzle? At;

    public SharedAsset? Clip;

    public FeedbackTiming Timing = new();

    public List<Muzzle> Also = new();
}

[Serializable]
internal sealed class FeedbackTiming
{
    public float Delay;

    public FeedbackRow? Next;
}

/// <summary>Not marked serialisable: an asset or outside object every copy shares.</summary>
internal sealed class SharedAsset
{
}

[Serializable]
internal class MarkedBase
{
    public int Value = 1;
}

/// <summary>Derives from a record without being marked itself, so it is not a record to copy.</summary>
internal sealed class LooseRow : MarkedBase
{
}

internal sealed class Muzzle : Behaviour
{
    public int Index;
}

internal sealed class Feedback : Behaviour
{
    public List<FeedbackRow> Rows = new();

    public FeedbackRow[] Fallbacks = [];

    public FeedbackRow? Main;

    public Dictionary<string, FeedbackRow> ByName = new();

    public LooseRow Loose = new();

    public GameObject? Outside;
}

public sealed class TemplateCopyTests : IDisposable
{
    private readonly World _world = new();

    private readonly SharedAsset _clip = new();

    private readonly GameObject _outside;

    public TemplateCopyTests() => _outside = new GameObject("camera");

    public void Dispose() => _world.Dispose();

    /// <summary>A dormant ship template: a feedback component on the root, two muzzles below it.</summary>
    private (GameObject Template, Feedback Feedback, Muzzle Left, Muzzle Right) BuildTemplate()
    {
        var root = new GameObject("ship");
        root.SetActive(false);
        var left = AddMuzzle(root, "left", 0);
        var right = AddMuzzle(root, "right", 1);
        var feedback = root.AddComponent<Feedback>();
        var fire = new FeedbackRow { Cue = "fire", Volume = 0.5f, At = left, Clip = _clip, Also = [left, right] };
        var hit = new FeedbackRow { Cue = "hit", Volume = 1f, At = right, Clip = _clip };
        fire.Timing.Next = hit;
        hit.Timing.Next = fire;
        feedback.Rows = [fire, hit];
        feedback.Fallbacks = [hit];
        feedback.Main = fire;
        feedback.ByName = new() { ["fire"] = fire };
        feedback.Outside = _outside;
        return (root, feedback, left, right);
    }

    private static Muzzle AddMuzzle(GameObject root, string name, int index)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform);
        var muzzle = child.AddComponent<Muzzle>();
        muzzle.Index = index;
        return muzzle;
    }

    [Fact]
    public void A_copy_owns_its_records_and_their_references_point_into_the_copy()
    {
        var (template, feedback, left, right) = BuildTemplate();

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Feedback>()!;
        var copyLeft = copy.Transform.Find("left")!.GetComponent<Muzzle>()!;
        var copyRight = copy.Transform.Find("right")!.GetComponent<Muzzle>()!;

        Assert.NotSame(feedback.Rows, copied.Rows);
        Assert.Equal(["fire", "hit"], copied.Rows.Select(r => r.Cue));
        Assert.Equal([0.5f, 1f], copied.Rows.Select(r => r.Volume));
        Assert.All(copied.Rows, row => Assert.DoesNotContain(row, feedback.Rows));
        Assert.Same(copyLeft, copied.Rows[0].At);
        Assert.Same(copyRight, copied.Rows[1].At);
        Assert.Equal([copyLeft, copyRight], copied.Rows[0].Also);
        Assert.NotSame(feedback.Rows[0].Also, copied.Rows[0].Also);

        // The template is untouched and still points at its own parts.
        Assert.Same(left, feedback.Rows[0].At);
        Assert.Same(right, feedback.Rows[1].At);
        Assert.Equal([left, right], feedback.Rows[0].Also);
    }

    [Fact]
    public void Changing_a_copy_s_records_leaves_the_template_and_other_copies_alone()
    {
        var (template, feedback, _, _) = BuildTemplate();
        var first = EngineObject.Instantiate(template).GetComponent<Feedback>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Feedback>()!;

        first.Rows[0].Volume = 0f;
        first.Rows[0].Timing.Delay = 3f;
        first.Rows[0].Also.Clear();
        first.Rows.Add(new FeedbackRow { Cue = "extra" });

        Assert.Equal(0.5f, feedback.Rows[0].Volume);
        Assert.Equal(0f, feedback.Rows[0].Timing.Delay);
        Assert.Equal(2, feedback.Rows[0].Also.Count);
        Assert.Equal(2, feedback.Rows.Count);
        Assert.Equal(0.5f, second.Rows[0].Volume);
        Assert.Equal(0f, second.Rows[0].Timing.Delay);
        Assert.Equal(2, second.Rows[0].Also.Count);
    }

    [Fact]
    public void A_record_met_twice_is_copied_once_so_shared_rows_and_cycles_survive()
    {
        var (template, _, _, _) = BuildTemplate();

        var copied = EngineObject.Instantiate(template).GetComponent<Feedback>()!;
        var fire = copied.Rows[0];
        var hit = copied.Rows[1];

        Assert.Same(fire, copied.Main);
        Assert.Same(hit, Assert.Single(copied.Fallbacks));
        Assert.Same(fire, copied.ByName["fire"]);
        Assert.Same(hit, fire.Timing.Next);
        Assert.Same(fire, hit.Timing.Next);
    }

    [Fact]
    public void Assets_outside_objects_and_unmarked_classes_stay_shared()
    {
        var (template, feedback, _, _) = BuildTemplate();

        var copied = EngineObject.Instantiate(template).GetComponent<Feedback>()!;

        Assert.All(copied.Rows, row => Assert.Same(_clip, row.Clip));
        Assert.Same(_outside, copied.Outside);
        Assert.Same(feedback.Loose, copied.Loose);
    }

    [Fact]
    public void A_copy_of_a_copy_owns_its_records_too()
    {
        var (template, _, _, _) = BuildTemplate();
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(first);
        var firstRows = first.GetComponent<Feedback>()!.Rows;
        var secondRows = second.GetComponent<Feedback>()!.Rows;

        Assert.DoesNotContain(secondRows[0], firstRows);
        Assert.Same(second.Transform.Find("left")!.GetComponent<Muzzle>(), secondRows[0].At);
        Assert.Same(secondRows[1], secondRows[0].Timing.Next);
    }
}
