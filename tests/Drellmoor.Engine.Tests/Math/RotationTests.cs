/*
 * Pins down the conventions for rotations: angles in degrees, a fixed sign for each axis, and
 * Euler angles that read back between 0 and 360. The checks start with bare quaternions, then move
 * to a parent and child in a test world, where the same conventions must hold through the
 * hierarchy. A separate group settles which edges belong to a rectangle.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Math;

public class RotationTests
{
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 },
        { 10, 20, 30 },
        { 350, 90, 5 },
        { 45, 270, 180 },
        { 80, 123, 300 },
        { 300, 359, 1 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_RoundTrips_ThroughQuaternion(float x, float y, float z)
    {
        // The two rotations are compared, not the angle triples, since different triples can
        // describe the same rotation.
        Vector3 back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Quaternion a = Rotation.Euler(x, y, z), b = Rotation.Euler(back);
        Assert.True(Rotation.Angle(a, b) < 0.05f, $"{x},{y},{z} came back as {back}");
        Assert.InRange(back.X, 0, 360);
        Assert.InRange(back.Y, 0, 360);
        Assert.InRange(back.Z, 0, 360);
    }

    [Fact]
    public void Euler_Signs_PitchNoseDown_HeadingRight_BankLeft()
    {
        AssertNear(new Vector3(1, 0, 0), Rotation.Rotate(Rotation.Euler(0, 90, 0), Vector3.UnitZ));
        AssertNear(new Vector3(0, -1, 0), Rotation.Rotate(Rotation.Euler(90, 0, 0), Vector3.UnitZ));
        AssertNear(new Vector3(-1, 0, 0), Rotation.Rotate(Rotation.Euler(0, 0, 90), Vector3.UnitY));
        // Applied z, then x, then y: bank does not change where a pitched and turned nose points.
        Vector3 nose = Rotation.Rotate(Rotation.Euler(30, 90, 45), Vector3.UnitZ);
        AssertNear(Rotation.Rotate(Rotation.Euler(30, 90, 0), Vector3.UnitZ), nose);
    }

    [Fact]
    public void LookRotation_PointsForwardAndKeepsUpright()
    {
        Quaternion q = Rotation.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), Rotation.Rotate(q, Vector3.UnitZ));
        AssertNear(Vector3.UnitY, Rotation.Rotate(q, Vector3.UnitY));
        // Equal parts x and z give a heading of atan2(1, 1), which is 45 degrees.
        Assert.Equal(45f, Rotation.ToEuler(q).Y, 2);
    }

    [Fact]
    public void Transform_ChildFollowsParent_AndLocalEulerReadsBackInRange()
    {
        var world = new Tests.TestWorld(_ => { });
        var parent = world.World.Create("p");
        var child = world.World.Create("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        // The parent's quarter turn carries the child's local (0, 0, 2) to (2, 0, 0), and adding
        // the parent's position gives x = 12.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        child.Transform.LocalEulerAngles = new Vector3(-10, 0, 0);
        Assert.Equal(350f, child.Transform.LocalEulerAngles.X, 2);

        // Detaching must keep the world position, so the local values have to take over what the
        // parent supplied, and the child becomes a root of the active scene.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Contains(child, world.Engine.Scenes.Active.RootObjects);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

public class RectTests
{
    /// <summary>
    /// The rectangle spans x from 10 up to 110 and y from 20 up to 70; the far limits themselves
    /// are outside, so rectangles side by side never both hold a point.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(109.99f, 69.99f, true)]
    [InlineData(110f, 30f, false)]
    [InlineData(50f, 70f, false)]
    [InlineData(9.99f, 30f, false)]
    public void Contains_HoldsLeftAndTopEdgesOnly(float x, float y, bool inside) =>
        Assert.Equal(inside, new Rect(10, 20, 100, 50).Contains(x, y));
}
