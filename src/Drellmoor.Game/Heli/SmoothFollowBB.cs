using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Heli;

/// <summary>
/// Chase camera: a fixed distance behind the object tagged "Camhelper", looking at it. Three things keep the
/// view readable: the line it stands on climbs or dives no steeper than the horizon allows, a hill between it
/// and the helicopter pulls it in along that line (it lets out again smoothly), and over land and sea it is
/// lifted clear of the ground and the water when that place would be under them.
/// </summary>
public sealed class SmoothFollowBB : Component
{
    public Transform? target;
    public int distance;

    // Metres kept between the lens and the ground or the sea's rest level (the swell is about a metre high).
    private const float GroundClearance = 2f;
    private const float SeaClearance = 2.5f;

    // The helicopter tips its nose 30 degrees; followed in full, a climb points the 62-degree-high view so far up
    // that the horizon sits on the bottom edge and only sky is left, for as long as the climb is held.
    private const float SteepestLine = 15f * MathF.PI / 180f;

    // The line to the helicopter may pass this close over a ridge; the camera stops this far short of it.
    private const float SightMargin = 0.5f;
    private const float SampleStep = 1f;
    private const float NearestReach = 3f;
    private const float LetOutPerSecond = 6f;

    private TerrainCollider? ground;
    private float reach = -1f;

    protected override void OnStart()
    {
        target = World.FindWithTag("Camhelper")?.Transform;
        ground = World.FindObjectOfType<TerrainCollider>();
    }

    protected override void OnLateFrame()
    {
        if (target == null || !Alive(target.GameObject))
        {
            return;
        }

        Vector3 at = target.Position;
        Vector3 back = -Flattened(target.Forward);
        float clear = ClearReach(at, back, distance);
        reach = reach < 0 ? clear : MathF.Min(clear, reach + (LetOutPerSecond * Time.Delta));
        Transform.Position = at + (back * reach);
        KeepAboveGround();
        Transform.LookAt(target);
    }

    /// <summary>The target's nose line with its climb or dive held to the steepest the view can take.</summary>
    private static Vector3 Flattened(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        var level = new Vector2(forward.X, forward.Z);
        float run = level.Length();
        if (run < 1e-4f)
        {
            return forward;
        }

        float pitch = System.Math.Clamp(MathF.Atan2(forward.Y, run), -SteepestLine, SteepestLine);
        level /= run;
        return new Vector3(level.X * MathF.Cos(pitch), MathF.Sin(pitch), level.Y * MathF.Cos(pitch));
    }

    /// <summary>
    /// How far out along <paramref name="back"/> the camera can stand before ground hides the target: the first
    /// crossing of the line under the ground, found between height samples. A target that is itself in the ground
    /// has nothing to see through, so the camera stays out and is lifted instead.
    /// </summary>
    private float ClearReach(Vector3 at, Vector3 back, float full)
    {
        if (ground == null || SightAbove(at) <= 0)
        {
            return full;
        }

        float before = SightAbove(at);
        for (float s = SampleStep; s < full; s += SampleStep)
        {
            float above = SightAbove(at + (back * s));
            if (above <= 0)
            {
                float crossing = s - SampleStep + (float.IsPositiveInfinity(before) ? 0 : SampleStep * before / (before - above));
                return System.Math.Clamp(crossing - SightMargin, MathF.Min(NearestReach, full), full);
            }

            before = above;
        }

        return full;
    }

    private float SightAbove(Vector3 p) =>
        ground!.Covers(p.X, p.Z) ? p.Y - ground.SampleHeight(p.X, p.Z) - SightMargin : float.PositiveInfinity;

    private void KeepAboveGround()
    {
        if (ground == null)
        {
            return;
        }

        var p = Transform.Position;
        float floor = SeaClearance;
        if (ground.Covers(p.X, p.Z))
        {
            floor = MathF.Max(floor, ground.SampleHeight(p.X, p.Z) + GroundClearance);
        }

        if (p.Y < floor)
        {
            Transform.Position = p with { Y = floor };
        }
    }
}
