/*
 * Runs one weapon from trigger to projectile. OnFrame keeps the lock and the reload up to date,
 * Shoot spends a round and passes Owner and the current target to each projectile through FireOne,
 * and OnGui draws the markers. The lock rests on target and timetolockcount: losing sight of the
 * target, reloading or calling Unlock restarts the wait before a new lock. Shoot does its own
 * ammunition and timing checks, so callers may call it as often as they like. Lock labels are
 * cached by unit name and shared by all launchers until ResetRunState clears them.
 */
using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Combat;

/// <summary>
/// A gun or missile rack: ammunition and reload, fire rate, projectiles from a template, and (as a seeker)
/// a lock on the nearest target ahead, with its markers.
/// </summary>
public sealed class WeaponLauncher : WeaponBase
{
    public string? WeaponName;
    public Texture? Icon;
    public List<Transform> MissileOuter = new();
    public Prefab? Missile;
    public float FireRate = 0.1f;
    public float Spread = 1f;
    public float ForceShoot = 8000f;
    public int NumBullet = 1;
    public int Ammo = 10;
    public int AmmoMax = 10;
    public bool InfinityAmmo;
    public float ReloadTime = 1f;
    public bool ShowHUD = true;
    public Texture? TargetLockOnTexture;
    public Texture? TargetLockedTexture;
    public float DistanceLock = 200f;
    public float TimeToLock = 2f;
    public float AimDirection = 0.8f;
    public bool Seeker;
    public Prefab? Shell;
    public float ShellLifeTime = 4f;
    public List<Transform> ShellOuter = new();
    public int ShellOutForce = 300;
    public Prefab? Muzzle;
    public float MuzzleLifeTime = 2f;
    public List<AudioClip> SoundGun = new();
    public AudioClip? SoundReloading;
    public AudioClip? SoundReloaded;
    /// <summary>
    /// The moment the current lock wait began; SearchLock takes a target only once more than
    /// TimeToLock has passed since then.
    /// </summary>
    public float timetolockcount;
    public float nextFireTime;
    /// <summary>
    /// This launcher's own lock, separate from the inherited Target, which it sets only on the
    /// projectiles it fires.
    /// </summary>
    public GameObject? target;
    public Vector3 torqueTemp;
    public float reloadTimeTemp;
    public AudioSource? audio;
    public bool Reloading;
    public float ReloadingProcess;
    /// <summary>
    /// When set, a finished reload adds no rounds, so Ammo must be raised from elsewhere.
    /// </summary>
    public bool FiniteAmmo;
    public int currentOuter;

    /// <summary>A small sign per kind of target (by <see cref="MarkKind"/>) at the lock marker's corner; none when empty.</summary>
    public List<Texture?> KindEmblems = new();

    // White, for the HUD's palette to tint in the lock's own colour.
    private static readonly GuiStyle LockLabel = new() { FontSize = 18, TextColor = Color.White, FontStyle = FontStyle.Bold };
    /// <summary>
    /// Distances from 0 to 1023 metres have prepared labels; anything beyond is put together when
    /// needed.
    /// </summary>
    private const int LabelledMetres = 1024;
    private static readonly Dictionary<string, string[]> LockLabels = new();
    private string lockText = string.Empty;
    private GameObject? lockTextTarget;
    private int lockTextDistance = -1;
    private bool shellPortsReported;
    /// <summary>
    /// Set when a reload ends with a finite rack still empty. Without it OnFrame would start
    /// another reload at once, dropping the lock and playing the sounds again and again.
    /// </summary>
    private bool waitingForRefill;

    private float Now => (float)Time.Now;

    protected override void OnStart()
    {
        // An owner assigned beforehand is kept; otherwise the top of the hierarchy counts as the
        // one who fires.
        Owner ??= Transform.Root.GameObject;
        if (audio == null)
        {
            audio = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        }

        // The labels of everything it may lock are made before the fight, not in its frames.
        for (int t = 0; Seeker && t < TargetTag.Count; t++)
        {
            World.FindAllWithTag(TargetTag[t], candidates);
            for (int i = 0; i < candidates.Count; i++)
            {
                // Called only to fill the cache. A unit that appears later gets its labels when it
                // is first locked within the labelled range.
                LabelsOf(candidates[i].Name);
            }
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        if (TorqueObject != null)
        {
            TorqueObject.Transform.Rotate(torqueTemp * dt, Space.Self);
            // The spin dies away by a share each frame, about 2 percent at 0.02 seconds, until the
            // next shot sets it again.
            torqueTemp = Interp.Lerp(torqueTemp, Vector3.Zero, dt);
        }

        float now = Now;
        if (Seeker)
        {
            // Runs even while a target is held, so the lock can move to a nearer one. It comes
            // before the checks below, so a fresh pick is tested in the same frame.
            SearchLock(now);
        }

        if (target != null)
        {
            if (!Alive(target))
            {
                // A dead target does not restart the wait, so the next lock can follow at once,
                // unlike one lost by range or angle.
                target = null;
            }
            else
            {
                (float d, float c) = Measure(target);
                if (d > DistanceLock || c <= AimDirection)
                {
                    timetolockcount = now;
                    target = null;
                }
            }
        }

        if (Ammo >= 1)
        {
            waitingForRefill = false;
        }

        // An empty finite rack reloads once and then waits for a refill, quiet and free to lock.
        if (!Reloading && Ammo < 1 && !waitingForRefill)
        {
            // Reloading costs the lock. With the default times the reload ends after 1 second,
            // while a new lock needs more than 2.
            timetolockcount = now;
            target = null;
            Reloading = true;
            reloadTimeTemp = now;
            PlayWeaponSound(SoundReloading);
        }

        if (Reloading)
        {
            // Runs from 1 down to 0: half a second into a 2 second reload it is 0.75.
            ReloadingProcess = 1f / ReloadTime * (ReloadTime + reloadTimeTemp - now);
            if (now >= reloadTimeTemp + ReloadTime)
            {
                Reloading = false;
                PlayWeaponSound(SoundReloaded);
                if (!FiniteAmmo)
                {
                    Ammo = AmmoMax;
                }
                else
                {
                    // Rounds may have been added during the reload, in which case there is nothing
                    // to wait for.
                    waitingForRefill = Ammo < 1;
                }
            }
        }
    }

    protected override void OnGui(Gui gui)
    {
        if (!Seeker)
        {
            return;
        }

        // Checked again here because the target may have been destroyed since OnFrame last looked.
        if (target != null && Alive(target))
        {
            DrawTargetLockon(gui, target.Transform, true);
        }

        for (int t = 0; t < TargetTag.Count; t++)
        {
            World.FindAllWithTag(TargetTag[t], candidates);
            for (int i = 0; i < candidates.Count; i++)
            {
                (float d, float c) = Measure(candidates[i]);
                // The same range and cone as SearchLock but without the wait, so possible targets
                // are marked before a lock is allowed. The locked target passes too and gets both
                // markers.
                if (c >= AimDirection && d < DistanceLock)
                {
                    DrawTargetLockon(gui, candidates[i].Transform, false);
                }
            }
        }
    }

    // The label cache is keyed by unit names; a new run starts without the last run's names.
    internal static void ResetRunState() => LockLabels.Clear();

    public void Unlock()
    {
        target = null;
        timetolockcount = Now;
    }

    public void Shoot()
    {
        if (InfinityAmmo)
        {
            Ammo = 1;
        }
        else if (Ammo < 1)
        {
            return;
        }

        float now = Now;
        // The last shot has already added one FireRate to nextFireTime. At 0.1, a shot at 10.0
        // leaves 10.1 there, and the next needs a time past 10.2.
        if (now <= nextFireTime + FireRate)
        {
            return;
        }

        nextFireTime = now;
        torqueTemp = TorqueSpeedAxis;
        // One round is spent per shot, however many projectiles NumBullet sends out.
        Ammo--;

        Vector3 origin = Transform.Position;
        Quaternion orientation = Transform.Rotation;
        if (MissileOuter.Count > 0)
        {
            Transform outlet = MissileOuter[currentOuter];
            origin = outlet.Position;
            orientation = outlet.Rotation;
            // Outlets take turns, so three of them fire as 0, 1, 2, 0. The projectiles of one shot
            // share the outlet read above.
            currentOuter = (currentOuter + 1) % MissileOuter.Count;
        }

        if (Muzzle != null)
        {
            GameObject flash = World.Instantiate(Muzzle, origin, orientation);
            flash.Transform.SetParent(MissileOuter.Count > 0 ? MissileOuter[currentOuter] : Transform, worldPositionStays: true);
            World.Destroy(flash, MuzzleLifeTime);
        }

        if (Missile != null)
        {
            for (int i = 0; i < NumBullet; i++)
            {
                FireOne(origin, orientation);
            }
        }

        EjectShell();
        if (audio != null && SoundGun.Count > 0 && SoundFlag.On(SavedSettings))
        {
            audio.PlayOneShot(SoundGun[Rng.Range(0, SoundGun.Count)]);
        }

        nextFireTime += FireRate;
    }

    /// <summary>Draws one lock marker over an object, and for the lock its name and distance.</summary>
    public void DrawTargetLockon(Gui gui, Transform aimtarget, bool locked)
    {
        Camera? camera = Camera.Main;
        if (!ShowHUD || camera == null)
        {
            return;
        }

        Vector3 toTarget = aimtarget.Position - camera.Transform.Position;
        // Leaves out objects 60 degrees or more off the camera's axis, and so those behind it,
        // which have no usable screen position. The length test comes first because a zero vector
        // cannot be normalized.
        if (toTarget.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(toTarget), camera.Transform.Forward) <= 0.5f)
        {
            return;
        }

        Vector3 p = camera.WorldToScreen(aimtarget.Position);
        // The distance shown is measured from the launcher, not from the camera.
        float dist = Vector3.Distance(Transform.Position, aimtarget.Position);
        Texture? marker = locked ? TargetLockedTexture : TargetLockOnTexture;
        if (marker == null || !gui1.ActionAllowed || Time.Scale == 0)
        {
            return;
        }

        // Like the pointer's squares, a marker or its label that would lie over the HUD is left out.
        int halfW = marker.Width / 2, halfH = marker.Height / 2;
        float h = gui.ScreenHeight;
        var hud = HudFrame.Of(Screen);
        // Screen Y counts up from the bottom and GUI Y down from the top: at a height of 720, a
        // point at 500 is drawn around 220.
        var square = new Rect(p.X - halfW, h - p.Y - halfH, marker.Width, marker.Height);
        if (HudSafeArea.Covers(square, hud))
        {
            return;
        }

        HudPalette palette = HudPalette.Of(Engine);
        // Saved so the caller's colour can be put back at the end. The early returns all come
        // before the first change, so a new one below this point must restore it too.
        Color tint = gui.Color;
        gui.Color = tint * (locked ? palette.Locked : palette.LockOn);
        gui.DrawTexture(square, marker);

        // The target's kind by its shape at the corner, so the marker says what it is without its colour.
        if (HudMark.Pick(KindEmblems, aimtarget.GameObject, null) is { } emblem)
        {
            // The emblem is about a quarter of the marker's width and is centred on its top left
            // corner.
            float e = marker.Width * 0.24f;
            gui.Color = tint * palette.For(HudMark.Of(aimtarget.GameObject));
            gui.DrawTexture(new Rect(square.X - (e / 2), square.Y - (e / 2), e, e), emblem);
        }

        var label = new Rect(p.X + 40, h - p.Y, 200, 30);
        // Tested apart from the marker, so a label that would cover the HUD is dropped while its
        // marker stays.
        if (locked && !HudSafeArea.Covers(label, hud))
        {
            gui.Color = tint * palette.Locked;
            gui.Label(label, LockText(aimtarget.GameObject, (int)MathF.Floor(dist)), LockLabel);
        }

        gui.Color = tint;
    }

    private void SearchLock(float now)
    {
        for (int t = 0; t < TargetTag.Count; t++)
        {
            World.FindAllWithTag(TargetTag[t], candidates);
            if (candidates.Count == 0)
            {
                continue;
            }

            // Starts over for each tag, so when several tags have a candidate in reach, the last
            // of those tags decides the lock.
            float nearest = 2147483648f;
            for (int i = 0; i < candidates.Count; i++)
            {
                (float d, float c) = Measure(candidates[i]);
                if (c >= AimDirection && d < nearest && d < DistanceLock && timetolockcount + TimeToLock < now)
                {
                    target = candidates[i];
                    nearest = d;
                }
            }
        }
    }

    private void FireOne(Vector3 origin, Quaternion orientation)
    {
        // Spread is in hundredths of the forward vector: a value of 1 shifts each axis by up to
        // 0.01, roughly half a degree.
        var spread = new Vector3(Rng.Range(-Spread, Spread), Rng.Range(-Spread, Spread), Rng.Range(-Spread, Spread)) / 100f;
        Vector3 direction = Transform.Forward + spread;
        GameObject shot = World.Instantiate(Missile!, origin, orientation);
        if (shot.GetComponent<DamageBase>() is { } damage)
        {
            // Must be set before IgnoreOwner, which takes no argument and so depends on it.
            damage.Owner = Owner;
            (damage as Damage)?.IgnoreOwner();
        }

        if (shot.GetComponent<WeaponBase>() is { } mover)
        {
            mover.Owner = Owner;
            // Null without a lock; a missile that is a Seeker then looks for a target of its own.
            mover.Target = target;
        }

        // Replaces the outlet's rotation, so shots follow the launcher's heading plus spread
        // whichever way the outlet points.
        shot.Transform.Forward = direction;
        if (RigidbodyProjectile && shot.GetComponent<Rigidbody>() is { } body)
        {
            if (Owner?.GetComponent<Rigidbody>() is { } ownerBody)
            {
                // Starting from the owner's velocity keeps a shot from a fast aircraft moving with
                // it before the push is added.
                body.Velocity = ownerBody.Velocity;
            }

            body.AddForce(direction * ForceShoot);
        }
    }

    private void EjectShell()
    {
        if (Shell == null)
        {
            return;
        }

        if (ShellOuter.Count > 0 && currentOuter >= ShellOuter.Count)
        {
            // Ports are indexed like the outlets; a shorter list is a scene mistake, so that outlet ejects nothing.
            ReportShortShellPorts();
            return;
        }

        Transform port = ShellOuter.Count > 0 ? ShellOuter[currentOuter] : Transform;
        Quaternion random = Rotation.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
        GameObject shell = World.Instantiate(Shell, port.Position, random);
        World.Destroy(shell, ShellLifeTime);
        shell.GetComponent<Rigidbody>()?.AddForce(port.Forward * ShellOutForce);
    }

    private void ReportShortShellPorts()
    {
        // The mistake would come up again on later shots, so each launcher logs it only once.
        if (!shellPortsReported)
        {
            shellPortsReported = true;
            Log.Error($"launcher {GameObject.Name} has {ShellOuter.Count} shell ports for {MissileOuter.Count} outlets");
        }
    }

    private void PlayWeaponSound(AudioClip? clip)
    {
        if (clip != null && audio != null && SoundFlag.On(SavedSettings))
        {
            audio.PlayOneShot(clip);
        }
    }

    private string LockText(GameObject obj, int distance)
    {
        // A name's labels are made once for every whole metre and kept, so a target closing in or drawing
        // away costs nothing per frame.
        if (obj != lockTextTarget || distance != lockTextDistance)
        {
            lockTextTarget = obj;
            lockTextDistance = distance;
            // The cast turns a negative distance into a huge number, so one test guards both ends
            // of the array: 350 reads a prepared label, 1500 builds one.
            lockText = (uint)distance < LabelledMetres ? LabelsOf(obj.Name)[distance] : Label(obj.Name, distance);
        }

        return lockText;
    }

    private static string[] LabelsOf(string name)
    {
        if (!LockLabels.TryGetValue(name, out string[]? byMetre))
        {
            byMetre = new string[LabelledMetres];
            for (int m = 0; m < LabelledMetres; m++)
            {
                byMetre[m] = Label(name, m);
            }

            LockLabels[name] = byMetre;
        }

        return byMetre;
    }

    /// <summary>
    /// "Frigate" at 350 gives "Frigate 350m.", with the same digits under any system language.
    /// </summary>
    private static string Label(string name, int distance) => name + " " + distance.ToString(CultureInfo.InvariantCulture) + "m.";
}
