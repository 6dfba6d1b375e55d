/*
 * Assembles a flyable player helicopter in code from a model and one row of handling numbers.
 * Build spawns the model, switches it off, then adds the missile rack, hull, flight controller,
 * damage, radar, gun turret, effects and sound, and returns the root object. The rack is made
 * first and handed on to the turret's fire control, which holds both weapons. Helpers look up
 * named parts of the spawned model, so they can only run after the spawn, and a model that lacks
 * an optional part goes without that feature. The crosshair mesh is the one piece of art built
 * here, and every helicopter shares it.
 */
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
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Content.Prefabs;

/// <summary>How one of the player's helicopters flies and how much it takes.</summary>
public sealed record HeliTuning(string Model, float SpeedMin, float SpeedMax, float LowerY, float UpperY, int HitPoints, int BarrelSpread);

/// <summary>The five helicopters of the roster, each built the same way with its own handling.</summary>
public static class PlayerHelicopters
{
    /// <summary>Roster order ("helinum" 0 to 4): light and quick first, heavy and tough last.</summary>
    public static readonly HeliTuning[] Roster =
    [
        new(ModelNames.Cobra, SpeedMin: 46f, SpeedMax: 70f, LowerY: 18f, UpperY: 300f, HitPoints: 1400, BarrelSpread: 0),
        new(ModelNames.Atak129, SpeedMin: 54f, SpeedMax: 80f, LowerY: 16f, UpperY: 320f, HitPoints: 1200, BarrelSpread: 0),
        new(ModelNames.Mi17, SpeedMin: 38f, SpeedMax: 56f, LowerY: 22f, UpperY: 260f, HitPoints: 2200, BarrelSpread: 0),
        new(ModelNames.Appache, SpeedMin: 50f, SpeedMax: 76f, LowerY: 18f, UpperY: 310f, HitPoints: 1900, BarrelSpread: 0),
        new(ModelNames.Havoc, SpeedMin: 44f, SpeedMax: 68f, LowerY: 20f, UpperY: 300f, HitPoints: 2600, BarrelSpread: 0),
    ];

    /// <summary>Builds one inactive player helicopter with its controls, weapons, hit points and radar; its missiles and radar look for the mission's targets.</summary>
    public static GameObject Build(BuildContext build, HeliTuning tuning, Vector3 at, float heading, (int MinX, int MaxX, int MinZ, int MaxZ) playArea, GameObject joystick, GameObject joystickRest, string enemyTag)
    {
        ModelDefinition model = build.Art.Model(tuning.Model);
        GameObject heli = model.Spawn(build.Scene);
        // Build never switches the helicopter back on, so the caller must activate the object it
        // gets back.
        heli.SetActive(false);
        heli.Tag = "Player";
        heli.Transform.Position = at;
        heli.Transform.Rotation = Rotation.Euler(0, heading, 0);
        ArtLibrary art = build.Art;

        // The guided-missile rack comes first, so it is the first launcher found on the helicopter.
        WeaponLauncher rack = MissileRack(build, heli, art, enemyTag);

        var body = heli.AddComponent<Rigidbody>();
        // A kinematic body is not moved by forces or gravity, so its motion has to come from the
        // components added below.
        body.IsKinematic = true;
        Bounds b = model.Bounds;
        var hull = heli.AddComponent<BoxCollider>();
        // The box is trimmed from the model's bounds so that thin outer parts count less, with a
        // floor for each axis. A model 8 wide gets 4, but one 4 wide would get 2 and is raised to
        // 2.5. The floors take over below a width of 5, a height of about 2.86 and a length of
        // 7.5.
        hull.Size = new Vector3(MathF.Max(2.5f, b.Size.X * 0.5f), MathF.Max(2f, b.Size.Y * 0.7f), MathF.Max(6f, b.Size.Z * 0.8f));
        hull.Center = b.Center;

        var controller = heli.AddComponent<HeliController>();
        controller.speedmin = tuning.SpeedMin;
        controller.speedmax = tuning.SpeedMax;
        controller.LowerY = tuning.LowerY;
        controller.UpperY = tuning.UpperY;
        controller.Forward = art.Texture(TextureNames.ButtonForward);
        controller.Back = art.Texture(TextureNames.ButtonBack);
        controller.Blockage = art.Texture(TextureNames.BarrierWarning);
        controller.JOYSTICK = joystick;
        controller.DUMMYJOYSTICK = joystickRest;

        var bounds = heli.AddComponent<follow>();
        (bounds.minx, bounds.maxX, bounds.minz, bounds.maxz) = playArea;

        var damage = heli.AddComponent<DamageManager>();
        damage.HP = tuning.HitPoints;
        damage.Effect = Effects.Wreck(tuning.Model, lifetime: 12f);
        damage.HitSound = [art.Sound(SoundNames.CannonShot)];
        var crash = heli.AddComponent<FlightOnHit>();
        crash.Tag = ["Scene"];
        // A fixed cost per crash, where the jet's crash costs its whole hit points. At 150 each,
        // the 1200 points of the Atak129 cover eight full hits, and the 2600 of the Havoc last
        // into the eighteenth.
        crash.Damage = 150;
        crash.SoundOnHit = [art.Sound(SoundNames.ExplosionSmall)];

        Radar(heli, art, enemyTag);
        // Needs the finished rack, because the fire control on the turret keeps a reference to it.
        GunTurret(build, heli, rack, art);
        SpeedLines(heli, art);
        CameraAnchor(heli);
        // Walks the whole model by part name, so it has to follow the spawn; the default speeds
        // for main and tail rotors apply.
        Units.SpinRotors(heli);
        UnitLights.Fit(heli, landingLight: true);
        // The vibration goes on the mesh part and not on the root, which carries the collider, the
        // body and the controller.
        if (heli.Transform.Find(PartNames.Mesh) is { } mesh)
        {
            mesh.GameObject.AddComponent<Vibration>();
        }

        var rotor = heli.AddComponent<AudioSource>();
        rotor.Clip = art.Sound(SoundNames.RotorLoop);
        rotor.Loop = true;
        rotor.PlayOnAwake = true;
        rotor.Volume = 0.45f;
        return heli;
    }

    private static WeaponLauncher MissileRack(BuildContext build, GameObject heli, ArtLibrary art, string enemyTag)
    {
        GameObject rackObject = build.CreateObject("MissileRack", heli.Transform);
        rackObject.Transform.LocalPosition = new Vector3(0, -0.5f, 2f);
        var rack = rackObject.AddComponent<WeaponLauncher>();
        rack.WeaponName = "Guided missile";
        rack.Icon = art.Texture(TextureNames.IconMissile);
        rack.Missile = Projectiles.GuidedMissile;
        rack.Seeker = true;
        rack.TargetTag = [enemyTag];
        rack.FiniteAmmo = true;
        // Ammo and its maximum both begin at 0, so the rack leaves Build empty.
        rack.Ammo = 0;
        rack.AmmoMax = 0;
        rack.FireRate = 0.4f;
        rack.ReloadTime = 0.6f;
        // Shorter than the radar's distance of 600, so a target can be on the radar before it is
        // near enough to lock.
        rack.DistanceLock = 450f;
        rack.AimDirection = 0.86f;
        rack.TimeToLock = 1f;
        rack.Spread = 0.5f;
        rack.TargetLockOnTexture = art.Texture(TextureNames.MarkerLockOn);
        rack.TargetLockedTexture = art.Texture(TextureNames.MarkerLocked);
        rack.KindEmblems = MarkArt.Blips(art);
        rack.SoundGun = [art.Sound(SoundNames.MissileLaunch)];
        rack.SoundReloading = art.Sound(SoundNames.ReloadStart);
        rack.SoundReloaded = art.Sound(SoundNames.ReloadEnd);
        // Each pylon of the model becomes a launch point, in the order Pylons returns them.
        foreach (Transform pylon in Pylons(heli.Transform))
        {
            rack.MissileOuter.Add(pylon);
        }

        return rack;
    }

    /// <summary>
    /// Collects matching parts at any depth, each parent before its children and siblings in their
    /// own order. The search goes on below a match, and the root itself is not tested. With no
    /// match the list is empty, not null.
    /// </summary>
    private static IEnumerable<Transform> Pylons(Transform root)
    {
        var found = new List<Transform>();
        void Walk(Transform t)
        {
            foreach (Transform child in t.Children)
            {
                if (child.GameObject.Name.StartsWith(PartNames.PylonPrefix, StringComparison.Ordinal))
                {
                    found.Add(child);
                }

                Walk(child);
            }
        }

        Walk(root);
        return found;
    }

    private static void GunTurret(BuildContext build, GameObject heli, WeaponLauncher rack, ArtLibrary art)
    {
        Transform? turret = heli.Transform.FindDeep(PartNames.GunTurret);
        // Without a turret part the helicopter gets no crosshair, fire control or gun sound,
        // though it still has its rack.
        if (turret == null)
        {
            return;
        }

        GameObject cross = build.CreateObject("Crosshair", heli.Transform);
        // The crosshair hangs on the helicopter and not on the turret, so turning the turret does
        // not carry it along. Being 4 down at 70 ahead puts it about 3.3 degrees below the nose
        // line.
        cross.Transform.LocalPosition = new Vector3(0, -4f, 70f);
        var crossRenderer = cross.AddComponent<MeshRenderer>();
        crossRenderer.Mesh = CrosshairMesh;
        crossRenderer.Material = ArtMaterials.Glow;

        var fire = turret.GameObject.AddComponent<FireControllerASM>();
        fire.mesileLauncher = rack;
        fire.Crosshair = cross.Transform;
        fire.bullet = Projectiles.GunBullet;
        fire.Fire = art.Texture(TextureNames.ButtonMissile);
        fire.FireRocket = art.Texture(TextureNames.ButtonGun);
        // A missing barrel falls back to the turret, so neither launcher is null when the flashes
        // are fitted below.
        fire.Leftlauncher = turret.FindDeep(PartNames.Barrel1) ?? turret;
        fire.Rightlauncher = turret.FindDeep(PartNames.Barrel2) ?? turret;
        Effects.FitGunFlash(fire.Leftlauncher);
        Effects.FitGunFlash(fire.Rightlauncher);
        var skin = Drellmoor.Engine.Interface.GuiSkin.CreateDefault();
        skin.CustomStyles.Add(new Drellmoor.Engine.Interface.GuiStyle { Alignment = Drellmoor.Engine.Interface.TextAnchor.UpperCenter, TextColor = new Color(1f, 0.75f, 0.3f), FontStyle = Drellmoor.Engine.Interface.FontStyle.Bold });
        fire.guiSkin = skin;
        var gunSound = turret.GameObject.AddComponent<AudioSource>();
        gunSound.Clip = art.Sound(SoundNames.GunBurst);
        gunSound.Volume = 0.7f;
    }

    private static void SpeedLines(GameObject heli, ArtLibrary art)
    {
        if (heli.Transform.FindDeep(PartNames.NatureLines) is not { } anchor)
        {
            return;
        }

        var lines = anchor.GameObject.AddComponent<ParticleEmitter>();
        lines.Texture = art.Texture(TextureNames.FxSpeedLine);
        // Starts switched off, so nothing streams past until another component turns it on.
        lines.Emitting = false;
        lines.Rate = 90;
        // At 90 a second, about 40 lines are alive at once, and each travels 70 x 0.45 = 31.5
        // units before it fades out.
        lines.Lifetime = 0.45f;
        lines.Speed = 70f;
        lines.Direction = -Vector3.UnitZ;
        lines.Spread = 8f;
        lines.Radius = 6f;
        lines.StartSize = 1.4f;
        lines.EndSize = 0.4f;
        lines.StartColor = new Color(0.8f, 0.9f, 1f, 0.7f);
        lines.EndColor = new Color(0.8f, 0.9f, 1f, 0f);
    }

    private static void CameraAnchor(GameObject heli)
    {
        // Units.Dress clears the tag of this same anchor on enemy units, so only the player's
        // keeps the tag its model gives it.
        if (heli.Transform.FindDeep(PartNames.CamAnchor) is { } anchor)
        {
            anchor.GameObject.AddComponent<CamController>();
        }
    }

    private static void Radar(GameObject heli, ArtLibrary art, string enemyTag)
    {
        var radar = heli.AddComponent<RadarSystem1>();
        // The base the player defends shows too, in the base's own shape.
        radar.EnemyTag = [enemyTag, Units.BaseTag];
        // Two textures for the two tags above, in the same order: ground blip for the enemy,
        // friendly blip for the base. Keep both lists in step.
        radar.Navtexture = [art.Texture(TextureNames.BlipGround), art.Texture(TextureNames.BlipFriendly)];
        radar.KindBlips = MarkArt.Blips(art);
        radar.NavBG = art.Texture(TextureNames.RadarFace);
        radar.NavCompass = art.Texture(TextureNames.RadarCompass);
        radar.RadarScanner = art.Texture(TextureNames.RadarBeam);
        radar.PositionAlignment1 = RadarAlignment.LeftTop;
        radar.Distance = 600f;
        radar.Scale = 4f;
        radar.Alpha = 0.85f;
        radar.MapRotation = true;
    }

    /// <summary>
    /// Built once when the class is initialised and shared, so changing it would change every
    /// helicopter's crosshair.
    /// </summary>
    private static readonly Mesh CrosshairMesh = BuildCrosshair();

    private static Mesh BuildCrosshair()
    {
        var b = new MeshBuilder("crosshair") { Variation = 0, Color = new Color32(120, 255, 170) };
        // Two thin bars cross at the centre; 3.2 units seen from 70 away spans about 2.6 degrees.
        b.Box(new Vector3(0, 0, 0), new Vector3(3.2f, 0.22f, 0.1f));
        b.Box(new Vector3(0, 0, 0), new Vector3(0.22f, 3.2f, 0.1f));
        return b.ToMesh("crosshair");
    }
}
