using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Content.Prefabs;

/// <summary>Everything a launcher or a fire control spawns.</summary>
public static class Projectiles
{
    /// <summary>What a gun round costs on the mission's AMMUNITION USED row: a long burst reads against a kill's reward.</summary>
    public const int GunRoundPrice = 2;

    /// <summary>What a guided missile costs on that row: a quarter of the cheapest kill's reward.</summary>
    public const int GuidedMissilePrice = 25;

    /// <summary>The player's gun round: a tracer pushed by the fire control, a small blast where it lands.</summary>
    public static readonly Prefab GunBullet = new("GunBullet", root =>
    {
        Body(root, ProjectileMeshes.Tracer, ArtMaterials.Glow, radius: 0.15f, mass: 1f);
        root.AddComponent<Bullet>().miniExplosion = Effects.SmallExplosion;
        root.AddComponent<Damage>().Damage = 35;
        root.AddComponent<WaterCollision>().Effect = Effects.Splash;
        root.AddComponent<ammocontroller>().ammoPrice = GunRoundPrice;
    }) { Pooled = true };

    /// <summary>The player's guided missile: homes on the launcher's lock and blows up on contact or near the end of its life.</summary>
    public static readonly Prefab GuidedMissile = new("GuidedMissile", root =>
    {
        Body(root, ProjectileMeshes.Missile, ArtMaterials.Lit, radius: 0.5f, mass: 1f);
        // The mover's speed is per physics step (units a second / 0.02): 100 rising to 250 units a second.
        var mover = root.AddComponent<MoverMissile>();
        mover.Speed = 5000f;
        mover.SpeedMax = 12500f;
        mover.SpeedMult = 7500f;
        mover.Damping = 4f;
        mover.Noise = new Vector3(1.5f, 1.5f, 1.5f);
        mover.TargetLockDirection = 0.3f;
        mover.LifeTime = 6f;
        var damage = root.AddComponent<Damage>();
        damage.Damage = 450;
        damage.Explosive = true;
        damage.ExplosionRadius = 14f;
        damage.ExplosionForce = 1500f;
        damage.Effect = Effects.LargeExplosion;
        damage.LifeTimeEffect = 4f;
        root.AddComponent<missile>().maxExplosion = Effects.LargeExplosion;
        root.AddComponent<ammocontroller>().ammoPrice = GuidedMissilePrice;
        Effects.SmokeTrail(root);
        Sound(root, SoundNames.MissileFlight, loop: true);
    }) { Pooled = true };

    /// <summary>The fixed-wing player's cannon round: fast enough to reach a jet that is flying away.</summary>
    public static readonly Prefab JetCannonRound = new("JetCannonRound", root =>
        Shell(root, ProjectileMeshes.Tracer, radius: 0.25f, lifetime: 3, speed: 450f, damage: 30));

    /// <summary>An enemy gun round.</summary>
    public static readonly Prefab EnemyShell = new("EnemyShell", root =>
        Shell(root, ProjectileMeshes.EnemyTracer, radius: 0.2f, lifetime: 4, speed: 160f, damage: 12)) { Pooled = true };

    /// <summary>An enemy rocket: homes loosely on the launcher's lock, slower than the player's missile.</summary>
    public static readonly Prefab EnemyRocket = new("EnemyRocket", root =>
    {
        Body(root, ProjectileMeshes.Missile, ArtMaterials.Lit, radius: 0.4f, mass: 1f);
        // 45 rising to 90 units a second: slow enough to be outflown by a helicopter that keeps moving.
        var mover = root.AddComponent<MoverMissile>();
        mover.Speed = 2250f;
        mover.SpeedMax = 4500f;
        mover.SpeedMult = 1500f;
        mover.Damping = 1.6f;
        mover.Noise = new Vector3(2f, 2f, 2f);
        mover.TargetLockDirection = 0.4f;
        mover.TargetTag = ["Player"];
        mover.LifeTime = 7f;
        root.AddComponent<IncomingThreat>();
        var damage = root.AddComponent<Damage>();
        damage.Damage = 60;
        damage.Explosive = true;
        damage.ExplosionRadius = 6f;
        damage.ExplosionForce = 800f;
        damage.Effect = Effects.LargeExplosion;
        damage.LifeTimeEffect = 4f;
        Effects.SmokeTrail(root);
    }) { Pooled = true };

    // A round its own mover flies at a constant speed, bursting small where it lands.
    private static void Shell(GameObject root, Mesh mesh, float radius, int lifetime, float speed, int damage)
    {
        Body(root, mesh, ArtMaterials.Glow, radius, mass: 1f);
        var mover = root.AddComponent<MoverBullet>();
        mover.Lifetime = lifetime;
        mover.Speed = speed;
        mover.SpeedMax = speed;
        var hit = root.AddComponent<Damage>();
        hit.Damage = damage;
        hit.Effect = Effects.SmallExplosion;
        hit.LifeTimeEffect = 2f;
        root.AddComponent<WaterCollision>().Effect = Effects.Splash;
    }

    private static void Body(GameObject root, Mesh mesh, Material material, float radius, float mass)
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        root.AddComponent<SphereCollider>().Radius = radius;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.Ccd = CcdMode.On;
    }

    private static void Sound(GameObject root, string clip, bool loop)
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = ArtLibrary.Shared.Sound(clip);
        source.Loop = loop;
        source.PlayOnAwake = true;
        source.SpatialBlend = 1f;
        source.Volume = 0.6f;
    }
}
