/*
 * Checks how a mesh holds texture coordinates: made on first reading when none were given, kept as
 * the same array when they were. Simplified copies must follow their source in both cases.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Meshes;

public class MeshTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];

    [Fact]
    public void Uvs_OfAMeshMadeWithout_AreNoneUntilAskedFor_ThenZeroForEveryVertex()
    {
        // Most models carry no texture coordinates: none are held for them, and a simplified copy holds none either.
        var plain = new Mesh("plain", Triangle, [0, 1, 2]);
        Assert.False(plain.HasUvs);
        // This has to come before Uvs is read, because reading it creates the array and turns
        // HasUvs true.
        Assert.False(MeshSimplifier.Cluster(plain, 10f, "far").HasUvs);

        Assert.Equal(new Vector2[3], plain.Uvs);
        Assert.True(plain.HasUvs);
        Assert.Same(plain.Uvs, plain.Uvs);
    }

    [Fact]
    public void Uvs_GivenAreKept_AndMustMatchTheVertices()
    {
        Vector2[] uvs = [Vector2.Zero, Vector2.UnitX, Vector2.One];
        var textured = new Mesh("textured", Triangle, [0, 1, 2], uvs: uvs);

        Assert.True(textured.HasUvs);
        Assert.Same(uvs, textured.Uvs);
        // The cell is far smaller than the triangle's unit edges, so no corners merge and the
        // coordinates come through unchanged.
        Assert.Equal(uvs, MeshSimplifier.Cluster(textured, 0.01f, "same").Uvs);
        Assert.Throws<ArgumentException>(() => new Mesh("short", Triangle, [0, 1, 2], uvs: [Vector2.Zero]));
    }
}
