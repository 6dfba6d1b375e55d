using System.Numerics;

namespace Drellmoor.Game.Content.Missions;

/// <summary>
/// A place on a mission's map: x and z as fractions of the land's square from its south-west corner, a height
/// above the ground (or sea) there, or an absolute height, and a shift in metres added last.
/// </summary>
public readonly record struct MapPoint(float X, float Z, float Above = 0f)
{
    /// <summary>When set, the point's height is exactly this, whatever the ground below.</summary>
    public float? Height { get; init; }

    /// <summary>Metres added after the point is placed (a crate beside its battery).</summary>
    public Vector3 Shift { get; init; }

    /// <summary>A point at a fixed height over the map (a jet in the sky, a boat on the water).</summary>
    public static MapPoint Fixed(float x, float z, float height) => new(x, z) { Height = height };

    /// <summary>The same point moved by a few metres.</summary>
    public MapPoint Moved(float x, float y, float z) => this with { Shift = Shift + new Vector3(x, y, z) };
}
