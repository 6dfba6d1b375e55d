/*
 * Checks how bodies and rays meet a TerrainCollider: shapes coming to rest, a kinematic box
 * touching and leaving, a moved and scaled field, and a very fast body. Scenes are built in the
 * TestWorld callback with heights given as a function of x and z, then stepped or queried.
 * Collider.SampleHeight is the reference for where the ground is, and ContactRecorder's Begins and
 * Ends lists tell when contacts opened and closed. Clearance turns a resting body's shape into
 * surface points and measures the smallest gap to that ground.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

public class TerrainTests
{
    /// <summary>
    /// Heights stay between -1.5 and 1.5, so bodies that start at y = 8 or y = 30 begin clear of
    /// the ground.
    /// </summary>
    private static float Hills(float x, float z) => 1.5f * MathF.Sin(x * 0.2f) * MathF.Cos(z * 0.15f);

    /// <summary>
    /// Runs the three shapes with GroundOnly off and on and expects the same rest from both. The
    /// drag values take energy out of the motion, so that round shapes also settle on the slopes
    /// within the 400 steps.
    /// </summary>
    [Theory]
    [InlineData("sphere", false)]
    [InlineData("box", false)]
    [InlineData("capsule", false)]
    [InlineData("sphere", true)]
    [InlineData("box", true)]
    [InlineData("capsule", true)]
    public void Body_DroppedOnTerrain_ComesToRestOnTheGround(string shape, bool groundOnly)
    {
        TerrainCollider? terrain = null;
        ContactRecorder? recorder = null;
        Rigidbody? body = null;
        var world = new TestWorld(s =>
        {
            terrain = Fixtures.Terrain(s, 33, Hills);
            GameObject o = s.CreateObject(shape);
            o.Transform.Position = new Vector3(30, 8, 30);
            Collider c = shape switch
            {
                "sphere" => o.AddComponent<SphereCollider>(),
                "box" => o.AddComponent<BoxCollider>(),
                _ => o.AddComponent<CapsuleCollider>(),
            };
            body = o.AddComponent<Rigidbody>();
            body.GroundOnly = groundOnly;
            body.AngularDrag = 2;
            body.Drag = 0.5f;
            recorder = o.AddComponent<ContactRecorder>();
        });

        world.Step(400);
        Vector3 p = body!.Transform.Position;
        // The place is checked first, because the clearance below only means something while the
        // body is over the field.
        Assert.InRange(p.X, 2, 62);
        Assert.InRange(p.Z, 2, 62);

        // The shape's lowest point sits on the ground: it neither floats nor sinks.
        Assert.InRange(Clearance(body.GetComponent<Collider>()!, terrain!), -0.08f, 0.08f);
        Assert.True(body.Velocity.Length() < 0.3f, $"still moving at {body.Velocity}");
        Assert.Equal("terrain", recorder!.Begins[0].GameObject.Name);
        // Bounces may open and close contacts on the way, but one begin more than ends means that
        // a single contact is still open at rest.
        Assert.Equal(recorder.Begins.Count, recorder.Ends.Count + 1);
    }

    /// <summary>
    /// With slope 0.8 the ground at x = 31 is 24.8 high, so the box should touch with its centre at
    /// 25.3. Measured under the centre, at x = 30, it would be 24.5, far outside the tolerance. On
    /// the flat field the answer is 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void KinematicBox_LoweredOntoTheGroundAndRaised_TouchesWhereItsBottomMeetsIt(float slope)
    {
        // Lowered from high above a flat or a steep field a centimetre at a time, the box touches the ground as its
        // bottom reaches the highest ground under it, and leaves it as it is raised again.
        ContactRecorder? box = null;
        TerrainCollider? terrain = null;
        var world = new TestWorld(s =>
        {
            terrain = Fixtures.Terrain(s, 33, (x, z) => slope * x);
            GameObject o = Fixtures.StaticBox(s, "box", new Vector3(30, 60, 30), new Vector3(2, 1, 2));
            o.AddComponent<Rigidbody>().IsKinematic = true;
            box = o.AddComponent<ContactRecorder>();
        });

        // The box stays level: its uphill edge (x = 31) meets the ground first; its bottom is half a metre under its centre.
        float touchAt = terrain!.SampleHeight(31, 30) + 0.5f;
        float y = 60;
        // The loop leaves y at the height of the step after which a contact was first seen. The
        // limit y > 0 ends it if none begins, and the height check then fails.
        while (box!.Begins.Count == 0 && y > 0)
        {
            y -= 0.01f;
            box.Transform.Position = new Vector3(30, y, 30);
            world.Step();
        }

        Assert.Equal(touchAt, y, 0.05f);
        Assert.Equal("terrain", box.Begins[0].GameObject.Name);
        box.Transform.Position = new Vector3(30, y + 1, 30);
        world.Step();
        Assert.Single(box.Ends);
    }

    [Fact]
    public void Terrain_FollowsItsObjectsPositionAndScale()
    {
        TerrainCollider? terrain = null;
        var world = new TestWorld(s => terrain = Fixtures.Terrain(s, 5, (x, z) => x));
        // Position and scale change after the world is built and no step follows, so SampleHeight
        // and the ray must both use the current transform.
        terrain!.Transform.Position = new Vector3(100, 10, 0);
        terrain.Transform.LocalScale = new Vector3(2, 3, 1);

        // Local sample x = 4 (height 4) lands at world x = 100 + 2 * 4, height 10 + 3 * 4.
        Assert.Equal(22, terrain.SampleHeight(108, 4), 4);
        Assert.True(world.Engine.Physics.Raycast(new Vector3(108, 50, 4), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(22, hit.Point.Y, 3);
        // This ray passes where the terrain lay before the move; it now begins at x = 100.
        Assert.False(world.Engine.Physics.Raycast(new Vector3(4, 50, 4), -Vector3.UnitY));
    }

    /// <summary>
    /// The missile is 0.3 across and covers 250 units a second, so it passes its own width in
    /// little more than a millisecond. Testing overlap only at the end of a step could miss the
    /// ground entirely.
    /// </summary>
    [Fact]
    public void FastBody_DivingAtTheGround_DoesNotPassThrough()
    {
        Rigidbody? missile = null;
        ContactRecorder? recorder = null;
        TerrainCollider? terrain = null;
        var world = new TestWorld(s =>
        {
            terrain = Fixtures.Terrain(s, 33, Hills);
            missile = Fixtures.Ball(s, "missile", new Vector3(10, 30, 10), radius: 0.15f);
            missile.Velocity = Vector3.Normalize(new Vector3(1, -1, 1)) * 250;
            recorder = missile.GameObject.AddComponent<ContactRecorder>();
        });

        world.Step(30);
        // Assert.Single also demands that the missile does not bounce and touch down a second time
        // within the 30 steps.
        Contact hit = Assert.Single(recorder!.Begins);
        Vector3 p = missile!.Transform.Position;
        Assert.True(p.Y > terrain!.SampleHeight(p.X, p.Z) - 0.2f, $"missile under ground at {p}");
        Assert.InRange(hit.Points[0].Y - terrain.SampleHeight(hit.Points[0].X, hit.Points[0].Z), -0.1f, 0.1f);
    }

    /// <summary>Smallest height above the ground over points spread on the body's surface.</summary>
    private static float Clearance(Collider collider, TerrainCollider terrain)
    {
        // Points are built in world space for the collider's shape and compared with the ground
        // under them, so a negative result means a point below ground. A collider type that the
        // switch does not handle leaves the list empty, and Min then throws.
        Transform t = collider.Transform;
        var points = new List<Vector3>();
        var directions = new List<Vector3>();
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    // Leaves out the centre, which has no direction: normalizing a zero vector
                    // gives NaN. That leaves 26 directions.
                    if (x != 0 || y != 0 || z != 0)
                    {
                        directions.Add(Vector3.Normalize(new Vector3(x, y, z)));
                    }
                }
            }
        }

        switch (collider)
        {
            case SphereCollider sphere:
                points.AddRange(directions.Select(d => t.Position + (d * sphere.Radius)));
                break;
            case BoxCollider box:
                // The signs turn a direction back into -1, 0 or 1 per axis, which times half the
                // size gives the 8 corners, 12 edge middles and 6 face centres. TransformPoint
                // then applies the box's tilt.
                points.AddRange(directions.Select(d => t.TransformPoint(new Vector3(MathF.Sign(d.X), MathF.Sign(d.Y), MathF.Sign(d.Z)) * box.Size * 0.5f)));
                break;
            case CapsuleCollider capsule:
                // Half the length of the straight part. The caps are spheres centred that far from
                // the middle along the local Y axis, so sampling a sphere at both ends covers the
                // lowest point.
                float half = (capsule.Height * 0.5f) - capsule.Radius;
                foreach (float end in new[] { -half, half })
                {
                    Vector3 c = t.TransformPoint(new Vector3(0, end, 0));
                    points.AddRange(directions.Select(d => c + (d * capsule.Radius)));
                }

                break;
        }

        return points.Min(p => p.Y - terrain.SampleHeight(p.X, p.Z));
    }
}
