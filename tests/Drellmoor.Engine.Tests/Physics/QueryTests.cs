/*
 * Checks the physics queries OverlapSphere and Raycast: which colliders they report, the numbers
 * in a RaycastHit, and that the list and ray forms allocate nothing. A test builds its scene in
 * the callback given to TestWorld, keeps the colliders it needs in captured locals, then queries
 * world.Engine.Physics. Some tests query before any Step and one moves objects after a Step, so
 * results must come from the current transforms and not from the last simulated state. Expected
 * distances follow from the positions and sizes of the boxes and balls in the scene.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The sphere around (8, 0, 8) with radius 4 reaches z = 12, while the far box begins at z =
    /// 13.5. Colliders are counted, not bodies: the tank and its turret give two entries, the
    /// terrain gives one however many cells are touched, and the trigger is not skipped.
    /// </summary>
    [Fact]
    public void OverlapSphere_ReportsEveryColliderInside_EachOnce()
    {
        // A body with two colliders, a terrain made of many cells and a trigger inside; one box outside.
        var inside = new List<Collider>();
        Collider? outside = null;
        var world = new TestWorld(s =>
        {
            inside.Add(Fixtures.Terrain(s, 9, (x, z) => 0));
            GameObject tank = s.CreateObject("tank");
            tank.Transform.Position = new Vector3(8, 1, 8);
            tank.AddComponent<Rigidbody>().UseGravity = false;
            inside.Add(tank.AddComponent<BoxCollider>());
            GameObject turret = s.CreateObject("turret", tank.Transform);
            turret.Transform.LocalPosition = new Vector3(0, 1, 0);
            inside.Add(turret.AddComponent<SphereCollider>());
            GameObject zone = Fixtures.StaticBox(s, "zone", new Vector3(6, 1, 8), Vector3.One);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            inside.Add(zone.GetComponent<BoxCollider>()!);
            outside = Fixtures.StaticBox(s, "far", new Vector3(8, 1, 14), Vector3.One).GetComponent<BoxCollider>();
        });

        Collider[] found = world.Engine.Physics.OverlapSphere(new Vector3(8, 0, 8), 4);
        // The count is compared as well as the sets, because a set would hide a collider that was
        // reported twice.
        Assert.Equal(inside.Count, found.Length);
        Assert.Equal(inside.ToHashSet(), found.ToHashSet());
        Assert.DoesNotContain(outside!, found);

        // The list starts with a collider that lies outside the sphere, so the query must empty it
        // before filling it. The return value is the number found.
        var list = new List<Collider> { outside! };
        Assert.Equal(inside.Count, world.Engine.Physics.OverlapSphere(new Vector3(8, 0, 8), 4, list));
        Assert.Equal(inside.ToHashSet(), list.ToHashSet());
        Assert.Empty(world.Engine.Physics.OverlapSphere(new Vector3(8, 20, 8), 2));
    }

    /// <summary>
    /// Samples lie in rows along x, so the height at column x and row z has index z * 3 + x. The
    /// point (1.5, 2.5) is 0.75 along x and 0.25 along z in its cell: 1 to 3 gives 2.5, 2 to 0
    /// gives 0.5, and a quarter of the way between those is 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.25f)]
    [InlineData(2f, 2f, 3f)]
    [InlineData(3f, 1f, 1.5f)]
    [InlineData(1.5f, 2.5f, 2f)]
    public void Raycast_DownOntoTerrain_ReturnsItsHeight(float x, float z, float expected)
    {
        // Heights by hand (cells 2 apart):  z=0: 0 1 2 / z=2: 1 3 0 / z=4: 2 0 1; between samples the bilinear blend
        // (at (1, 1) that is 1.25, where either triangle split would give 1 or 1.5).
        float[] heights = [0, 1, 2, 1, 3, 0, 2, 0, 1];
        TerrainCollider? terrain = null;
        var world = new TestWorld(s =>
        {
            terrain = s.CreateObject("ground").AddComponent<TerrainCollider>();
            terrain.HeightField = new HeightField(3, 3, 2f, Vector3.Zero, heights);
        });

        Assert.True(world.Engine.Physics.Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(terrain, hit.Collider);
        Assert.Equal(expected, hit.Point.Y, 4);
        Assert.Equal(expected, terrain!.SampleHeight(x, z), 5);
        Assert.Equal(50 - expected, hit.Distance, 4);
        Assert.True(hit.Normal.Y > 0);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Raycast_HitsTheNearestCollider_WithinTheDistance()
    {
        Collider? near = null;
        var world = new TestWorld(s =>
        {
            near = Fixtures.StaticBox(s, "near", new Vector3(0, 0, 5), Vector3.One).GetComponent<BoxCollider>();
            Fixtures.StaticBox(s, "far", new Vector3(0, 0, 10), Vector3.One);
        });
        PhysicsWorld physics = world.Engine.Physics;

        // The direction has length 2, yet the distance must be 4.5 world units (the near face is
        // at 5 - 0.5), not 2.25 lengths of the direction.
        Assert.True(physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out RaycastHit hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f, $"normal {hit.Normal}");
        // A limit of 4 ends short of the face at 4.5, nothing stands in the opposite direction,
        // and a zero direction gives no hit instead of an exception.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void Queries_SeeTransformsMovedSinceTheLastStep()
    {
        GameObject? crate = null;
        GameObject? post = null;
        var world = new TestWorld(s =>
        {
            crate = Fixtures.Ball(s, "crate", new Vector3(0, 0, 5), gravity: false).GameObject;
            post = Fixtures.StaticBox(s, "post", new Vector3(0, 0, 20), Vector3.One);
        });
        world.Step();
        crate!.Transform.Position = new Vector3(0, 0, -5);
        post!.Transform.Position = new Vector3(3, 0, 0);

        PhysicsWorld physics = world.Engine.Physics;
        // Starting at z = -10, the ray meets the ball of radius 0.5 centred at -5 after 4.5. The
        // post, now 3 to the side, is clear of it.
        Assert.True(physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("crate", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(["post"], physics.OverlapSphere(new Vector3(3, 0, 1), 1).Select(c => c.GameObject.Name));

        // Moved between two queries, and only through its parent: the second query sees it where it now is.
        GameObject holder = world.World.Create("holder");
        post.Transform.SetParent(holder.Transform);
        Assert.Equal(["post"], physics.OverlapSphere(new Vector3(3, 0, 1), 1).Select(c => c.GameObject.Name));
        holder.Transform.Position = new Vector3(10, 0, 0);
        Assert.Empty(physics.OverlapSphere(new Vector3(3, 0, 1), 1));
        Assert.Equal(["post"], physics.OverlapSphere(new Vector3(13, 0, 1), 1).Select(c => c.GameObject.Name));
    }

    [Fact]
    public void ListQueriesAndRays_AllocateNothing()
    {
        var world = new TestWorld(s =>
        {
            Fixtures.Terrain(s, 17, (x, z) => MathF.Sin(x * 0.3f));
            for (int i = 0; i < 10; i++)
            {
                Fixtures.StaticBox(s, $"box{i}", new Vector3(2 + (i * 2), 2, 8), Vector3.One);
            }
        });
        world.Step();
        PhysicsWorld physics = world.Engine.Physics;
        var found = new List<Collider>(32);
        // One call of each kind before measuring keeps first-use costs, such as compiling the
        // methods, out of the count. The list has room for 32 entries so that it need not grow
        // either.
        physics.OverlapSphere(new Vector3(10, 2, 8), 6, found);
        physics.Raycast(new Vector3(10, 20, 8), -Vector3.UnitY, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int total = 0;
        for (int i = 0; i < 100; i++)
        {
            total += physics.OverlapSphere(new Vector3(10, 2, 8), 6, found);
            total += physics.Raycast(new Vector3(i * 0.3f, 20, 8), -Vector3.UnitY, out RaycastHit hit) ? 1 : 0;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 100 rays add at most 100, so a larger total proves that the overlap queries found
        // colliders and the loop measured real work.
        Assert.True(total > 100);
    }
}
