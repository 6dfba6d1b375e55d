using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Content.Prefabs;

/// <summary>The enemy units a mission places, each named as the reward table knows it.</summary>
public static class Units
{
    /// <summary>The enemy jet's name, which the kill reward table pays for.</summary>
    public const string JetName = "FighterAI";

    /// <summary>A dug-in missile battery that turns to the player and fires rockets in salvoes.</summary>
    public static GameObject MissileTurret(Scene scene, Vector3 at, float heading, int hp = 260)
    {
        GameObject unit = Spawn(scene, "turretsmisile", at, heading, hp, new Vector3(6f, 3f, 6f));
        Transform launcherPart = unit.Transform.FindDeep(PartNames.Launcher)!;
        WeaponLauncher rockets = Launcher(launcherPart.GameObject, Projectiles.EnemyRocket, fireRate: 0.6f, ammo: 4, reload: 6f);
        rockets.Seeker = true;
        rockets.DistanceLock = 380f;
        rockets.AimDirection = 0.8f;
        rockets.TimeToLock = 1.5f;
        for (int i = 1; i <= 4; i++)
        {
            if (launcherPart.FindDeep(PartNames.Muzzle + i) is { } muzzle)
            {
                rockets.MissileOuter.Add(muzzle);
            }
        }

        var gunner = launcherPart.GameObject.AddComponent<Turretfire>();
        gunner.TargetTag = "Player";
        gunner.Range = 330;
        gunner.delay = 2.6f;
        gunner.fire = true;
        gunner.weapon = rockets;
        return unit;
    }

    /// <summary>A tank that drives a loop of waypoints and shells the player from its turret.</summary>
    public static GameObject Tank(Scene scene, Vector3 at, float heading, IReadOnlyList<Vector3> patrol, int hp = 320)
    {
        GameObject unit = Spawn(scene, "Russian tank", at, heading, hp, new Vector3(4f, 2.4f, 7f));
        Transform turret = unit.Transform.FindDeep(PartNames.Turret)!;
        Transform muzzle = turret.FindDeep(PartNames.Muzzle) ?? turret;
        WeaponLauncher gun = Launcher(muzzle.GameObject, Projectiles.EnemyShell, fireRate: 0.35f, ammo: 6, reload: 3f);
        gun.Spread = 2f;
        var gunner = turret.GameObject.AddComponent<Turretfire>();
        gunner.TargetTag = "Player";
        gunner.Range = 240;
        gunner.delay = 1.4f;
        gunner.fire = true;
        gunner.weapon = gun;
        var patrolRoute = unit.AddComponent<PatrolBehaviorahWithoutNavAndRandom>();
        patrolRoute.patrolWalkSpeed = 5f;
        for (int i = 0; i < patrol.Count; i++)
        {
            GameObject point = scene.CreateObject($"{unit.Name} waypoint {i + 1}");
            point.Transform.Position = patrol[i];
            patrolRoute.patrolPoints.Add(point.Transform);
        }

        return unit;
    }

    /// <summary>An enemy gunship on the jets' flight model, hunting the player with its gun and rockets.</summary>
    public static GameObject Gunship(Scene scene, string name, Vector3 at, float heading, Transform? battleCentre, int hp = 420)
    {
        GameObject unit = Spawn(scene, name, at, heading, hp, new Vector3(4f, 3f, 14f), model: "Mi24b", kinematic: false);
        var body = unit.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var weapons = unit.AddComponent<WeaponController>();
        GameObject gunMount = scene.CreateObject("Gun", unit.Transform);
        gunMount.Transform.LocalPosition = new Vector3(0, -1f, 8f);
        WeaponLauncher gun = Launcher(gunMount, Projectiles.EnemyShell, fireRate: 0.25f, ammo: 12, reload: 2.5f);
        GameObject rocketMount = scene.CreateObject("Rockets", unit.Transform);
        rocketMount.Transform.LocalPosition = new Vector3(0, -1.5f, 3f);
        WeaponLauncher rockets = Launcher(rocketMount, Projectiles.EnemyRocket, fireRate: 1.2f, ammo: 2, reload: 8f);
        rockets.Seeker = true;
        rockets.TargetTag = ["Player"];
        rockets.ShowHUD = false;
        rockets.DistanceLock = 300f;
        weapons.WeaponLists = [gun, rockets];
        var flight = unit.AddComponent<FlightSystem>();
        flight.Speed = 22f;
        flight.SpeedMax = 45f;
        flight.MoveSpeed = 5f;
        flight.RotationSpeed = 0.9f;
        flight.DampingTarget = 4f;
        var pilot = unit.AddComponent<AIController>();
        pilot.TargetTag = ["Player"];
        pilot.TimeToLock = 4f;
        pilot.DistanceAttack = 220f;
        pilot.FlyDistance = 900f;
        pilot.AttackRate = 90;
        pilot.CenterOfBattle = battleCentre;
        unit.AddComponent<FlightOnHit>().Damage = 60;
        SpinRotors(unit);
        return unit;
    }

    /// <summary>An enemy jet on the flight model, asleep until the player comes near, then hunting with its gun and rockets.</summary>
    public static GameObject Jet(Scene scene, Vector3 at, float heading, Transform? battleCentre, float wakeDistance = 900f, int hp = 300)
    {
        GameObject unit = scene.CreateObject(JetName);
        unit.Transform.Position = at;
        unit.Transform.Rotation = Rotation.Euler(0, heading, 0);
        BuildJet(unit, battleCentre, wakeDistance, hp);
        return unit;
    }

    /// <summary>Makes an object the enemy jet (for scenes and for templates launched mid-fight); a wake distance of infinity wakes it at once.</summary>
    public static void BuildJet(GameObject unit, Transform? battleCentre, float wakeDistance = 900f, int hp = 300)
    {
        Equip(unit, JetName, hp, new Vector3(9f, 2.5f, 14f), kinematic: false);
        var body = unit.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var weapons = unit.AddComponent<WeaponController>();
        GameObject gunMount = unit.World.Create("Gun", unit.Transform);
        gunMount.Transform.LocalPosition = new Vector3(0, 0, 9f);
        WeaponLauncher gun = Launcher(gunMount, Projectiles.EnemyShell, fireRate: 0.12f, ammo: 20, reload: 2f);
        GameObject rocketMount = unit.World.Create("Rockets", unit.Transform);
        rocketMount.Transform.LocalPosition = new Vector3(0, -1f, 2f);
        WeaponLauncher rockets = Launcher(rocketMount, Projectiles.EnemyRocket, fireRate: 1.5f, ammo: 2, reload: 9f);
        rockets.Seeker = true;
        rockets.DistanceLock = 400f;
        weapons.WeaponLists = [gun, rockets];
        var flight = unit.AddComponent<FlightSystem>();
        flight.Speed = 55f;
        flight.SpeedMax = 95f;
        flight.RotationSpeed = 0.7f;
        flight.DampingTarget = 3f;
        var pilot = unit.AddComponent<AIController>();
        pilot.TargetTag = ["Player"];
        pilot.TimeToLock = 3f;
        pilot.DistanceAttack = 320f;
        pilot.FlyDistance = 1100f;
        pilot.CenterOfBattle = battleCentre;
        var crash = unit.AddComponent<FlightOnHit>();

        // It sleeps until the player comes near: the wake-up switches these three on.
        flight.IsEnabled = false;
        pilot.IsEnabled = false;
        crash.IsEnabled = false;
        unit.AddComponent<HeliActivation>().ActivationDistance = wakeDistance;
    }

    /// <summary>A warship or boat: a deck gun that turns to the player, and (for a patrol) a loop of waypoints on the water.</summary>
    public static GameObject Vessel(Scene scene, string name, Vector3 at, float heading, int hp, Vector3 size, float gunHeight, IReadOnlyList<Vector3>? patrol = null, float speed = 6f)
    {
        GameObject unit = Spawn(scene, name, at, heading, hp, size);
        GameObject mount = scene.CreateObject("DeckGun", unit.Transform);
        mount.Transform.LocalPosition = new Vector3(0, gunHeight, size.Z * 0.25f);
        WeaponLauncher gun = Launcher(mount, Projectiles.EnemyRocket, fireRate: 0.8f, ammo: 2, reload: 6f);
        gun.Seeker = true;
        gun.DistanceLock = 360f;
        var gunner = mount.AddComponent<Turretfire>();
        gunner.TargetTag = "Player";
        gunner.Range = 340;
        gunner.delay = 3.2f;
        gunner.fire = true;
        gunner.weapon = gun;
        if (patrol != null)
        {
            var route = unit.AddComponent<PatrolBehaviorahWithoutNavAndRandom>();
            route.patrolWalkSpeed = speed;
            for (int i = 0; i < patrol.Count; i++)
            {
                GameObject point = scene.CreateObject($"{name} waypoint {i + 1}");
                point.Transform.Position = patrol[i];
                route.patrolPoints.Add(point.Transform);
            }
        }

        return unit;
    }

    /// <summary>A destructible prop: a crate or a drum that a gun round or a blast clears.</summary>
    public static GameObject Prop(Scene scene, string model, Vector3 at, float heading)
    {
        GameObject prop = ArtLibrary.Shared.Model(model).Spawn(scene);
        prop.Tag = "cub";
        prop.Transform.Position = at;
        prop.Transform.Rotation = Rotation.Euler(0, heading, 0);
        Bounds b = ArtLibrary.Shared.Model(model).Bounds;
        var box = prop.AddComponent<BoxCollider>();
        box.Size = Vector3.Max(b.Size, new Vector3(0.5f));
        box.Center = b.Center;
        return prop;
    }

    /// <summary>Spins a model's main and tail rotors.</summary>
    public static void SpinRotors(GameObject unit)
    {
        if (unit.Transform.FindDeep(PartNames.MainRotor) is { } main)
        {
            var spin = main.GameObject.AddComponent<TigerRotorRotation>();
            spin.speed = 900;
            spin.y = true;
        }

        if (unit.Transform.FindDeep(PartNames.TailRotor) is { } tail)
        {
            var spin = tail.GameObject.AddComponent<TigerRotorRotation>();
            spin.speed = 1600;
            spin.x = true;
        }
    }

    private static GameObject Spawn(Scene scene, string name, Vector3 at, float heading, int hp, Vector3 size, string? model = null, bool kinematic = true)
    {
        GameObject unit = scene.CreateObject(name);
        unit.Transform.Position = at;
        unit.Transform.Rotation = Rotation.Euler(0, heading, 0);
        Equip(unit, model ?? name, hp, size, kinematic);
        return unit;
    }

    /// <summary>A unit's look, tag, hull, body and hit points.</summary>
    private static void Equip(GameObject unit, string model, int hp, Vector3 size, bool kinematic)
    {
        ArtLibrary.Shared.Model(model).BuildInto(unit);
        unit.Tag = "Enemy";

        // Only the player's helicopter carries the chase camera's anchor.
        if (unit.Transform.FindDeep(PartNames.CamAnchor) is { } anchor)
        {
            anchor.GameObject.Tag = GameObject.Untagged;
        }

        var box = unit.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        var body = unit.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.Mass = 4000f;
        var damage = unit.AddComponent<DamageManager>();
        damage.HP = hp;
        damage.Effect = Effects.Wreck(model);
        damage.HitSound = [ArtLibrary.Shared.Sound(SoundNames.CannonShot)];
    }

    private static WeaponLauncher Launcher(GameObject on, Prefab round, float fireRate, int ammo, float reload)
    {
        var launcher = on.AddComponent<WeaponLauncher>();
        launcher.Missile = round;
        launcher.FireRate = fireRate;
        launcher.Ammo = ammo;
        launcher.AmmoMax = ammo;
        launcher.ReloadTime = reload;
        launcher.ShowHUD = false;
        launcher.TargetTag = ["Player"];
        launcher.Muzzle = Effects.MuzzleFlash;
        launcher.MuzzleLifeTime = 0.3f;
        launcher.SoundGun = [ArtLibrary.Shared.Sound(round == Projectiles.EnemyRocket ? SoundNames.MissileLaunch : SoundNames.CannonShot)];
        var source = on.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 20f;
        source.MaxDistance = 600f;
        launcher.audio = source;
        return launcher;
    }
}
