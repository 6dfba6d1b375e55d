using System.Collections.Concurrent;
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;

namespace Drellmoor.Game.Content.Prefabs;

/// <summary>Blasts, flashes, splashes, smoke and wrecks.</summary>
public static class Effects
{
    // Half-angle of the view a blast's cloud may fill: a hit on the helicopter flashes in front of the chase
    // camera instead of scattering fire over the screen; a blast farther than a few of its sizes is not changed.
    private const float BurstSpreadAngle = 10f;

    /// <summary>Where a gun round lands: sparks and a little smoke.</summary>
    public static readonly Prefab SmallExplosion = new("SmallExplosion", root =>
    {
        Burst(root, fireSize: 2.5f, smokeSize: 5f, count: 26, speed: 7f, life: 0.7f);
        var blast = root.AddComponent<Explosion>();
        blast.Force = 300;
        blast.Radius = 4;
        blast.Sounds = [Sound(SoundNames.ExplosionSmall)];
        root.AddComponent<DeadTime>().LifeTime = 2f;
    }) { Pooled = true };

    /// <summary>A missile or a unit going up: a fireball, smoke, debris and a heavy blast.</summary>
    public static readonly Prefab LargeExplosion = new("LargeExplosion", root =>
    {
        Burst(root, fireSize: 13f, smokeSize: 20f, count: 80, speed: 18f, life: 1.5f);
        var blast = root.AddComponent<Explosion>();
        blast.Force = 2500;
        blast.Radius = 20;
        blast.Sounds = [Sound(SoundNames.ExplosionLarge)];
        var debris = root.AddComponent<ExplosionObject>();
        debris.Prefab = Debris;
        debris.Num = 10;
        debris.Scale = 12;
        debris.RandomScale = true;
        debris.Force = new Vector3(600, 900, 600);
        debris.LifeTimeObject = 3f;
        root.AddComponent<DeadTime>().LifeTime = 4f;
    }) { Pooled = true };

    /// <summary>One charred piece thrown by a blast.</summary>
    public static readonly Prefab Debris = new("Debris", root =>
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = ProjectileMeshes.Debris;
        r.Material = ArtMaterials.Lit;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.03f, 0.07f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2f;

        // A blast throws thousands in a big fight: they fall and tumble onto the ground, blasts still toss
        // them, but they pass through units, buildings, rounds and each other, as nobody would see otherwise.
        body.GroundOnly = true;
        root.Tag = "Particle";
    }) { Pooled = true };

    /// <summary>The muzzle flash of a gun or a launcher.</summary>
    public static readonly Prefab MuzzleFlash = new("MuzzleFlash", root =>
    {
        ParticleEmitter flash = Emitter(root, TextureNames.FxFlash, 1.6f, 0.4f, new Color(1f, 0.85f, 0.5f), 0.12f, 2f, 10);
        flash.Rate = 0;
        flash.BurstOnStart = 6;
        Glare(root, new Color(1f, 0.75f, 0.4f), peak: 1.8f, range: 12f, duration: 0.1f);
    }) { Pooled = true };

    /// <summary>Gives a gun barrel its flash: flame thrown ahead of the muzzle and a short glare, both on each shot.</summary>
    public static void FitGunFlash(Transform barrel)
    {
        ArgumentNullException.ThrowIfNull(barrel);
        Transform at = barrel.FindDeep(Art.Meshes.PartNames.Muzzle) ?? barrel;
        // Thrown well ahead of the nose: from the chase camera behind, the fuselage hides the muzzle itself.
        ParticleEmitter flame = Emitter(at.GameObject, TextureNames.FxFlash, 3.6f, 0.8f, new Color(1f, 0.82f, 0.45f), 0.12f, 32f, 16);
        flame.Rate = 0;
        flame.Emitting = false;
        flame.Direction = Vector3.UnitZ;
        flame.Spread = 14f;
        flame.SpeedJitter = 16f;
        flame.LifetimeJitter = 0.02f;
        var flash = barrel.GameObject.AddComponent<GunFlash>();
        flash.Flame = flame;
        flash.Count = 6;
        flash.Glare = Glare(at.GameObject, new Color(1f, 0.75f, 0.4f), peak: 2.5f, range: 32f, duration: 0.12f);
        flash.Glare.FlareOnAppear = false;
    }

    /// <summary>A white splash where something meets the sea.</summary>
    public static readonly Prefab Splash = new("Splash", root =>
    {
        // A column of white water tall enough to read from the range the gun is fired at.
        ParticleEmitter spray = Emitter(root, TextureNames.FxSmoke, 6f, 12f, new Color(0.92f, 0.96f, 1f, 0.95f), 1.4f, 13f, 40);

        // The plain soft dot: the smoke picture would grey the water down.
        spray.Texture = null;
        spray.SpeedJitter = 6f;
        spray.Gravity = new Vector3(0, -14f, 0);
        spray.Spread = 20f;
        spray.Additive = false;
        spray.Rate = 0;
        spray.BurstOnStart = 40;
        root.AddComponent<DeadTime>().LifeTime = 2.5f;
    }) { Pooled = true };

    /// <summary>The trail a missile leaves.</summary>
    public static ParticleEmitter SmokeTrail(GameObject missile)
    {
        GameObject trail = missile.World.Create("Trail", missile.Transform);
        trail.Transform.LocalPosition = new Vector3(0, 0, -1.2f);
        ParticleEmitter smoke = Emitter(trail, TextureNames.FxSmoke, 1.1f, 4.5f, new Color(0.86f, 0.86f, 0.9f, 0.7f), 2f, 0.6f, 160);
        smoke.Rate = 80;
        smoke.Direction = -Vector3.UnitZ;
        smoke.Additive = false;

        // The motor's flame over the smoke, so a missile in flight is a bright point with a tail.
        ParticleEmitter flame = Emitter(trail, TextureNames.FxFire, 1.6f, 0.4f, new Color(1f, 0.78f, 0.45f), 0.18f, 2f, 16);
        flame.Rate = 90;
        flame.Direction = -Vector3.UnitZ;
        return smoke;
    }

    // One template per kind of wreck, so that a wreck that burnt out serves the next unit of its kind
    // (copies are kept by template).
    private static readonly ConcurrentDictionary<(string Model, float Lifetime), Prefab> Wrecks = new();

    /// <summary>A burning, smoking wreck of a unit that falls and then goes; units of one kind share the template.</summary>
    public static Prefab Wreck(string unitModel, float lifetime = 25f) => Wrecks.GetOrAdd((unitModel, lifetime), static key => NewWreck(key.Model, key.Lifetime));

    private static Prefab NewWreck(string unitModel, float lifetime) => new("Wreck" + unitModel, root =>
    {
        if (ArtLibrary.Shared.FindModel(Art.Meshes.ModelCatalog.WreckOf(unitModel)) is { } model)
        {
            model.BuildInto(root);
        }

        // A column of smoke that rises some thirty metres and leans with the wind, seen from across the battlefield.
        // Puffs sparser than the fire's, so the taller column costs a software renderer no more than a short one.
        ParticleEmitter smoke = Emitter(root, TextureNames.FxSmoke, 3f, 14f, new Color(0.16f, 0.15f, 0.15f, 0.7f), 7f, 4.5f, 220);
        smoke.Rate = 14;
        smoke.Additive = false;
        smoke.Spread = 8f;
        smoke.Gravity = new Vector3(0.6f, 0, 0.3f);
        ParticleEmitter fire = Emitter(root, TextureNames.FxFire, 2.5f, 0.6f, new Color(1f, 0.55f, 0.2f), 0.8f, 2.5f, 80);
        fire.Rate = 30;
        var fireLight = root.AddComponent<Light>();
        fireLight.Kind = LightKind.Point;
        fireLight.Color = new Color(1f, 0.5f, 0.2f);
        fireLight.Range = 18f;
        root.AddComponent<FireFlicker>().Lamp = fireLight;
        root.AddComponent<BoxCollider>().Size = new Vector3(3f, 1.5f, 4f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 800f;
        root.AddComponent<DestroyAfterTime>().LifeTime = lifetime;
    }) { Pooled = true };

    private static void Burst(GameObject root, float fireSize, float smokeSize, int count, float speed, float life)
    {
        // Smoke first: emitters at one place are drawn in the order they were added, and the fire must glow
        // over the smoke, not sit behind a dark puff.
        ParticleEmitter smoke = Emitter(root, TextureNames.FxSmoke, smokeSize * 0.4f, smokeSize, new Color(0.2f, 0.19f, 0.19f, 0.75f), life * 2.5f, speed * 0.35f, count);
        smoke.Spread = 180f;
        smoke.Additive = false;
        smoke.Rate = 0;
        smoke.BurstOnStart = count / 2;
        smoke.SpeedJitter = speed * 0.3f;
        ParticleEmitter fire = Emitter(root, TextureNames.FxFire, fireSize, fireSize * 0.3f, new Color(1f, 0.62f, 0.25f), life, speed, count);
        fire.Spread = 180f;
        fire.Rate = 0;
        fire.BurstOnStart = count;

        // Speeds from nearly still to full, so the ball is filled to its middle rather than a hollow ring.
        fire.SpeedJitter = speed * 0.8f;
        ParticleEmitter sparks = Emitter(root, TextureNames.FxSpark, 0.5f, 0.2f, new Color(1f, 0.9f, 0.6f), life * 0.8f, speed * 2f, count);
        sparks.Spread = 180f;
        sparks.Gravity = new Vector3(0, -20f, 0);
        sparks.Rate = 0;
        sparks.BurstOnStart = count;
        smoke.MaxSpreadAngle = fire.MaxSpreadAngle = sparks.MaxSpreadAngle = BurstSpreadAngle;

        // The blast's light on the ground and the units around it, for a moment.
        Glare(root, new Color(1f, 0.6f, 0.28f), peak: 1.5f, range: fireSize * 3.2f, duration: life * 0.6f);
    }

    private static LightFade Glare(GameObject on, Color color, float peak, float range, float duration)
    {
        var lamp = on.AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Color = color;
        lamp.Range = range;
        lamp.Intensity = 0f;
        var fade = on.AddComponent<LightFade>();
        fade.Lamp = lamp;
        fade.Peak = peak;
        fade.Duration = duration;
        return fade;
    }

    private static ParticleEmitter Emitter(GameObject on, string texture, float startSize, float endSize, Color color, float lifetime, float speed, int max)
    {
        var e = on.AddComponent<ParticleEmitter>();
        e.Texture = ArtLibrary.Shared.Texture(texture);
        e.StartSize = startSize;
        e.EndSize = endSize;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.Lifetime = lifetime;
        e.Speed = speed;
        e.MaxParticles = max;
        return e;
    }

    private static AudioClip Sound(string name) => ArtLibrary.Shared.Sound(name);
}
