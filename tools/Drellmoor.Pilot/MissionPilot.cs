using System.Numerics;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;

namespace Drellmoor.Pilot;

/// <summary>
/// Flies a mission the way a careful player would, through the player's controls only: it picks the
/// nearest target (as the radar and the pointer show them), turns to it, closes to missile range at a safe
/// height, waits for the lock and fires; it strafes with the gun through the aiming cross when in reach, and
/// when the rack is empty it takes the missile offer.
/// </summary>
public sealed class MissionPilot
{
    private const float GunRange = 130f;
    private const float TapBelowDegrees = 30f;
    private const float MinClearance = 14f;
    private const double MissileAfterGun = 0.6;

    private static readonly Key[] TracedKeys = [Key.W, Key.S, Key.A, Key.D, Key.E, Key.F, Key.Space];
    private const double TapSeconds = 0.12;

    // The fire control aims the gun at a cross 70 units ahead and 4 below the nose.
    private const float GunBelowNose = 3.3f;

    private readonly InputRecorder controls;
    private readonly PilotSkill skill;
    private readonly List<GameObject> enemies = [];
    private readonly List<TerrainCollider> terrains = [];

    // The pilot's own dice, never the game's: drawing from the game's generator would change the fight it flies.
    private readonly Random judgement;
    private string enemyTag = "Enemy";
    private string? defendTag;
    private GameObject? player;
    private WeaponLauncher? rack;
    private HeliController? flight;
    private gui1? hud;
    private GameObject? target;
    private GameObject? lastShotAt;
    private int hpAtLastShot;
    private int missesAtLastTarget;
    private double gunHeldAt = double.NegativeInfinity;
    private double lastMissile = double.NegativeInfinity;
    private double nextSurvey;
    private double nextKey;
    private Key? releaseNext;

    private double lookAgainAt;
    private double lockSeenAt = double.NaN;
    private double lockWait;
    private double tapUntil = double.PositiveInfinity;
    private (float Heading, float Pitch) misjudged;
    private double misjudgedUntil;

    public MissionPilot(InputRecorder controls, PilotSkill skill, int seed = 1)
    {
        this.controls = controls;
        this.skill = skill;
        judgement = new Random(seed);
    }

    public GameObject? Player => player;

    /// <summary>One line on where the pilot is and what it is after.</summary>
    public string Describe()
    {
        if (player is not { IsAlive: true })
        {
            return "no helicopter";
        }

        Vector3 p = player.Transform.Position;
        int hp = player.GetComponent<DamageManager>()?.HP ?? 0;
        string after = target is { IsAlive: true } ? $"{target.Name} at {Vector3.Distance(p, target.Transform.Position):0} m" : "nothing";
        Vector3 angles = player.Transform.LocalEulerAngles;
        string keys = string.Join(' ', TracedKeys.Where(controls.IsHeld));
        return $"at ({p.X:0}, {p.Y:0}, {p.Z:0}) pitch {angles.X:0} heading {angles.Y:0} keys [{keys}] hp {hp}, missiles {rack?.Ammo ?? 0}, after {after}, locked on {rack?.target?.Name ?? "nothing"}";
    }

    /// <summary>Forgets the helicopter and target, for a fresh load of the mission.</summary>
    public void Reset()
    {
        player = null;
        target = null;
        hud = null;
        lastMissile = double.NegativeInfinity;
        nextSurvey = 0;
        lookAgainAt = 0;
        lockSeenAt = double.NaN;
    }

    /// <summary>One frame of flying: reads the scene and sets the controls for this frame.</summary>
    public void Fly(GameEngine engine, double seconds)
    {
        if (releaseNext is Key up)
        {
            controls.Hold(up, false);
            releaseNext = null;
        }

        if (!FindPlayer(engine))
        {
            controls.ReleaseAll();
            return;
        }

        if (hud?.GMissileBundle is { ActiveInHierarchy: true })
        {
            TakeTheOffer(engine, seconds);
            return;
        }

        if (!gui1.PlayAllowed || engine.Time.Scale == 0)
        {
            controls.ReleaseAll();
            return;
        }

        double now = engine.Time.Now;
        if (now >= nextSurvey || target is not { IsAlive: true, ActiveInHierarchy: true })
        {
            Survey(engine);
            nextSurvey = now + skill.RetargetSeconds;
        }

        if (target == null)
        {
            controls.ReleaseAll();
            return;
        }

        // A slow pilot holds the controls as they are until it looks again; its fire button is the exception, and so is
        // a tap on a turn key, let go as soon as it is given.
        if (now >= tapUntil)
        {
            controls.Hold(Key.A, false);
            controls.Hold(Key.D, false);
            tapUntil = double.PositiveInfinity;
        }

        if (now < lookAgainAt)
        {
            return;
        }

        lookAgainAt = now + skill.ReactionSeconds;
        Attack(engine, now);
    }

    private void Attack(GameEngine engine, double now)
    {
        Vector3 me = player!.Transform.Position;
        bool aircraft = IsAircraft(target!);
        Vector3 aimAt = target!.Transform.Position + new Vector3(0, aircraft ? 0 : 1.5f, 0);
        Vector3 flat = new(aimAt.X - me.X, 0, aimAt.Z - me.Z);
        float distance = flat.Length();
        Vector3 forward = player.Transform.Forward;
        Misjudge(now);
        float error = WrapDegrees(Degrees(MathF.Atan2(flat.X, flat.Z)) - Degrees(MathF.Atan2(forward.X, forward.Z)) + misjudged.Heading);
        bool missiles = rack is { Ammo: > 0 };
        bool lockedOn = rack?.target is { IsAlive: true } locked && locked.CompareTag(enemyTag);

        // Missiles are fired from range; with none left, or once the lock is slow to come, close in with the gun; and
        // when two missiles have not done it (a ridge in the way, a target driving off), from nearer.
        float missileRange = MissedTwice ? skill.MissileRange * 0.75f : skill.MissileRange;
        float wanted = !missiles ? GunRange * 0.8f : aircraft ? 150f : now - lastMissile > 6 && !lockedOn ? GunRange : missileRange;
        // A little slack either side, so the pilot does not tap the drive button on and off.
        bool closing = MathF.Abs(error) < 45f && distance > wanted + (controls.IsHeld(Key.E) ? 0f : 20f);
        float clearance = me.Y - Ground(me);

        // Too low, the nose goes up and the drive climbs the helicopter away from the ground.
        controls.Hold(Key.E, closing || clearance < MinClearance);
        Steer("Horizontal", error / 15f, 8f / 15f);
        if (skill.KeysOnly && MathF.Abs(error) < TapBelowDegrees)
        {
            // Nearly lined up, a player on the keys taps them rather than holding them through a whole look.
            tapUntil = now + TapSeconds;
        }

        float aimPitch = Degrees(MathF.Atan2(me.Y - aimAt.Y, MathF.Max(distance, 1f))) - (skill.AimsThroughTheCross ? GunBelowNose : 0f) + misjudged.Pitch;
        float pitch = clearance < MinClearance ? -1f
            : closing && distance > skill.MissileRange ? (me.Y - CruiseHeight(me, forward, aimAt)) / 12f
            : aimPitch / 30f;
        Steer("Vertical", pitch, 0.5f);

        if (!lockedOn)
        {
            lockSeenAt = double.NaN;
        }
        else if (double.IsNaN(lockSeenAt))
        {
            lockSeenAt = now;
            lockWait = skill.FireDelay + (judgement.NextDouble() * skill.FireDelaySpread);
        }

        // One missile a target at a time: the next only once the last one has had time to arrive.
        bool inFlight = rack?.target == lastShotAt && now - lastMissile < 1.5 + (Vector3.Distance(me, aimAt) / 150f);
        bool gun = Vector3.Distance(me, aimAt) < GunRange * 1.3f && MathF.Abs(error) < 8f;
        bool fireMissile = lockedOn && missiles && !inFlight && now - lockSeenAt >= lockWait && now - lastMissile > skill.MissileInterval;

        // An empty rack: the missile button opens the offer of more.
        bool askForMore = !missiles && now - lastMissile > 3;
        if ((fireMissile || askForMore) && releaseNext == null)
        {
            // The missile button does not answer until half a second after the gun's last round: let go of the gun first.
            gun = false;
            if (now - gunHeldAt > MissileAfterGun)
            {
                Press(Key.F);
                lastMissile = now;
                if (fireMissile)
                {
                    NoteShot();
                }
            }
        }

        controls.Hold(Key.Space, gun);
        if (gun)
        {
            gunHeldAt = now;
        }
    }

    /// <summary>A missile that did no harm by the time of the next shot at the same target missed.</summary>
    private void NoteShot()
    {
        int hp = rack!.target!.GetComponent<DamageManager>()?.HP ?? 0;
        missesAtLastTarget = rack.target == lastShotAt && hp == hpAtLastShot ? missesAtLastTarget + 1 : 0;
        hpAtLastShot = hp;
        lastShotAt = rack.target;
    }

    private bool MissedTwice => missesAtLastTarget >= 2 && lastShotAt == target && Component.Alive(target);

    /// <summary>Every few seconds the pilot's sense of where the target lies drifts to a new error, within its skill's bound.</summary>
    private void Misjudge(double now)
    {
        if (now < misjudgedUntil || skill.AimErrorDegrees <= 0f)
        {
            return;
        }

        misjudged = (Spread(skill.AimErrorDegrees), Spread(skill.AimErrorDegrees * 0.5f));
        misjudgedUntil = now + 2 + (judgement.NextDouble() * 2);
    }

    private float Spread(float bound) => (float)((judgement.NextDouble() * 2) - 1) * bound;

    /// <summary>The empty rack opened the missile offer: take it (its main button is the video).</summary>
    private void TakeTheOffer(GameEngine engine, double seconds)
    {
        controls.Hold(Key.E, false);
        controls.Hold(Key.Space, false);
        if (seconds < nextKey || releaseNext != null)
        {
            return;
        }

        Press(engine.Ui.FocusVisible ? Key.Enter : Key.Down);
        nextKey = seconds + 0.5;
    }

    private void Press(Key key)
    {
        controls.Hold(key, true);
        releaseNext = key;
    }

    /// <summary>The stick, or for a keys-only pilot the two keys of that axis, full on past the threshold.</summary>
    private void Steer(string axis, float value, float keyThreshold)
    {
        if (!skill.KeysOnly)
        {
            controls.Axis(axis, value);
            return;
        }

        (Key negative, Key positive) = axis == "Horizontal" ? (Key.A, Key.D) : (Key.S, Key.W);
        controls.Hold(positive, value > keyThreshold);
        controls.Hold(negative, value < -keyThreshold);
    }

    private bool FindPlayer(GameEngine engine)
    {
        if (player is { IsAlive: true, ActiveInHierarchy: true })
        {
            return true;
        }

        Reset();
        player = engine.World.FindWithTag("Player");
        if (player == null)
        {
            return false;
        }

        MissionRecord? mission = MissionTable.ForScene(engine.Scenes.Active?.Name);
        enemyTag = mission?.EnemyTag ?? "Enemy";
        defendTag = mission?.DefendTag;
        rack = player.GetComponentInChildren<WeaponLauncher>();
        flight = player.GetComponent<HeliController>();
        hud = engine.World.Find("GUI")?.GetComponent<gui1>();
        terrains.Clear();
        terrains.AddRange(engine.World.FindObjectsOfType<TerrainCollider>());
        return true;
    }

    /// <summary>
    /// Keeps the current target unless another one is much nearer. With a base to defend, "near" counts the
    /// way to the base as well, so the attackers closing on it come first.
    /// </summary>
    private void Survey(GameEngine engine)
    {
        engine.World.FindAllWithTag(enemyTag, enemies);
        Vector3 me = player!.Transform.Position;
        Vector3? home = defendTag != null ? engine.World.FindWithTag(defendTag)?.Transform.Position : null;
        GameObject? nearest = null;
        float best = float.MaxValue;
        foreach (GameObject enemy in enemies)
        {
            if (!enemy.ActiveInHierarchy)
            {
                continue;
            }

            float d = Distance(me, home, enemy);
            if (d < best)
            {
                best = d;
                nearest = enemy;
            }
        }

        bool keep = target is { IsAlive: true, ActiveInHierarchy: true }
            && Distance(me, home, target) < best * 1.6f;
        if (!keep)
        {
            target = nearest;
        }
    }

    private static float Distance(Vector3 me, Vector3? home, GameObject enemy) =>
        Vector3.Distance(me, enemy.Transform.Position) + (home is Vector3 h ? Vector3.Distance(h, enemy.Transform.Position) : 0f);

    private bool IsAircraft(GameObject enemy) =>
        enemy.Transform.Position.Y - Ground(enemy.Transform.Position) > 20f;

    /// <summary>High enough over the ground here and ahead, and over the target, inside the helicopter's ceiling.</summary>
    private float CruiseHeight(Vector3 me, Vector3 forward, Vector3 aimAt)
    {
        Vector3 ahead = new Vector3(forward.X, 0, forward.Z) * 80f;
        float ground = MathF.Max(Ground(me), Ground(me + ahead));
        float floor = flight?.LowerY ?? 0f;
        float ceiling = flight?.UpperY ?? 300f;
        float wanted = MathF.Max(ground + 40f, aimAt.Y + 25f);
        return Math.Clamp(wanted, floor + 6f, ceiling - 12f);
    }

    /// <summary>The ground (or the sea) under a point, read from the terrain itself.</summary>
    private float Ground(Vector3 at)
    {
        // Not a physics ray: a query brings the physics world up to date with the transforms mid-frame, and
        // the replay, which has no pilot asking, must see exactly the same simulation.
        float ground = 0f;
        foreach (TerrainCollider terrain in terrains)
        {
            if (terrain.Covers(at.X, at.Z))
            {
                ground = MathF.Max(ground, terrain.SampleHeight(at.X, at.Z));
            }
        }

        return ground;
    }

    private static float Degrees(float radians) => radians * (180f / MathF.PI);

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
