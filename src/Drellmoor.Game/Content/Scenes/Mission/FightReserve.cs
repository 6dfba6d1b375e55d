using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Engine.Hosting;
using Drellmoor.Game.Content.Prefabs;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>
/// Builds the copies a fight keeps in the air at once before its first frame, so that rounds, blasts,
/// debris, splashes and the units' wrecks come from their pools from the first shot instead of being built mid-fight, and has
/// the physics of a first contact compiled before the fight needs it.
/// </summary>
public sealed class FightReserve : Component
{
    // About the most of each a busy fight has alive at once; beyond these the pools grow as they must.
    private static readonly (Prefab Template, int Count)[] Reserved =
    [
        (Projectiles.GunBullet, 32),
        (Projectiles.GuidedMissile, 4),
        (Projectiles.EnemyShell, 32),
        (Projectiles.EnemyRocket, 8),
        (Effects.SmallExplosion, 48),
        (Effects.LargeExplosion, 12),
        (Effects.Debris, 120),
        (Effects.MuzzleFlash, 8),
        (Effects.Splash, 24),
    ];

    protected override void OnStart()
    {
        foreach ((Prefab template, int count) in Reserved)
        {
            World.Reserve(template, count);
        }

        // A wreck of each kind of unit here (units of a kind share one), so a first kill does not build one.
        foreach (DamageManager unit in World.FindObjectsOfType<DamageManager>())
        {
            if (unit.Effect != null)
            {
                World.Reserve(unit.Effect, 1);
            }
        }

        PhysicsWarmup.Run();
    }
}
