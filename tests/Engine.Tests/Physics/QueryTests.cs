/*
 * Tests the 3D queries: rays, sphere casts and overlaps with spheres, boxes and capsules. Shapes
 * are placed through PhysicsScene and then queried, usually with no step in between, because
 * queries must see the world as it stands now. Two orders matter throughout: casts list the
 * nearest hit first, while overlaps follow registration. The earlier tests use distances worked
 * out by hand, and the last one compares random worlds with a test of every collider.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Names the layers before each test. GetMask skips names it does not know, so without this the
    /// masks below would be empty and the filters would find nothing.
    /// </summary>
    public QueryTests() => TestSides.Configure(_scene);

    public void Dispose() => _scene.Dispose();

    private PhysicsWorld World => _scene.Physics;

    /// <summary>
    /// The shapes reach 1 from their centre, or 2 along a capsule's axis, so a ray from z = 0 meets
    /// the sphere at 30 - 1 = 29 and the cap of the z capsule at 30 - 2 = 28. The turned box shows
    /// an edge at 30 - √2 = 28.5858. That edge belongs to two faces, so its normal is left
    /// unchecked.
    /// </summary>
    [Theory]
    // shape at (0, 0, 30); ray origin and direction; expected distance and normal (NaN: not checked)
    [InlineData("sphere", 0f, 0f, 0f, 0f, 0f, 1f, 29f, 0f, 0f, -1f)]
    [InlineData("box", 0.5f, 0.5f, 0f, 0f, 0f, 1f, 29f, 0f, 0f, -1f)]
    [InlineData("box45", 0f, 0f, 0f, 0f, 0f, 1f, 28.585787f, float.NaN, 0f, float.NaN)]
    [InlineData("capsuleZ", 0f, 0f, 0f, 0f, 0f, 1f, 28f, 0f, 0f, -1f)] // the cap
    [InlineData("capsuleY", 0f, 0.5f, 0f, 0f, 0f, 1f, 29f, 0f, 0f, -1f)] // the rod
    [InlineData("capsuleY", 0f, 10f, 30f, 0f, -1f, 0f, 8f, 0f, 1f, 0f)] // from above onto the cap
    [InlineData("box", 10f, 0.2f, 30.3f, -1f, 0f, 0f, 9f, 1f, 0f, 0f)]
    public void A_ray_reports_the_point_normal_and_distance_on_each_shape(string kind, float ox, float oy, float oz,
        float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        var target = PhysicsScene.Shape(kind, "target", new Vector3(0f, 0f, 30f));
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);

        Assert.True(World.Raycast(new Ray(origin, direction), out var hit));

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 4);
        // NaN in the first part skips the comparison of the whole normal. Its length is still
        // checked below.
        if (!float.IsNaN(nx))
        {
            MathAssert.Near(new Vector3(nx, ny, nz), hit.Normal, 1e-4f);
        }

        Assert.Equal(1f, hit.Normal.Length(), 4);
        // The point is worked out from the expected distance and not the reported one, so a wrong
        // distance cannot hide a wrong point.
        MathAssert.Near(origin + direction * distance, hit.Point, 1e-4f);
        Assert.Same(target.Transform, hit.Transform);
    }

    [Fact]
    public void A_query_right_after_a_body_is_switched_off_ignores_it_without_waiting_for_a_step()
    {
        var leaving = PhysicsScene.Sphere("leaving", new Vector3(0f, 0f, 5f), 1f);
        leaving.GameObject.AddComponent<Rigidbody>();
        var staying = PhysicsScene.Sphere("staying", new Vector3(0f, 0f, 8f), 1f);
        staying.GameObject.AddComponent<Rigidbody>();
        _scene.StepPhysics();

        // Both spheres lie within the radius of 20, and no step follows, so the query itself has
        // to leave out the inactive one.
        leaving.GameObject.SetActive(false);
        var found = new Collider[4];

        Assert.Equal(1, World.OverlapSphereNonAlloc(Vector3.Zero, 20f, found));
        Assert.Same(staying, found[0]);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_a_capped_buffer_keeps_the_nearest()
    {
        // Registered far to near, so order cannot come from registration.
        foreach (var z in new[] { 40f, 10f, 30f, 20f })
        {
            PhysicsScene.Sphere("at" + z.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0f, z), 1f);
        }

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // The spheres have radius 1, so each is hit 1 before its centre: 10 gives 9, 20 gives 19
        // and so on.
        var all = World.RaycastAll(ray);
        Assert.Equal(["at10", "at20", "at30", "at40"], all.Select(h => h.Collider!.Name));
        Assert.Equal([9f, 19f, 29f, 39f], all.Select(h => h.Distance));

        var buffer = new RaycastHit[2];
        // The spheres registered first stand at 40 and 10, yet the two slots must hold 10 and 20.
        // Filling the buffer as hits turn up would keep the wrong ones.
        Assert.Equal(2, World.RaycastNonAlloc(ray, buffer));
        Assert.Equal(["at10", "at20"], buffer.Select(h => h.Collider!.Name));

        // Here the limit does the cutting and not the buffer: 9 and 19 are within 25, and 29 is
        // not.
        Assert.Equal(2, World.RaycastNonAlloc(ray, new RaycastHit[8], maxDistance: 25f));
        Assert.True(World.Raycast(ray, out var first));
        Assert.Equal("at10", first.Collider!.Name);
    }

    [Fact]
    public void Equal_distances_are_ordered_by_object_instance_id_then_registration()
    {
        var older = PhysicsScene.Object("older", new Vector3(0f, 0f, 10f));
        var newer = PhysicsScene.Object("newer", new Vector3(0f, 0f, 10f));
        // The newer object gets its collider first, so sorting by registration alone would put it
        // at the head of the list. The box has its front at 10 - 0.5 = 9.5, and the test counts on
        // a sphere of default radius starting there too.
        newer.AddComponent<SphereCollider>();
        older.AddComponent<BoxCollider>().Size = new Vector3(1f);
        older.AddComponent<SphereCollider>();

        var hits = World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(["older BoxCollider", "older SphereCollider", "newer SphereCollider"],
            hits.Select(h => h.Collider!.Name + " " + h.Collider.GetType().Name));
    }

    [Fact]
    public void Layer_masks_and_the_trigger_flag_filter_every_query()
    {
        var enemy = PhysicsScene.Sphere("enemy", new Vector3(0f, 0f, 10f), 1f, layer: 12);
        var friend = PhysicsScene.Sphere("friend", new Vector3(0f, 0f, 20f), 1f, layer: 11);
        var zone = PhysicsScene.Sphere("zone", new Vector3(0f, 0f, 30f), 1f, layer: 12);
        // The zone shares the enemy's layer, so only the trigger setting can tell the two apart.
        zone.IsTrigger = true;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var enemies = LayerMask.GetMask("Blue");
        string Names(IEnumerable<Collider?> colliders) => string.Join(",", colliders.Select(c => c!.Name));

        // Without a trigger argument the world's own setting applies, and at first that lets
        // triggers be found.
        Assert.Equal("enemy,zone", Names(World.RaycastAll(ray, layerMask: enemies).Select(h => h.Collider)));
        Assert.Equal("enemy", Names(World.RaycastAll(ray, layerMask: enemies, triggers: QueryTriggerInteraction.Ignore).Select(h => h.Collider)));
        // The query reaches from z = 5 to 35 and covers all three spheres, so what is missing from
        // an answer was left out by a filter and not by distance.
        Assert.Equal("friend", Names(World.OverlapSphere(new Vector3(0f, 0f, 20f), 15f, LayerMask.GetMask("Red"))));
        Assert.Equal("enemy,friend,zone", Names(World.OverlapSphere(new Vector3(0f, 0f, 20f), 15f)));

        // Changes the default for queries that do not say what to do with triggers. An explicit
        // Collide still finds the zone, as the second check shows.
        World.QueriesHitTriggers = false;
        Assert.Equal("enemy,friend", Names(World.OverlapSphere(new Vector3(0f, 0f, 20f), 15f)));
        Assert.Equal("enemy,friend,zone", Names(World.OverlapSphere(new Vector3(0f, 0f, 20f), 15f, triggers: QueryTriggerInteraction.Collide)));
        // A mask of 0 names no layer, so it finds nothing. It does not stand for "no filter".
        Assert.Empty(World.OverlapSphere(new Vector3(0f, 0f, 20f), 15f, layerMask: 0));
        Assert.False(World.Raycast(ray, out _, layerMask: LayerMask.GetMask("Green", "Gold")));
        Assert.Same(friend, World.RaycastAll(ray, layerMask: LayerMask.GetMask("Red")).Single().Collider);
        Assert.NotNull(enemy);
    }

    [Fact]
    public void Overlaps_come_in_registration_order_and_a_full_buffer_keeps_the_first_registered()
    {
        var names = new[] { "far", "near", "middle", "edge" };
        // All four lie within 10, and their order by distance differs from the order they are made
        // in, so only registration order can give the expected list.
        var places = new[] { 9f, 1f, 5f, 9.9f };
        for (var i = 0; i < names.Length; i++)
        {
            PhysicsScene.Sphere(names[i], new Vector3(places[i], 0f, 0f), 0.5f);
        }

        Assert.Equal(names, World.OverlapSphere(Vector3.Zero, 10f).Select(c => c.Name));

        var buffer = new Collider[2];
        Assert.Equal(2, World.OverlapSphereNonAlloc(Vector3.Zero, 10f, buffer));
        Assert.Equal(["far", "near"], buffer.Select(c => c.Name));

        // Coming back makes a collider the newest.
        var far = World.OverlapSphere(Vector3.Zero, 10f)[0];
        far.Enabled = false;
        far.Enabled = true;
        Assert.Equal(["near", "middle", "edge", "far"], World.OverlapSphere(Vector3.Zero, 10f).Select(c => c.Name));
    }

    /// <summary>
    /// The probe at (14, 14) lies 19.8 along the diagonal, within the half length of 20. One at 19
    /// on an axis is 19 × sin 45° ≈ 13.4 to the side, far beyond the half width of 1 plus the
    /// probe's 0.5. In the last case the probe's lowest point is at y = 1.5, above the box's top at
    /// 1.
    /// </summary>
    [Theory]
    // a thin box 40 long along its Z, turned 45° about Y: it reaches the diagonal, not the axis
    [InlineData(14f, 0f, 14f, true)]
    [InlineData(-14f, 0f, -14f, true)]
    [InlineData(0f, 0f, 19f, false)]
    [InlineData(19f, 0f, 0f, false)]
    [InlineData(14f, 2f, 14f, false)]
    public void OverlapBox_respects_its_rotation(float x, float y, float z, bool found)
    {
        PhysicsScene.Sphere("probe", new Vector3(x, y, z), 0.5f);

        // The second argument holds half sizes, so 20 makes the box 40 long.
        var hits = World.OverlapBox(Vector3.Zero, new Vector3(1f, 1f, 20f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));

        Assert.Equal(found ? 1 : 0, hits.Length);
    }

    /// <summary>
    /// The probe reaches 0.5 from its centre. At y = 2.9 its lower face is at 2.4, inside the
    /// radius of 2.5, and at 3.1 it is at 2.6, outside. Past the end, 102.9 - 0.5 = 102.4 touches
    /// and 103.2 - 0.5 = 102.7 does not.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0f, true)] // beside the rod's middle
    [InlineData(0f, 2.9f, 0f, true)] // round the start cap
    [InlineData(102.9f, 0f, 0f, true)] // the end cap reaches 102.5
    [InlineData(103.2f, 0f, 0f, false)]
    [InlineData(50f, 3.1f, 0f, false)]
    public void OverlapCapsule_covers_the_rod_and_its_caps(float x, float y, float z, bool found)
    {
        PhysicsScene.Box("probe", new Vector3(x, y, z), new Vector3(1f));

        // The strike laser's query: a capsule from start to end with radius 2.5.
        var count = World.OverlapCapsuleNonAlloc(Vector3.Zero, new Vector3(100f, 0f, 0f), 2.5f, new Collider[4]);

        Assert.Equal(found ? 1 : 0, count);
    }

    /// <summary>
    /// Distance is how far the ball's centre travels, so straight at the sphere it is 30 - 1 - 0.5
    /// = 28.5 while the touched point is at 29. In the last case the centres are 0.8 apart sideways
    /// and must end 1.5 apart, so the ball stops √(1.5² - 0.8²) = 1.26886 short of 30. The touched
    /// point then has x = 1 + 0.8 / 1.5 = 1.53333.
    /// </summary>
    [Theory]
    // a ball of radius 0.5 cast along +Z from (x, 0, 0) at a shape at (0, 0, 30)
    [InlineData("sphere", 0f, 28.5f, 0f, 29f)]
    [InlineData("sphere", 1.2f, 29.5f - 0.6f, float.NaN, float.NaN)] // off-centre: the ball meets the side
    [InlineData("box", 0.9f, 28.5f, 0.9f, 29f)]
    [InlineData("box", 1.3f, 28.6f, 1f, 29f)] // meets the edge: 0.3² + 0.4² = 0.5²
    [InlineData("capsuleZ", 0f, 27.5f, 0f, 28f)]
    [InlineData("capsuleX", 0.9f, 28.5f, 0.9f, 29f)]
    [InlineData("capsuleX", 1.8f, 28.73114f, 1.53333f, 29.15409f)] // meets the round end whose centre is (1, 0, 30)
    public void SphereCast_stops_where_the_ball_first_touches(string kind, float x, float distance, float pointX, float pointZ)
    {
        var target = PhysicsScene.Shape(kind, "target", new Vector3(0f, 0f, 30f));

        Assert.True(World.SphereCast(new Ray(new Vector3(x, 0f, 0f), Vector3.UnitZ), 0.5f, out var hit));

        Assert.Same(target, hit.Collider);
        // A NaN point skips the distance as well, and the case then rests on the touching check
        // below.
        if (!float.IsNaN(pointX))
        {
            Assert.Equal(distance, hit.Distance, 3);
            MathAssert.Near(new Vector3(pointX, 0f, pointZ), hit.Point, 1e-3f);
        }

        // Whatever the shape, the ball at the hit distance just touches it.
        var centre = new Vector3(x, 0f, hit.Distance);
        // The nearest point of the shape must be one ball radius from the ball's centre: less
        // would mean the ball has sunk in, more that it stopped early.
        Assert.Equal(0.5f, Vector3.Distance(target.ClosestPoint(centre), centre), 3);
        Assert.Equal(1f, hit.Normal.Length(), 4);
    }

    [Fact]
    public void SphereCast_misses_what_it_passes_and_what_it_starts_in()
    {
        PhysicsScene.Box("wall", new Vector3(0f, 0f, 30f), new Vector3(2f));
        PhysicsScene.Sphere("around", Vector3.Zero, 3f);

        // The ball covers x from 1.1 to 2.1 and the wall ends at 1, so it passes with 0.1 to
        // spare. It starts at z = 5 to be clear of the sphere around the origin.
        Assert.False(World.SphereCast(new Ray(new Vector3(1.6f, 0f, 5f), Vector3.UnitZ), 0.5f, out _));
        // This cast starts inside "around", which is left out altogether and not reported at
        // distance 0.
        var hits = World.SphereCastAll(new Ray(new Vector3(0f, 0f, 0f), Vector3.UnitZ), 0.5f);
        Assert.Equal("wall", Assert.Single(hits).Collider!.Name);
        // The ball meets the wall after 29 - 0.5 = 28.5, so a limit of 100 finds it and one of 20
        // does not.
        Assert.Equal(1, World.SphereCastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), 0.5f, new RaycastHit[3], 100f));
        Assert.Equal(0, World.SphereCastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), 0.5f, new RaycastHit[3], 20f));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_looks_out_through_it()
    {
        PhysicsScene.Box("own hull", Vector3.Zero, new Vector3(10f));
        PhysicsScene.Sphere("enemy", new Vector3(0f, 0f, 50f), 1f);

        // The hull reaches 5 around the start, yet its far side is not reported either. The flat
        // rays of Physics2D differ: by default they report the shape they start in.
        Assert.True(World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Equal("enemy", hit.Collider!.Name);
    }

    [Fact]
    public void Queries_see_objects_where_they_stand_now_without_waiting_for_a_step()
    {
        var ship = PhysicsScene.Sphere("ship", Vector3.Zero, 1f);
        Assert.Single(World.OverlapSphere(Vector3.Zero, 2f));

        // No step runs anywhere in this test. The old place must be empty and the new one filled
        // as soon as the transform is set.
        ship.Transform.Position = new Vector3(100f, 0f, 0f);
        Assert.Empty(World.OverlapSphere(Vector3.Zero, 2f));
        Assert.Single(World.OverlapSphere(new Vector3(100f, 0f, 0f), 2f));

        // At radius 10 the ship reaches back from 100 to 90, where the next query looks. With the
        // old radius it would end at 99.
        ship.Radius = 10f;
        Assert.Single(World.OverlapSphere(new Vector3(90f, 0f, 0f), 1f));
        ship.GameObject.Layer = 12;
        Assert.Empty(World.OverlapSphere(new Vector3(90f, 0f, 0f), 1f, LayerMask.GetMask("Red")));
    }

    [Fact]
    public void Bad_query_arguments_find_nothing_and_a_missing_buffer_is_refused()
    {
        PhysicsScene.Sphere("ship", Vector3.Zero, 1f);

        // The ship stands straight ahead at distance 9, so these rays miss only because of a
        // direction without length or a limit that is negative or not a number.
        Assert.False(World.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.Zero), out _));
        Assert.False(World.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), out _, maxDistance: -1f));
        Assert.False(World.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), out _, maxDistance: float.NaN));
        // A negative radius shrinks the ball to a point.
        Assert.Single(World.OverlapSphere(new Vector3(0.5f, 0f, 0f), -3f));
        // If the sign were simply dropped, a radius of 3 would reach the ship from here. As a
        // point, 1.5 is outside its radius of 1.
        Assert.Empty(World.OverlapSphere(new Vector3(1.5f, 0f, 0f), -3f));
        // A missing buffer throws, unlike the bad numbers above, which just find nothing.
        Assert.Throws<ArgumentNullException>(() => World.OverlapSphereNonAlloc(Vector3.Zero, 1f, null!));
    }

    [Theory]
    [InlineData(60, 1)]
    [InlineData(400, 2)]
    public void Grid_answers_match_testing_every_collider(int count, int seed)
    {
        var random = new Random(seed);
        var colliders = new List<Collider>();
        string[] kinds = ["sphere", "box", "box45", "capsuleX", "capsuleY", "capsuleZ"];
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3(random.NextSingle() * 400f - 200f, random.NextSingle() * 40f - 20f, random.NextSingle() * 400f - 200f);
            var collider = PhysicsScene.Shape(kinds[i % kinds.Length], "c" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), position);
            // Scales run from 1 to 4, but every seventh collider can reach 31, so the world mixes
            // small shapes with some very large ones.
            collider.Transform.LocalScale = new Vector3(1f + random.NextSingle() * (i % 7 == 0 ? 30f : 3f));
            colliders.Add(collider);
        }

        for (var q = 0; q < 20; q++)
        {
            var centre = new Vector3(random.NextSingle() * 400f - 200f, 0f, random.NextSingle() * 400f - 200f);
            var radius = 5f + random.NextSingle() * 60f;
            var probe = WorldShape.Sphere(centre, radius);
            // The colliders are filtered in the order they were made, which is the registration
            // order that overlaps must answer in.
            var expected = colliders.Where(c => ShapeMath.Overlaps(probe, c.BuildShape())).Select(c => c.Name);
            Assert.Equal(expected, World.OverlapSphere(centre, radius).Select(c => c.Name));

            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.1f - 0.05f, random.NextSingle() - 0.5f));
            // The ray starts 300 before the centre and is 600 long, so it crosses the middle of
            // the field and runs as far beyond it.
            var origin = centre - direction * 300f;
            // Casts at each shape separately, marks a miss with NaN, drops the misses and sorts by
            // distance. The names must then match RaycastAll in the same order, nearest first.
            var expectedHits = colliders
                .Select(c => (c, hit: ShapeRaycast.Cast(c.BuildShape(), origin, direction, 600f, out var d, out _) ? d : float.NaN))
                .Where(x => !float.IsNaN(x.hit))
                .OrderBy(x => x.hit)
                .Select(x => x.c.Name);
            Assert.Equal(expectedHits, World.RaycastAll(new Ray(origin, direction), 600f).Select(h => h.Collider!.Name));
        }
    }
}
