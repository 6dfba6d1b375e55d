/*
 * Assembles the player's fixed-wing aircraft as one object with physics, damage, weapons, flight,
 * cockpit camera, target display and engine sound. Build does the work in order and calls a
 * private helper for each weapon, the cockpit eye and the modern display. Some steps feed later
 * ones: the heading sets the starting velocity, the hit points set the crash damage, and the
 * cockpit must exist before the indicator can point to it. Unlike the helicopters, the jet is not
 * switched off here, so it is returned ready to fly.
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
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Content.Prefabs;

/// <summary>The fixed-wing mode's aircraft: the flight model under the player's hands, a cannon and homing missiles, and a cockpit view.</summary>
public static class PlayerJet
{
    /// <summary>Speed the jet already has when the fight starts, so it does not hang in the air.</summary>
    public const float StartSpeed = 70f;

    /// <summary>
    /// The caller chooses the place, the heading and which of two target displays is fitted; speed,
    /// hit points and weapons are fixed here.
    /// </summary>
    public static GameObject Build(BuildContext build, Vector3 at, float heading, bool modernHud)
    {
        ArtLibrary art = build.Art;
        GameObject jet = art.Model(ModelNames.PlayerJet).Spawn(build.Scene);
        jet.Tag = "Player";
        jet.Transform.Position = at;
        jet.Transform.Rotation = Rotation.Euler(0, heading, 0);

        var hull = jet.AddComponent<BoxCollider>();
        hull.Size = new Vector3(9f, 2.5f, 14f);
        // Half the height of 2.5, so the underside of the box lies level with the jet's origin.
        hull.Center = new Vector3(0, 1.25f, 0);
        var body = jet.AddComponent<Rigidbody>();
        body.Mass = 4000f;
        body.UseGravity = false;
        // Collisions cannot spin the body, which leaves turning to the flight code.
        body.FreezeRotation = true;
        // Read after the rotation is set, since Forward depends on it; set earlier, the jet would
        // start off along the wrong heading. The 70 lies between the flight model's speed of 60
        // and its top speed of 140.
        body.Velocity = jet.Transform.Forward * StartSpeed;

        var damage = jet.AddComponent<DamageManager>();
        damage.HP = 600;
        damage.Effect = Effects.Wreck(ModelNames.FighterAI, lifetime: 12f);
        damage.HitSound = [art.Sound(SoundNames.CannonShot)];

        // Flying into the ground or the sea ends the flight.
        var crash = jet.AddComponent<FlightOnHit>();
        crash.Tag = ["Scene", "water"];
        // Copies the full hit points, so one crash costs all 600. This must stay below the line
        // that sets HP.
        crash.Damage = damage.HP;
        crash.SoundOnHit = [art.Sound(SoundNames.ExplosionLarge)];
        jet.AddComponent<PlayerDead>();

        var weapons = jet.AddComponent<WeaponController>();
        // The cannon is first in the list and the missiles second; code that picks a weapon by
        // index depends on this order.
        weapons.WeaponLists = [Cannon(build, jet), Missiles(build, jet)];
        var flight = jet.AddComponent<FlightSystem>();
        flight.Speed = 60f;
        flight.SpeedMax = 140f;
        flight.MoveSpeed = 10f;
        flight.RotationSpeed = 3f;
        flight.SpeedPitch = 1.2f;
        flight.SpeedRoll = 1.2f;
        jet.AddComponent<PlayerController>();

        GameObject cockpit = CockpitCamera(build, jet);
        // ModernIndicator is a kind of Indicator, so the shared settings below apply to either
        // one, and only one is ever added.
        Indicator indicator = modernHud ? Modern(jet, art) : jet.AddComponent<Indicator>();
        indicator.TargetTag = ["Enemy"];
        indicator.NavTexture = [art.Texture(TextureNames.TargetCircle)];
        indicator.Crosshair = art.Texture(TextureNames.Crosshair);
        indicator.Crosshair_in = art.Texture(TextureNames.CrosshairCockpit);
        indicator.CockpitCamera = cockpit;
        jet.AddComponent<PlayerManager>();

        var engine = jet.AddComponent<AudioSource>();
        engine.Clip = art.Sound(SoundNames.JetPass);
        engine.Loop = true;
        engine.PlayOnAwake = true;
        engine.Volume = 0.35f;
        return jet;
    }

    private static ModernIndicator Modern(GameObject jet, ArtLibrary art)
    {
        var modern = jet.AddComponent<ModernIndicator>();
        modern.HlineTexture = art.Texture(TextureNames.HorizonLine);
        modern.HlineStepTexture = art.Texture(TextureNames.PitchLadder);
        return modern;
    }

    /// <summary>
    /// Makes the eye as a child of the jet, so it follows every turn. Its camera and listener start
    /// disabled, although the object already carries the main camera tag, and the indicator
    /// receives the object to work with.
    /// </summary>
    private static GameObject CockpitCamera(BuildContext build, GameObject jet)
    {
        GameObject eye = build.CreateObject("CockpitCamera", jet.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0, 1.2f, 4.4f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.Near = 0.3f;
        camera.Far = 3600f;
        camera.IsEnabled = false;
        eye.AddComponent<AudioListener>().IsEnabled = false;
        // The eye sits well forward of the jet's centre, inside the canopy.
        var muffle = eye.AddComponent<CockpitMuffle>();
        muffle.Aircraft = jet.Transform;
        // The eye is about 4.56 units from the jet's origin (1.2 up, 4.4 forward), within this 6.
        // Check the figure again if the eye is moved.
        muffle.Near = 6f;
        return eye;
    }

    private static WeaponLauncher Cannon(BuildContext build, GameObject jet)
    {
        ArtLibrary art = build.Art;
        GameObject mount = build.CreateObject("Cannon", jet.Transform);
        // The hull ends 7 units ahead of the origin, so rounds appear 2.5 units clear of the jet's
        // own collider.
        mount.Transform.LocalPosition = new Vector3(0.7f, 0.3f, 9.5f);
        var gun = mount.AddComponent<WeaponLauncher>();
        gun.WeaponName = "Cannon";
        gun.Icon = art.Texture(TextureNames.IconGun);
        gun.Missile = Projectiles.JetCannonRound;
        // This is an interval, as Units.PaceFire shows by dividing it to slow a unit down, so a
        // smaller value fires faster. A full load of 120 lasts 120 x 0.04 = 4.8 of steady fire
        // before the reload.
        gun.FireRate = 0.04f;
        gun.Spread = 0.6f;
        gun.Ammo = 120;
        gun.AmmoMax = 120;
        gun.ReloadTime = 3f;
        gun.ShowHUD = false;
        gun.Muzzle = Effects.MuzzleFlash;
        gun.MuzzleLifeTime = 0.2f;
        gun.SoundGun = [art.Sound(SoundNames.CannonShot)];
        gun.SoundReloading = art.Sound(SoundNames.ReloadStart);
        gun.SoundReloaded = art.Sound(SoundNames.ReloadEnd);
        gun.audio = mount.AddComponent<AudioSource>();
        return gun;
    }

    private static WeaponLauncher Missiles(BuildContext build, GameObject jet)
    {
        ArtLibrary art = build.Art;
        GameObject mount = build.CreateObject("MissileRack", jet.Transform);
        mount.Transform.LocalPosition = new Vector3(0, -0.3f, 2f);
        var rack = mount.AddComponent<WeaponLauncher>();
        rack.WeaponName = "Missiles";
        rack.Icon = art.Texture(TextureNames.IconMissile);
        rack.Missile = Projectiles.GuidedMissile;
        rack.Seeker = true;
        // The same tag the indicator marks and Units gives its enemies; a target tagged otherwise
        // would not be sought.
        rack.TargetTag = ["Enemy"];
        rack.FireRate = 0.6f;
        rack.Ammo = 4;
        rack.AmmoMax = 4;
        rack.ReloadTime = 8f;
        rack.DistanceLock = 900f;
        rack.AimDirection = 0.9f;
        rack.TimeToLock = 1f;
        rack.Spread = 0.5f;
        rack.TargetLockOnTexture = art.Texture(TextureNames.MarkerLockOn);
        rack.TargetLockedTexture = art.Texture(TextureNames.MarkerLocked);
        rack.SoundGun = [art.Sound(SoundNames.MissileLaunch)];
        rack.SoundReloading = art.Sound(SoundNames.ReloadStart);
        rack.SoundReloaded = art.Sound(SoundNames.ReloadEnd);
        rack.audio = mount.AddComponent<AudioSource>();
        // Both pylons or neither: if one is missing, no launch points are added, so missiles never
        // leave from one side only.
        if (jet.Transform.FindDeep(PartNames.PylonPrefix + "L1") is { } left && jet.Transform.FindDeep(PartNames.PylonPrefix + "R1") is { } right)
        {
            rack.MissileOuter.AddRange([left, right]);
        }

        return rack;
    }
}
