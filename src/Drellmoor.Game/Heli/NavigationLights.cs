using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Heli;

/// <summary>
/// A helicopter's lamps in flight: the red anti-collision beacon blinks, and below <see cref="LandingFrom"/> metres
/// a landing light lights a pool of ground ahead of and under the nose, stronger the lower it flies.
/// The steady navigation lamps need nothing from here.
/// </summary>
public sealed class NavigationLights : Component
{
    /// <summary>Seconds from one beacon blink to the next, and how long each lasts.</summary>
    public const float BlinkEvery = 1.2f;

    public const float BlinkLength = 0.12f;

    // Metres ahead of the helicopter that the landing light's pool sits, and above the ground that it shines from.
    private const float PoolAhead = 6f;
    private const float PoolHeight = 5f;

    private TerrainCollider? ground;
    private float phase;

    public Light? Beacon { get; set; }

    public float BeaconPeak { get; set; } = 1f;

    public Light? Landing { get; set; }

    public float LandingFrom { get; set; } = 60f;

    public float LandingPeak { get; set; } = 1.3f;

    protected override void OnStart()
    {
        ground = World.FindObjectOfType<TerrainCollider>();

        // Helicopters side by side should not blink as one; the place they start from sets them apart.
        Vector3 p = Transform.Position;
        phase = MathF.Abs((p.X * 0.37f) + (p.Z * 0.61f)) % BlinkEvery;
    }

    protected override void OnFrame()
    {
        if (Beacon != null)
        {
            Beacon.Intensity = BeaconLit(Time.Now, phase) ? BeaconPeak : 0f;
        }

        if (Landing != null)
        {
            PlaceLanding(Landing);
        }
    }

    /// <summary>Whether the beacon is lit at a time, for a light whose blinks are shifted by <paramref name="offset"/> seconds.</summary>
    public static bool BeaconLit(double now, float offset)
    {
        double t = (now + offset) % BlinkEvery;
        return t >= 0 && t < BlinkLength;
    }

    /// <summary>The landing light's share of its peak at a height above the ground.</summary>
    public static float LandingShare(float height, float from) =>
        from <= 0 || height >= from ? 0f : System.Math.Clamp(1f - (height / from), 0f, 1f);

    private void PlaceLanding(Light landing)
    {
        Vector3 p = Transform.Position;
        Vector3 ahead = Transform.Forward with { Y = 0 };
        ahead = ahead.LengthSquared() > 1e-4f ? Vector3.Normalize(ahead) * PoolAhead : Vector3.Zero;
        Vector3 at = p + ahead;
        float floor = 0f;
        if (ground != null && ground.Covers(at.X, at.Z))
        {
            floor = MathF.Max(floor, ground.SampleHeight(at.X, at.Z));
        }

        float share = LandingShare(p.Y - floor, LandingFrom);
        landing.Intensity = LandingPeak * share;
        if (share > 0)
        {
            landing.Transform.Position = at with { Y = floor + PoolHeight };
        }
    }
}
