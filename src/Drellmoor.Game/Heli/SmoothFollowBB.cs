using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Heli;

/// <summary>
/// Chase camera: a fixed distance behind the object tagged "Camhelper", looking at it; over land and sea it is
/// lifted clear of the ground and the water when that place would be under them (a nose-up climb low over a hill).
/// </summary>
public sealed class SmoothFollowBB : Component
{
    public Transform? target;
    public int distance;

    // Metres kept between the lens and the ground or the sea's rest level (the swell is about a metre high).
    private const float GroundClearance = 2f;
    private const float SeaClearance = 2.5f;

    private TerrainCollider? ground;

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

        FollowSteps.StandOnNoseLine(Transform, target, -distance, 0);
        KeepAboveGround();
    }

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
            Transform.LookAt(target!);
        }
    }
}
