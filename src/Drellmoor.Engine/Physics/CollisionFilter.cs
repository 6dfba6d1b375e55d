using Jitter2.Collision;

namespace Drellmoor.Engine.Physics;

/// <summary>
/// Decides, for every pair of overlapping boxes in the tree each step, whether the solver tests it: never for
/// triggers (the world's own pass reports those) or ignored pairs; terrain pairs make their contacts here.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public CollisionFilter(PhysicsWorld world) => this.world = world;

    /// <summary>The step being simulated, for speculative terrain contacts.</summary>
    public float Step { get; set; } = 0.02f;

    public Jitter2.World? Jitter { get; set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderPart a)
        {
            if (proxyB is ColliderPart b)
            {
                return !a.Collider.IsTrigger && !b.Collider.IsTrigger && !world.IsIgnored(a.Collider, b.Collider);
            }

            if (proxyB is TerrainProxy terrainB && Jitter != null)
            {
                terrainB.Collide(a, Jitter, Step);
            }

            return false;
        }

        if (proxyA is TerrainProxy terrainA && proxyB is ColliderPart partB && Jitter != null)
        {
            terrainA.Collide(partB, Jitter, Step);
        }

        return false;
    }
}
