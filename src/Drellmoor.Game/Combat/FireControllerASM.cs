/*
 * Aims the turret each frame and turns touches into shots. OnStart subscribes the touch handlers;
 * Begin, and Held for moving and resting fingers, test the finger against the two areas and end in
 * GunShot or MissileShot. RectFire is the gun's area and RectFireM the missile's, with N and P
 * holding their normal and pressed layouts. Both weapons share t, the time of the last shot, so
 * firing one also delays the other. FitAreas runs before the areas are tested or drawn, so they
 * match the current window.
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
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Combat;

/// <summary>
/// The live fire control on the gun turret: keeps turret and barrels on the aiming cross, and turns touches
/// on the gun and missile areas into bullets from alternating barrels and guided-missile shots.
/// </summary>
public sealed class FireControllerASM : Component
{
    public WeaponLauncher? mesileLauncher;
    public Transform? Crosshair;
    public Prefab? bullet;
    public float t;
    public Rect RectFire;
    public Rect RectFireN;
    public Rect RectFireP;
    public Rect RectFireM;
    public Rect RectFireMN;
    public Rect RectFireMP;
    public Texture? Fire;
    public Texture? FireRocket;
    public Transform? Rightlauncher;
    public Transform? Leftlauncher;
    public Transform? launcher;
    public float angle;
    public int chk;
    public GuiSkin? guiSkin;

    private gui1? hud;
    private AudioSource? gunSound;
    private MeshRenderer? crosshairRenderer;
    private string ammoText = string.Empty;
    private int ammoShown = int.MinValue;
    private TouchSubscription? touches;
    private ScreenFit fit;

    private float Now => (float)Time.Now;

    /// <summary>
    /// False while time stands still, so touches during a pause fire nothing.
    /// </summary>
    private bool Allowed => gui1.ActionAllowed && Time.Scale != 0;

    /// <summary>
    /// Only the gun asks for this; a missile can be launched at any turret angle.
    /// </summary>
    private bool GunAimed => TurretAim.InGate(angle);

    protected override void OnStart()
    {
        launcher = Leftlauncher;
        // Counting from the start holds back the gun for its first 0.4 seconds too.
        t = Now;
        FitAreas();
        hud = World.Find("GUI")?.GetComponent<gui1>();
        gunSound = GetComponent<AudioSource>();
        crosshairRenderer = Crosshair?.GameObject.GetComponent<MeshRenderer>();
        touches = new TouchSubscription(Begin, Moved, Stationary, Ended, Cancelled);
        touches.Attach();
    }

    protected override void OnFrame()
    {
        // The last angle goes in and the new one comes out; GunAimed judges touches by this stored
        // value.
        angle = TurretAim.Aim(Transform, Crosshair, crosshairRenderer, angle);
        if (Crosshair != null)
        {
            Rightlauncher?.LookAt(Crosshair);
            Leftlauncher?.LookAt(Crosshair);
        }
    }

    protected override void OnGui(Gui gui)
    {
        FitAreas();
        GuiStyle? countStyle = null;
        if (guiSkin != null)
        {
            gui.Skin = guiSkin;
            if (guiSkin.CustomStyles.Count > 0)
            {
                countStyle = guiSkin.CustomStyles[0];
                // A window 1400 wide at scale 1 gives a font size of 40.
                countStyle.FontSize = (int)(gui.ScreenWidth / 35f * HudFrame.Of(Screen).Scale);
            }
        }

        if (!gui1.PlayAllowed || Time.Scale == 0)
        {
            return;
        }

        // The count is what the player has left, so it stays when the buttons step aside, named as the panel names it.
        var f = HudFrame.Of(Screen);
        if (TouchButtons.Shown(Screen, Input))
        {
            gui.DrawTexture(RectFire, FireRocket);
            gui.DrawTexture(RectFireM, Fire);
        }
        else
        {
            gui.Label(ControlLayout.MissileName(f), "MSL", countStyle);
        }

        // The count goes over the missile button, into the cell its picture leaves for it.
        gui.Label(ControlLayout.MissileCount(f), AmmoText(), countStyle);
    }

    /// <summary>
    /// Undoes the Attach made in OnStart; touches is still null if the object goes before it
    /// started.
    /// </summary>
    protected override void OnDestroyed() => touches?.Detach();

    public void Begin(int fingerID, Vector2 q)
    {
        FitAreas();
        if (RectFireM.Contains(q) && Allowed)
        {
            // Too early for a missile ends the whole press, so the gun area is not tried.
            if (Now < t + 0.5f)
            {
                return;
            }

            MissileShot();
        }

        if (RectFire.Contains(q) && Allowed && GunAimed)
        {
            // The pressed rectangle shows even when the gun is not ready yet, and later touches
            // are tested against it.
            RectFire = RectFireP;
            if (Now >= t + 0.4f)
            {
                GunShot();
            }
        }
    }

    /// <summary>
    /// A moving finger repeats missiles at the launcher's own FireRate, a resting one every 0.5
    /// seconds. With t at 10 and a FireRate of 0.1, a moving finger may fire again at 10.1 and a
    /// resting one at 10.5.
    /// </summary>
    public void Moved(int fingerID, Vector2 q) => Held(q, mesileLauncher?.FireRate ?? 0.1f);

    public void Stationary(int fingerID, Vector2 q) => Held(q, 0.5f);

    public void Ended(int fingerID, Vector2 q) => Release();

    public void Cancelled(int fingerID, Vector2 q) => Release();

    private void Held(Vector2 q, float missileDelay)
    {
        FitAreas();
        if (RectFireM.Contains(q) && Allowed)
        {
            RectFireM = RectFireMP;
            if (Now >= t + missileDelay)
            {
                MissileShot();
            }

            return;
        }

        if (RectFire.Contains(q) && Allowed && GunAimed)
        {
            RectFire = RectFireP;
            if (Now >= t + 0.4f)
            {
                GunShot();
            }

            return;
        }

        // Sliding off both areas, or losing permission or aim while on the gun, counts as letting
        // go.
        Release();
    }

    /// <summary>Lays both areas out for the window as it is now; a held area stays held.</summary>
    private void FitAreas()
    {
        // Without a window change the rectangles stay untouched, pressed ones included.
        if (!fit.Changed(Screen))
        {
            return;
        }

        var f = HudFrame.Of(Screen);
        ControlLayout.Refit(ref RectFire, ref RectFireN, ref RectFireP, ControlLayout.GunNormal(f), ControlLayout.GunPressed(f));
        ControlLayout.Refit(ref RectFireM, ref RectFireMN, ref RectFireMP, ControlLayout.MissileNormal(f), ControlLayout.MissilePressed(f));
    }

    private void Release()
    {
        RectFireM = RectFireMN;
        RectFire = RectFireN;
    }

    private void GunShot()
    {
        if (launcher != null)
        {
            TurretAim.FireRound(this, bullet, launcher, gunSound);
        }

        t = Now;
        // The barrel for the next shot is picked here. OnStart chose the left one, and chk at 0
        // then picks the right and at 1 the left, so shots go left, right, left.
        launcher = chk % 2 == 0 ? Rightlauncher : Leftlauncher;
        chk++;
    }

    private void MissileShot()
    {
        // The launcher can decline to fire, so a drop in Ammo is the sign of a real launch: from 4
        // to 3 GMissileLeft is called, from 4 to 4 it is not.
        int before = mesileLauncher?.Ammo ?? 0;
        hud?.FireGMissile();
        mesileLauncher?.Shoot();
        if (mesileLauncher != null && mesileLauncher.Ammo < before)
        {
            hud?.GMissileLeft();
        }

        RectFireM = RectFireMP;
        t = Now;
    }

    private string AmmoText()
    {
        int ammo = mesileLauncher?.Ammo ?? 0;
        // The text is rebuilt only when the count changes, not on each interface pass. Starting
        // ammoShown at int.MinValue makes the first count, even 0, get formatted.
        if (ammo != ammoShown)
        {
            ammoShown = ammo;
            ammoText = ammo.ToString(CultureInfo.InvariantCulture);
        }

        return ammoText;
    }
}
