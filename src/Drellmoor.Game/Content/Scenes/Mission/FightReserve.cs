using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Engine.Hosting;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>
/// Builds the copies a fight keeps in the air at once before its first frame, so that rounds, blasts,
/// debris, splashes, the units' wrecks and the HUD's arrows come from their pools from the first shot instead of
/// being built mid-fight, makes every effect's sound as heard from the cockpit, and has the physics of a first
/// contact compiled before the fight needs it.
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

        // An arrow for every enemy there can be at once, all of them out of view.
        if (World.FindObjectOfType<pointer>() is { arrowPrefeb: { } arrow } hud)
        {
            int most = MostEnemies(hud.EnemyTag);
            World.Reserve(arrow, most);
            hud.Reserve(most);
        }

        // A camera that can sit in the cockpit hears every effect through the canopy sooner or later.
        if (World.FindObjectOfType<CockpitMuffle>() != null)
        {
            foreach ((string name, _, _) in SoundBank.Makers)
            {
                Audio.PrepareMuffled(ArtLibrary.Shared.Sound(name));
            }
        }

        World.Active.ReserveRoots();
        PhysicsWarmup.Run();
    }

    private int MostEnemies(string tag)
    {
        int most = World.CountWithTag(tag);
        foreach (EnemySpawner spawner in World.FindObjectsOfType<EnemySpawner>())
        {
            most += spawner.enemyCount;
        }

        foreach (jetsInstantiation carrier in World.FindObjectsOfType<jetsInstantiation>())
        {
            most += carrier.Quantity;
        }

        return most;
    }
}
