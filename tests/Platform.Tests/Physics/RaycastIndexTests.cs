/*
 * Checks the ray queries against a plain loop, OneByOne, that runs the exact shape test on each
 * collider in a list. AddStatic and AddBodyPart fill that list, RandomRay aims at its entries, and
 * Change alters the world between rounds; destroyed colliders stay listed and are filtered out
 * where it matters. One seeded Random passes through all these helpers, so adding, dropping or
 * reordering a draw changes the worlds and rays that follow. Two narrower tests follow a column of
 * walls through single changes, and pin one ray that the general shape test misreads.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Physics.Internal;
using static Platform.Tests.Physics.PhysicsFixture;
using PhysicsQueries = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// All-hits ray casts through the static layout and the loose colliders give exactly what testing
/// every collider's exact shape one by one gives, while the world changes between queries, and the
/// nearest-hit ray cast gives exactly their first hit.
/// </summary>
public class RaycastIndexTests
{
    private const int Layer = 8;

    [Fact]
    public void Static_walls_stay_found_where_they_are_as_they_move_leave_return_and_get_a_body()
    {
        using var host = Host();
        // The walls are 1.2 high and 1.5 apart, which leaves gaps of 0.3, so a ray at y = 1.5 × i
        // meets wall i alone. Their near faces stand at x = 1.8, within the ray's length of 3.
        var walls = Enumerable.Range(0, 20).Select(i => Box($"Wall {i}", new Vector3(2f, i * 1.5f, 0f), new Vector3(0.4f, 1.2f, 2f))).ToList();
        Assert.Equal(["Wall 4"], HitNames(new Vector3(0f, 6f, 0f)));
        // Read after a query has run; all 20 walls have no body and must be in the static layout.
        Assert.Equal(20, host.Engine.Physics.IndexedStaticCount);

        // No step runs between this move and the queries, so the queries themselves must pick up
        // the new position, both where the wall was and where it went.
        walls[4].Transform.Position = new Vector3(2f, 100f, 0f);
        Assert.Empty(HitNames(new Vector3(0f, 6f, 0f)));
        Assert.Equal(["Wall 4"], HitNames(new Vector3(0f, 100f, 0f)));

        var collider = walls[5].GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        Assert.Empty(HitNames(new Vector3(0f, 7.5f, 0f)));
        collider.Enabled = true;
        Assert.Equal(["Wall 5"], HitNames(new Vector3(0f, 7.5f, 0f)));

        // With a body it moves with the body, steps included.
        walls[6].AddComponent<RigidBody>(rb => rb.UseGravity = false).Velocity = new Vector3(0f, 0f, 50f);
        // The velocity has not been stepped yet, so the wall must still be found at its old place
        // although it now belongs to a body.
        Assert.Equal(["Wall 6"], HitNames(new Vector3(0f, 9f, 0f)));
        // Five steps of 1/50 second at 50 units a second carry the wall 5 units along z. It is 2
        // deep, so it then covers z from 4 to 6 and has left z = 0.
        host.Step(5);
        Assert.Empty(HitNames(new Vector3(0f, 9f, 0f)));
        Assert.Equal(["Wall 6"], HitNames(new Vector3(0f, 9f, 5f)));

        SceneObject.Destroy(walls[7]);
        host.Step();
        Assert.Empty(HitNames(new Vector3(0f, 10.5f, 0f)));
        // The neighbour must still be found, which shows that taking wall 7 out did not disturb
        // the rest.
        Assert.Equal(["Wall 8"], HitNames(new Vector3(0f, 12f, 0f)));

        static IEnumerable<string> HitNames(Vector3 origin) => PhysicsQueries.RaycastAll(origin, Vector3.UnitX, 3f).Select(h => h.SceneObject.Name);
    }

    public static TheoryData<string, int, int> Worlds => new()
    {
        // Static colliders laid out in several levels of nodes, a few bodies loose beside them.
        { "many statics, few bodies", 300, 8 },
        // More loose colliders than a ray tests one by one: the tree is walked for them.
        { "many bodies", 120, 150 },
        // Too few statics to lay out: every collider is loose.
        { "a handful", 5, 2 },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void All_hits_equal_every_collider_tested_on_its_own_while_the_world_changes(string world, int statics, int bodies)
    {
        using var host = Host();
        PhysicsLayers.SetLayerName(Layer, "Probed");
        // The seed depends only on the length of the world's name, so a failure repeats on the
        // next run; "a handful" has 9 characters and gives 8793. Renaming a world may change its
        // contents.
        var random = new Random(world.Length * 977);
        var colliders = new List<Collider>();
        for (var i = 0; i < statics; i++)
        {
            colliders.Add(AddStatic(random, $"Static {i}"));
        }

        for (var i = 0; i < bodies; i++)
        {
            colliders.Add(AddBodyPart(random, $"Body {i}"));
        }

        // Twins give hits at equal distances, which come in the order the colliders came into the world.
        for (var i = 0; i < statics / 20; i++)
        {
            var twin = colliders[i].SceneObject;
            // The twin copies position and size only. It therefore lies exactly on an upright,
            // centred box, while the twin of a turned or off-centre one merely overlaps it.
            if (colliders[i] is BoxCollider box && twin.Transform.Parent is null)
            {
                colliders.Add(Box($"Twin {i}", twin.Transform.Position, box.Size).GetComponent<BoxCollider>()!);
            }
        }

        var hits = new List<RaycastHit>();
        var compared = 0;
        var indexed = 0;
        for (var round = 0; round < 12; round++)
        {
            for (var ray = 0; ray < 150; ray++)
            {
                var (origin, direction, length, mask, triggers) = RandomRay(random, ray, colliders);
                // Both queries run before OneByOne, which calls SyncTransforms itself. In the
                // other order that call would hide a query that failed to bring moved colliders up
                // to date.
                PhysicsQueries.RaycastAll(origin, direction, hits, length, mask, triggers);
                var found = PhysicsQueries.Raycast(origin, direction, out var nearest, length, mask, triggers);
                // The comparison with zero binds first: found must equal whether there are hits at
                // all, and when there are, the nearest hit must be the first of the list.
                Assert.True(
                    found == hits.Count > 0 && (!found || SameHit(hits[0], nearest)),
                    $"{world}, round {round}, ray {ray}: nearest {(found ? nearest : "none")}, first of all {(hits.Count > 0 ? hits[0] : "none")}");
                var expected = OneByOne(host, colliders, origin, direction, length, mask, triggers);
                Assert.True(expected.Count == hits.Count, $"{world}, round {round}, ray {ray}: expected {Describe(expected)}, got {Describe(hits)}");
                for (var i = 0; i < hits.Count; i++)
                {
                    Assert.True(
                        SameHit(expected[i], hits[i]),
                        $"{world}, round {round}, ray {ray}, hit {i}: expected {expected[i]}, got {hits[i]}");
                }

                compared += hits.Count;
            }

            // The highest count of all rounds is kept, because the changes destroy statics and
            // give them bodies, which can shrink the layout later on.
            indexed = Math.Max(indexed, host.Engine.Physics.IndexedStaticCount);
            // Changing the world after the rays lets round 0 test it as it was built.
            Change(host, random, colliders);
        }

        // Keeps the test from passing on rays that hit nothing: the world of 300 statics and 8
        // bodies needs more than 924 compared hits from its 1,800 rays.
        Assert.True(compared > 3 * (statics + bodies), $"only {compared} hits compared");
        // Only worlds of 100 statics or more must show a layout: over 150 colliders for 300
        // statics, over 60 for 120. The smallest world is exempt, since its colliders all stay
        // loose.
        Assert.True(statics < 100 || indexed > statics / 2, $"{indexed} static colliders were laid out");
    }

    /// <summary>
    /// A ray that passes a turned capsule by, which the general shape test takes for a hit 472 units
    /// away; a wall stands beyond that, or nothing does. The capsule is static or on a body.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_ray_that_grazes_a_capsule_passes_it_in_both_queries(bool onBody, bool wallBeyond)
    {
        using var host = Host();
        var capsule = new SceneObject("Capsule");
        capsule.Transform.Position = new Vector3(20f, 2f, 3f);
        capsule.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 0.1f);
        capsule.AddComponent<CapsuleCollider>(c => c.Height = 2f);
        if (onBody)
        {
            capsule.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
        }

        var origin = new Vector3(23.901978f, 2.2039862f, 7.399748f);
        var direction = new Vector3(-0.64694554f, 0.117069274f, -0.753496f);
        if (wallBeyond)
        {
            // At 800 units the wall lies well beyond the false hit at about 472, so a query that
            // believed the false hit would report the capsule first, or cut its search short of
            // the wall.
            Box("Wall", origin + (direction * 800f), new Vector3(20f));
        }

        host.Step(1);
        var shape = capsule.GetComponent<CapsuleCollider>()!._shape!;
        var (jOrigin, jDirection) = (origin.ToJitter(), direction.ToJitter());
        // Checks the premise: the general test must still report the false hit, or the assertions
        // below would pass without testing anything.
        Assert.True(shape.RayCast(in jOrigin, in jDirection, out _, out var phantom) && phantom > 400f, "the general test no longer misreads this ray");
        // Proves by geometry that the ray misses: its distance to the core exceeds the radius of
        // 0.5, with a margin that covers the sampling error of ClosestApproach.
        Assert.True(ClosestApproach(origin, direction, capsule.Transform.Position, Vector3.Transform(Vector3.UnitY, capsule.Transform.Rotation)) > 0.5f + 1e-3f);

        var all = PhysicsQueries.RaycastAll(origin, direction);
        var found = PhysicsQueries.Raycast(origin, direction, out var nearest);

        Assert.Equal(wallBeyond ? ["Wall"] : [], all.Select(h => h.SceneObject.Name));
        Assert.Equal(wallBeyond, found);
        Assert.True(!found || SameHit(all[0], nearest), $"nearest {(found ? nearest : "none")}, first of all {(all.Length > 0 ? all[0] : "none")}");
    }

    /// <summary>How near the ray comes to the capsule's core: its axis from one cap's centre to the other's (a height of 2, a radius of 0.5).</summary>
    private static float ClosestApproach(Vector3 origin, Vector3 direction, Vector3 centre, Vector3 axis)
    {
        var closest = float.PositiveInfinity;
        // The 2,001 samples run from -0.5 to 0.5 along the axis, 0.0005 apart. The nearest sample
        // lies within 0.00025 of the true closest point, so the result is too large by no more
        // than that.
        for (var i = 0; i <= 2_000; i++)
        {
            var point = centre + (axis * ((i / 1_000f) - 1f) * 0.5f);
            // Projects the sample onto the ray, which needs a direction of unit length. Points
            // behind the origin are clamped to it, because a ray does not reach backwards.
            var along = MathF.Max(0f, Vector3.Dot(point - origin, direction));
            closest = MathF.Min(closest, Vector3.Distance(point, origin + (direction * along)));
        }

        return closest;
    }

    /// <summary>
    /// Compares without any tolerance, since both sides should come from the same exact shape test;
    /// a rounding difference would mean that they took different paths.
    /// </summary>
    private static bool SameHit(RaycastHit expected, RaycastHit actual) =>
        expected.Collider == actual.Collider && expected.Distance.Equals(actual.Distance) && expected.Point == actual.Point && expected.Normal == actual.Normal;

    private static Collider AddStatic(Random random, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = RandomVector(random, 15f);
        // Of the ten picks, 0 to 5 give a plain upright box, 6 an off-centre box, 7 a turned box,
        // 8 a sphere and 9 a capsule. Pick 7 has no arm of its own below and falls through to the
        // box.
        var pick = random.Next(10);
        if (pick == 7)
        {
            obj.Transform.Rotation = random.NextRotation();
        }

        Collider collider = pick switch
        {
            8 => obj.AddComponent<SphereCollider>(c => c.Radius = random.Between(0.3f, 2f)),
            9 => obj.AddComponent<CapsuleCollider>(c => c.Height = random.Between(1f, 4f)),
            _ => obj.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(random.Between(0.2f, 3f), random.Between(0.2f, 3f), random.Between(0.2f, 3f));
                if (pick == 6)
                {
                    c.Center = RandomVector(random, 1f);
                }
            }),
        };
        Dress(random, collider);
        return collider;
    }

    /// <summary>A box on a child of a kinematic body, or a ball of its own dynamic body.</summary>
    private static Collider AddBodyPart(Random random, string name)
    {
        var body = new SceneObject(name);
        body.Transform.Position = RandomVector(random, 15f);
        body.Transform.Rotation = random.NextRotation();
        if (random.Next(2) == 0)
        {
            body.AddComponent<SphereCollider>(c => c.Radius = random.Between(0.3f, 1.5f));
            body.AddComponent<RigidBody>(rb => rb.UseGravity = false).Velocity = RandomVector(random, 2f);
            Dress(random, body.GetComponent<SphereCollider>()!);
            return body.GetComponent<SphereCollider>()!;
        }

        body.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
        var part = Box($"{name} part", body.Transform.Position + RandomVector(random, 1f), new Vector3(random.Between(0.3f, 2f)));
        // The part is created on its own and parented afterwards, so its collider has to pass from
        // standing alone to belonging to the body.
        part.Transform.SetParent(body.Transform);
        var collider = part.GetComponent<BoxCollider>()!;
        Dress(random, collider);
        return collider;
    }

    private static void Dress(Random random, Collider collider)
    {
        // About one collider in six becomes a trigger and one in four goes to the probed layer, so
        // that the masks and trigger modes of RandomRay have something to tell apart.
        collider.IsTrigger = random.Next(6) == 0;
        collider.SceneObject.Layer = random.Next(4) == 0 ? Layer : 0;
    }

    /// <summary>Moves, turns, resizes, disables, re-enables, destroys, adds, gives bodies to and takes them from a few colliders.</summary>
    private static void Change(HeadlessHost host, Random random, List<Collider> colliders)
    {
        for (var change = 0; change < 25; change++)
        {
            var collider = colliders[random.Next(colliders.Count)];
            var obj = collider.SceneObject;
            // A destroyed entry uses up its turn, so a round makes at most 25 changes, and fewer
            // as destroyed colliders gather in the list.
            if (obj.IsDestroyed)
            {
                continue;
            }

            // A case whose guard fails does not retry but falls to the default. Drawing 2 for a
            // sphere, for example, flips its trigger flag, just as drawing 9 does.
            switch (random.Next(10))
            {
                case 0:
                    obj.Transform.Position += RandomVector(random, 3f);
                    break;
                case 1:
                    obj.Transform.Rotation = random.Next(2) == 0 ? Quaternion.Identity : random.NextRotation();
                    break;
                case 2 when collider is BoxCollider box:
                    box.Size = new Vector3(random.Between(0.2f, 3f), random.Between(0.2f, 3f), random.Between(0.2f, 3f));
                    break;
                case 3:
                    collider.Enabled = !collider.Enabled;
                    break;
                case 4:
                    SceneObject.Destroy(obj);
                    break;
                case 5:
                    colliders.Add(AddStatic(random, $"Late {colliders.Count}"));
                    break;
                case 6 when obj.GetComponent<RigidBody>() is null && obj.Transform.Parent is null:
                    obj.AddComponent<RigidBody>(rb => rb.IsKinematic = random.Next(2) == 0);
                    break;
                case 7 when obj.GetComponent<RigidBody>() is { } rb:
                    SceneObject.Destroy(rb);
                    break;
                case 8:
                    obj.Layer = obj.Layer == Layer ? 0 : Layer;
                    break;
                default:
                    collider.IsTrigger = !collider.IsTrigger;
                    break;
            }
        }

        // Steps 0, 1 or 2 times. With 0 the next round's queries meet the changes without any step
        // in between.
        host.Step(random.Next(3));
    }

    /// <summary>A ray aimed near one of the colliders, so that most rays hit something.</summary>
    private static (Vector3 Origin, Vector3 Direction, float Length, int Mask, QueryTriggerInteraction Triggers) RandomRay(Random random, int ray, List<Collider> colliders)
    {
        var target = colliders[random.Next(colliders.Count)].Transform.Position + RandomVector(random, 0.5f);
        // The guarded arm takes 5 of a round's 150 rays (3, 33, 63, 93 and 123); the other rays
        // with remainder 3 get a random direction like 4 and 5.
        var direction = (ray % 6) switch
        {
            // Along an axis, where the slab tests divide by zero.
            0 => Vector3.UnitY,
            1 => -Vector3.UnitX,
            // Across one axis only.
            2 => Vector3.Normalize(new Vector3(random.Between(-1f, 1f), 0f, random.Between(-1f, 1f))),
            // Nearly along an axis: a reciprocal that overflows.
            3 when ray % 30 == 3 => new Vector3(1e-40f, 1f, 0f),
            _ => Vector3.Normalize(RandomVector(random, 1f)),
        };
        // The origin lies up to 30 units before the target and the length runs from 1 to 40, so
        // some rays end short of the target and others go on past it.
        var origin = target - (direction * random.Between(0f, 30f));
        var length = ray % 4 == 0 ? float.PositiveInfinity : random.Between(1f, 40f);
        var mask = (ray % 5) switch
        {
            0 => 1 << Layer,
            1 => PhysicsQueries.AllLayers,
            _ => PhysicsQueries.DefaultRaycastLayers,
        };
        // Trigger modes repeat every 3 rays and masks every 5, so each pairing of the two comes up
        // once in 15 rays, ten times a round.
        var triggers = (QueryTriggerInteraction)(ray % 3);
        return (origin, direction, length, mask, triggers);
    }

    /// <summary>The hits the query should give, from every collider's own exact test, nearest first, ties in the order of arrival.</summary>
    private static List<RaycastHit> OneByOne(HeadlessHost host, List<Collider> colliders, Vector3 origin, Vector3 direction, float length, int mask, QueryTriggerInteraction triggers)
    {
        // Shapes are read directly below, so they must first be brought to where their transforms
        // now are.
        host.Engine.Physics.SyncTransforms();
        // With a unit direction, lambda is the distance in world units and can be compared with
        // length.
        direction /= direction.Length();
        var hitsTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && PhysicsQueries.QueriesHitTriggers);
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        var hits = new List<RaycastHit>();
        foreach (var collider in colliders)
        {
            // These are the rules of the queries: in the world, on a masked layer, no unwanted
            // trigger, and hit within the length. A hit exactly at the length counts, and a
            // collider that holds the ray's origin does not.
            if (!collider.IsInWorld
                || (mask & (1 << collider.SceneObject.Layer)) == 0
                || (collider.IsTrigger && !hitsTriggers)
                || !ShapeRayCast.RayCast(collider._shape!, in jOrigin, in jDirection, out var normal, out var lambda)
                || lambda > length
                || ShapeRayCast.IsInside(normal, lambda))
            {
                continue;
            }

            hits.Add(new RaycastHit(collider, origin + (direction * lambda), normal.ToNumerics(), lambda));
        }

        // Only exactly equal distances reach the tie-break on _id, which is what the twins
        // provoke.
        return [.. hits.OrderBy(h => h.Distance).ThenBy(h => h.Collider._id)];
    }

    private static string Describe(List<RaycastHit> hits) => string.Join(", ", hits.Select(h => $"{h.Collider.Name} at {h.Distance}"));

    private static Vector3 RandomVector(Random random, float extent) =>
        new(random.Between(-extent, extent), random.Between(-extent, extent), random.Between(-extent, extent));
}
