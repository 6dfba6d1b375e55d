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
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Content.Prefabs;

/// <summary>The enemy units a mission places, each named as the reward table knows it.</summary>
public static class Units
{
    /// <summary>The tag every unit is built with; a mission may give its targets its own.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>The tag of the player's base.</summary>
    public const string BaseTag = "base";

    private static readonly Vector3 GunshipSize = new(4f, 3f, 14f);
    private static readonly Vector3 JetSize = new(9f, 2.5f, 14f);

    /// <summary>A jet's usual cruising speed; its top speed keeps the same proportion to whatever cruise it is given.</summary>
    public const float JetSpeed = 55f;
    private const float JetDash = 95f / JetSpeed;

    /// <summary>A dug-in missile battery that turns to the player and fires rockets in salvoes.</summary>
    public static GameObject MissileTurret(BuildContext build, Vector3 at, float heading, int hp = 260)
    {
        GameObject unit = Spawn(build, ModelNames.Turretsmisile, at, heading, hp, new Vector3(6f, 3f, 6f));
        Transform launcherPart = unit.Transform.FindDeep(PartNames.Launcher)!;
        WeaponLauncher rockets = Launcher(build, launcherPart.GameObject, Projectiles.EnemyRocket, fireRate: 0.6f, ammo: 4, reload: 6f);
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
    public static GameObject Tank(BuildContext build, Vector3 at, float heading, IReadOnlyList<Vector3> patrol, int hp = 320, float speed = 5f)
    {
        GameObject unit = Spawn(build, ModelNames.RussianTank, at, heading, hp, new Vector3(4f, 2.4f, 7f));
        Transform turret = unit.Transform.FindDeep(PartNames.Turret)!;
        Transform muzzle = turret.FindDeep(PartNames.Muzzle) ?? turret;
        WeaponLauncher gun = Launcher(build, muzzle.GameObject, Projectiles.EnemyShell, fireRate: 0.35f, ammo: 6, reload: 3f);
        gun.Spread = 2f;
        var gunner = turret.GameObject.AddComponent<Turretfire>();
        gunner.TargetTag = "Player";
        gunner.Range = 240;
        gunner.delay = 1.4f;
        gunner.fire = true;
        gunner.weapon = gun;
        Patrol(build, unit, patrol, speed);
        return unit;
    }

    /// <summary>An enemy gunship on the jets' flight model, hunting the player with its gun and rockets.</summary>
    public static GameObject Gunship(BuildContext build, string name, Vector3 at, float heading, Transform? battleCentre, int hp = 420, IReadOnlyList<string>? targets = null)
    {
        GameObject unit = Spawn(build, name, at, heading, hp, GunshipSize, model: ModelNames.Mi24b, kinematic: false);
        ArmGunship(build, unit, battleCentre, targets);
        return unit;
    }

    /// <summary>The template a spawner makes gunships from: the plain "Mi24", hunting what carries the given tags.</summary>
    public static Prefab GunshipTemplate(BuildContext build, Transform? battleCentre, int hp, IReadOnlyList<string> targets, float rateOfFire = 1f) => new(ModelNames.Mi24, unit =>
    {
        Dress(build, unit, ModelNames.Mi24);
        Arm(build, unit, ModelNames.Mi24, hp, GunshipSize, kinematic: false);
        ArmGunship(build, unit, battleCentre, targets);
        PaceFire(unit, rateOfFire);
    });

    private static void ArmGunship(BuildContext build, GameObject unit, Transform? battleCentre, IReadOnlyList<string>? targets)
    {
        unit.AddComponent<HudMark>().Kind = MarkKind.Air;
        var body = unit.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var weapons = unit.AddComponent<WeaponController>();
        GameObject gunMount = build.CreateObject("Gun", unit.Transform);
        gunMount.Transform.LocalPosition = new Vector3(0, -1f, 8f);
        WeaponLauncher gun = Launcher(build, gunMount, Projectiles.EnemyShell, fireRate: 0.25f, ammo: 12, reload: 2.5f);
        GameObject rocketMount = build.CreateObject("Rockets", unit.Transform);
        rocketMount.Transform.LocalPosition = new Vector3(0, -1.5f, 3f);
        WeaponLauncher rockets = Launcher(build, rocketMount, Projectiles.EnemyRocket, fireRate: 1.2f, ammo: 2, reload: 8f);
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
        pilot.TargetTag = [.. targets ?? ["Player"]];
        pilot.TimeToLock = 4f;
        pilot.DistanceAttack = 220f;
        pilot.FlyDistance = 900f;
        pilot.AttackRate = 90;
        pilot.CenterOfBattle = battleCentre;
        unit.AddComponent<FlightOnHit>().Damage = 60;
        SpinRotors(unit);
    }

    /// <summary>An enemy jet on the flight model, asleep until the player comes near, then hunting with its gun and rockets.</summary>
    public static GameObject Jet(BuildContext build, Vector3 at, float heading, Transform? battleCentre, float wakeDistance = 900f, int hp = 300, float speed = JetSpeed)
    {
        GameObject unit = Spawn(build, ModelNames.FighterAI, at, heading, hp, JetSize, kinematic: false);
        ArmJet(build, unit, battleCentre, wakeDistance, speed);
        return unit;
    }

    /// <summary>The template a carrier launches jets from: awake from the start, hunting the player.</summary>
    public static Prefab JetTemplate(BuildContext build, Transform? battleCentre, int hp, float rateOfFire = 1f, float speed = JetSpeed) => new(ModelNames.FighterAI, unit =>
    {
        Dress(build, unit, ModelNames.FighterAI);
        Arm(build, unit, ModelNames.FighterAI, hp, JetSize, kinematic: false);
        ArmJet(build, unit, battleCentre, float.MaxValue, speed);
        PaceFire(unit, rateOfFire);
    });

    private static void ArmJet(BuildContext build, GameObject unit, Transform? battleCentre, float wakeDistance, float speed)
    {
        unit.AddComponent<HudMark>().Kind = MarkKind.Air;
        var body = unit.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var weapons = unit.AddComponent<WeaponController>();
        GameObject gunMount = build.CreateObject("Gun", unit.Transform);
        gunMount.Transform.LocalPosition = new Vector3(0, 0, 9f);
        WeaponLauncher gun = Launcher(build, gunMount, Projectiles.EnemyShell, fireRate: 0.12f, ammo: 20, reload: 2f);
        GameObject rocketMount = build.CreateObject("Rockets", unit.Transform);
        rocketMount.Transform.LocalPosition = new Vector3(0, -1f, 2f);
        WeaponLauncher rockets = Launcher(build, rocketMount, Projectiles.EnemyRocket, fireRate: 1.5f, ammo: 2, reload: 9f);
        rockets.Seeker = true;
        rockets.DistanceLock = 400f;
        weapons.WeaponLists = [gun, rockets];
        var flight = unit.AddComponent<FlightSystem>();
        flight.Speed = speed;
        flight.SpeedMax = speed * JetDash;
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

        // Scores for the fixed-wing player's kills; with no such player about it does nothing.
        unit.AddComponent<EnemyDead>();
    }

    /// <summary>A warship or boat: a deck gun that turns to the player, and (for a patrol) a loop of waypoints on the water.</summary>
    public static GameObject Vessel(BuildContext build, string name, Vector3 at, float heading, int hp, Vector3 size, float gunHeight, IReadOnlyList<Vector3>? patrol = null, float speed = 6f, string attacks = "Player")
    {
        GameObject unit = Spawn(build, name, at, heading, hp, size);
        unit.AddComponent<HudMark>().Kind = MarkKind.Sea;
        GameObject mount = build.CreateObject("DeckGun", unit.Transform);
        mount.Transform.LocalPosition = new Vector3(0, gunHeight, size.Z * 0.25f);
        WeaponLauncher gun = Launcher(build, mount, Projectiles.EnemyRocket, fireRate: 0.8f, ammo: 2, reload: 6f);
        gun.Seeker = true;
        gun.DistanceLock = 360f;
        gun.TargetTag = [attacks];
        var gunner = mount.AddComponent<Turretfire>();
        gunner.TargetTag = attacks;
        gunner.Range = 340;
        gunner.delay = 3.2f;
        gunner.fire = true;
        gunner.weapon = gun;
        Patrol(build, unit, patrol, speed);
        return unit;
    }

    /// <summary>The player's base, tagged "base": its hangar, bunker and pad stand while its hit points last.</summary>
    public static GameObject Base(BuildContext build, Vector3 at, float heading, int hp)
    {
        ModelDefinition model = build.Art.Model(ModelNames.PlayerBase);
        GameObject home = model.Spawn(build.Scene);
        home.Tag = BaseTag;
        home.AddComponent<HudMark>().Kind = MarkKind.Base;
        home.Transform.Position = at;
        home.Transform.Rotation = Rotation.Euler(0, heading, 0);
        var box = home.AddComponent<BoxCollider>();
        box.Size = model.Bounds.Size;
        box.Center = model.Bounds.Center;
        var damage = home.AddComponent<DamageManager>();
        damage.HP = hp;
        damage.Effect = Effects.LargeExplosion;
        damage.HitSound = [build.Art.Sound(SoundNames.CannonShot)];
        return home;
    }

    /// <summary>A gunship spawner: "Mi24" gunships, one at a time under a cap on the enemies alive, so many in all.</summary>
    public static EnemySpawner GunshipSpawner(BuildContext build, Vector3 at, Prefab gunship, int total, float every, int cap)
    {
        var spawner = build.CreateObject("EnemySpawner").AddComponent<EnemySpawner>();
        spawner.Transform.Position = at;
        spawner.Objectman = [gunship];
        spawner.TotalEnemies = total;
        spawner.timeSpawn = every;
        spawner.enemyCount = cap;
        spawner.radius = 60;
        return spawner;
    }

    /// <summary>How much bigger than a frigate the carrier is built.</summary>
    /// <summary>A carrier at sea launching jets round and above it; the ship itself is no target.</summary>
    public static jetsInstantiation Carrier(BuildContext build, Vector3 at, float heading, Prefab jet, int quantity)
    {
        ModelDefinition model = build.Art.Model(ModelNames.Carrier);
        GameObject ship = model.Spawn(build.Scene);
        ship.Transform.Position = at;
        ship.Transform.Rotation = Rotation.Euler(0, heading, 0);
        var box = ship.AddComponent<BoxCollider>();
        box.Size = model.Bounds.Size;
        box.Center = model.Bounds.Center;
        var launcher = ship.AddComponent<jetsInstantiation>();
        launcher.F16 = jet;
        launcher.carrier = ship;
        launcher.Quantity = quantity;
        return launcher;
    }

    /// <summary>A destructible prop: a crate or a drum that a gun round or a blast clears.</summary>
    public static GameObject Prop(BuildContext build, string model, Vector3 at, float heading)
    {
        GameObject prop = build.Art.Model(model).Spawn(build.Scene);
        prop.Tag = "cub";
        prop.Transform.Position = at;
        prop.Transform.Rotation = Rotation.Euler(0, heading, 0);
        Bounds b = build.Art.Model(model).Bounds;
        var box = prop.AddComponent<BoxCollider>();
        box.Size = Vector3.Max(b.Size, new Vector3(0.5f));
        box.Center = b.Center;
        return prop;
    }

    /// <summary>
    /// Makes every weapon of a unit fire at this share of its usual rate: its launchers' intervals and reloads, and
    /// its gunners' pauses between shots, grow by the inverse.
    /// </summary>
    public static void PaceFire(GameObject unit, float rateOfFire)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rateOfFire);
        if (rateOfFire == 1f)
        {
            return;
        }

        foreach (WeaponLauncher launcher in unit.GetComponentsInChildren<WeaponLauncher>(includeInactive: true))
        {
            launcher.FireRate /= rateOfFire;
            launcher.ReloadTime /= rateOfFire;
        }

        foreach (Turretfire gunner in unit.GetComponentsInChildren<Turretfire>(includeInactive: true))
        {
            gunner.delay /= rateOfFire;
        }
    }

    /// <summary>Spins every main rotor of a model about its y axis and every tail rotor about its x axis, in degrees a second.</summary>
    public static void SpinRotors(GameObject unit, int mainSpeed = 900, int tailSpeed = 1600)
    {
        string name = unit.Name;
        if (name == PartNames.MainRotor || name == PartNames.TailRotor)
        {
            var spin = unit.AddComponent<TigerRotorRotation>();
            bool main = name == PartNames.MainRotor;
            spin.speed = main ? mainSpeed : tailSpeed;
            spin.y = main;
            spin.x = !main;
        }

        foreach (Transform child in unit.Transform.Children)
        {
            SpinRotors(child.GameObject, mainSpeed, tailSpeed);
        }
    }

    /// <summary>Drives the unit round a loop of waypoints; with none it stays where it is.</summary>
    private static void Patrol(BuildContext build, GameObject unit, IReadOnlyList<Vector3>? patrol, float speed)
    {
        if (patrol is not { Count: > 0 })
        {
            return;
        }

        var route = unit.AddComponent<PatrolBehaviorahWithoutNavAndRandom>();
        route.patrolWalkSpeed = speed;
        for (int i = 0; i < patrol.Count; i++)
        {
            GameObject point = build.CreateObject($"{unit.Name} waypoint {i + 1}");
            point.Transform.Position = patrol[i];
            route.patrolPoints.Add(point.Transform);
        }
    }

    private static GameObject Spawn(BuildContext build, string name, Vector3 at, float heading, int hp, Vector3 size, string? model = null, bool kinematic = true)
    {
        GameObject unit = build.CreateObject(name);
        Dress(build, unit, model ?? name);
        unit.Transform.Position = at;
        unit.Transform.Rotation = Rotation.Euler(0, heading, 0);
        Arm(build, unit, model ?? name, hp, size, kinematic);
        return unit;
    }

    /// <summary>The unit's look and parts, and its enemy tag.</summary>
    private static void Dress(BuildContext build, GameObject unit, string model)
    {
        build.Art.Model(model).BuildInto(unit);
        unit.Tag = EnemyTag;
        UnitLights.Fit(unit, landingLight: false);

        // Only the player's helicopter carries the chase camera's anchor.
        if (unit.Transform.FindDeep(PartNames.CamAnchor) is { } anchor)
        {
            anchor.GameObject.Tag = GameObject.Untagged;
        }
    }

    /// <summary>Its body, its hit points and the wreck it leaves.</summary>
    private static void Arm(BuildContext build, GameObject unit, string model, int hp, Vector3 size, bool kinematic)
    {
        var box = unit.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        var body = unit.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.Mass = 4000f;
        var damage = unit.AddComponent<DamageManager>();
        damage.HP = hp;
        damage.Effect = Effects.Wreck(model);
        damage.HitSound = [build.Art.Sound(SoundNames.CannonShot)];
    }

    private static WeaponLauncher Launcher(BuildContext build, GameObject on, Prefab round, float fireRate, int ammo, float reload)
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
        launcher.SoundGun = [build.Art.Sound(round == Projectiles.EnemyRocket ? SoundNames.MissileLaunch : SoundNames.CannonShot)];
        var source = on.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 20f;
        source.MaxDistance = 600f;
        launcher.audio = source;
        return launcher;
    }
}
