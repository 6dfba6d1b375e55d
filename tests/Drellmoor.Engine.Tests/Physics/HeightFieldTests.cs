/*
 * Checks HeightField on its own, without a world or a physics step: sampling of heights and
 * normals, bounds, ray casts and constructor validation. Most expected values can be worked out by
 * hand from one small shared field, while the ray test uses a wavy one.
 */
using System.Numerics;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

public class HeightFieldTests
{
    // Two by two cells, 10 apart, origin (100, 5, 200): heights 0 4 8 / 2 6 10 / 4 8 12 (plus 5).
    private static readonly HeightField Field = new(3, 3, 10f, new Vector3(100, 5, 200), [0, 4, 8, 2, 6, 10, 4, 8, 12]);

    /// <summary>
    /// Worked example: (115, 212.5) is halfway along x and a quarter along z in a cell with corners
    /// 6, 10 / 8, 12, so 6.5 and 10.5 average to 8.5, plus the origin's 5 gives 13.5. Outside,
    /// (150, 215) is held at x = 120 and gives 16.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 5f)]
    [InlineData(120f, 220f, 17f)]
    [InlineData(105f, 200f, 7f)]
    [InlineData(105f, 205f, 8f)]
    [InlineData(115f, 212.5f, 13.5f)]
    [InlineData(90f, 190f, 5f)]
    [InlineData(150f, 215f, 16f)]
    public void SampleHeight_BlendsTheCellCorners_AndHoldsTheEdgeOutside(float x, float z, float expected)
    {
        Assert.Equal(expected, Field.SampleHeight(x, z), 4);
    }

    [Fact]
    public void SampleNormal_LeansAgainstTheSlope()
    {
        // The height grows 0.4 per unit along x and 0.2 along z: the normal is (-0.4, 1, -0.2) normalised.
        Vector3 n = Field.SampleNormal(110, 210);
        Assert.Equal(Vector3.Normalize(new Vector3(-0.4f, 1, -0.2f)), n);
        // The far edge itself belongs to the field; a point just past it does not.
        Assert.True(Field.Contains(120, 220));
        Assert.False(Field.Contains(120.1f, 220));
        Assert.Equal(5, Field.MinHeight);
        Assert.Equal(17, Field.MaxHeight);
    }

    [Fact]
    public void SlantedRay_MeetsTheGroundWhereItFirstCrossesIt()
    {
        var terrainField = HeightField.FromFunction(33, 33, 1f, Vector3.Zero, (x, z) => 2 * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f));
        var origin = new Vector3(1, 8, 2);
        Vector3 direction = Vector3.Normalize(new Vector3(1, -0.3f, 0.6f));
        Assert.True(terrainField.Raycast(origin, direction, 100, out float t, out _));
        Vector3 hit = origin + (direction * t);
        Assert.Equal(terrainField.SampleHeight(hit.X, hit.Z), hit.Y, 3);
        // Walks the ray in small steps up to the hit, because a cast that missed an earlier ridge
        // could still return a point lying exactly on the surface.
        for (float s = 0; s < t - 0.01f; s += 0.01f)
        {
            Vector3 p = origin + (direction * s);
            Assert.True(p.Y > terrainField.SampleHeight(p.X, p.Z) - 1e-3f, $"the ray was under the ground at {p} before the hit");
        }

        // Starting below the ground and going up must give no hit: the surface is met from above.
        Assert.False(terrainField.Raycast(new Vector3(1, -5, 2), Vector3.UnitY, 100, out _, out _));
    }

    /// <summary>
    /// One sample across, zero and NaN cell sizes, eight heights for nine samples, and a NaN
    /// height. They are wrapped in functions so that the exception is thrown inside the assertion,
    /// not while the data is being listed.
    /// </summary>
    public static TheoryData<Func<HeightField>> BadFields => new()
    {
        () => new HeightField(1, 3, 1, Vector3.Zero, new float[3]),
        () => new HeightField(3, 3, 0, Vector3.Zero, new float[9]),
        () => new HeightField(3, 3, float.NaN, Vector3.Zero, new float[9]),
        () => new HeightField(3, 3, 1, Vector3.Zero, new float[8]),
        () => new HeightField(2, 2, 1, Vector3.Zero, [0, 0, float.NaN, 0]),
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void Constructor_RejectsFieldsThatCannotBeGround(Func<HeightField> make)
    {
        Assert.ThrowsAny<ArgumentException>(() => make());
    }
}
