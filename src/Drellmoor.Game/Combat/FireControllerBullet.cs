/*
 * Aims its own object at the crosshair each frame and fires bullets from it while a finger is on
 * the single gun area. OnFrame keeps angle up to date, and CanFire checks it when a touch arrives.
 * Begin1 fires on the press, while Moved1 and Stationary1 go through Held, which repeats the shot.
 * The subscription made in OnStart lasts until OnDestroyed.
 */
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

/// <summary>A gun-only fire control with one area and one muzzle at its own object.</summary>
public sealed class FireControllerBullet : Component
{
    public Transform? Crosshair;
    public Prefab? bullet;
    public float t;
    public Rect RectFire;
    public Rect RectFireN;
    public Rect RectFireP;
    public Texture? Fire;
    public float angle;

    private AudioSource? gunSound;
    private MeshRenderer? crosshairRenderer;
    private TouchSubscription? touches;
    private ScreenFit fit;

    /// <summary>
    /// Needs the turret within its firing angle, actions allowed by the HUD and time running.
    /// </summary>
    private bool CanFire => TurretAim.InGate(angle) && gui1.ActionAllowed && Time.Scale != 0;

    protected override void OnStart()
    {
        t = (float)Time.Now;
        FitArea();
        gunSound = GetComponent<AudioSource>();
        crosshairRenderer = Crosshair?.GameObject.GetComponent<MeshRenderer>();
        touches = new TouchSubscription(Begin1, Moved1, Stationary1, Ended1, Cancelled1);
        touches.Attach();
    }

    protected override void OnFrame() => angle = TurretAim.Aim(Transform, Crosshair, crosshairRenderer, angle);

    protected override void OnGui(Gui gui)
    {
        // Refitting comes before the visibility test, so the area follows the window even while
        // its picture is hidden.
        FitArea();
        if (gui1.PlayAllowed && Time.Scale != 0 && TouchButtons.Shown(Screen, Input))
        {
            gui.DrawTexture(RectFire, Fire);
        }
    }

    protected override void OnDestroyed() => touches?.Detach();

    public void Begin1(int fingerID, Vector2 q)
    {
        FitArea();
        if (RectFire.Contains(q) && CanFire)
        {
            RectFire = RectFireP;
            // A new press fires at once, without the wait that Held keeps.
            FireBullet();
        }
    }

    public void Moved1(int fingerID, Vector2 q) => Held(q);

    public void Stationary1(int fingerID, Vector2 q) => Held(q);

    public void Ended1(int fingerID, Vector2 q) => RectFire = RectFireN;

    public void Cancelled1(int fingerID, Vector2 q) => RectFire = RectFireN;

    private void Held(Vector2 q)
    {
        FitArea();
        if (RectFire.Contains(q) && CanFire)
        {
            RectFire = RectFireP;
            // With t at 5, a held finger does nothing at 5.1 and fires from 5.2 on, which then
            // becomes the new t.
            if (Time.Now >= t + 0.2f)
            {
                FireBullet();
                t = (float)Time.Now;
            }
        }
        else
        {
            // Reached when the finger leaves the area and also when CanFire turns false under a
            // finger that stays.
            RectFire = RectFireN;
        }
    }

    /// <summary>Lays the area out for the window as it is now; a held area stays held.</summary>
    private void FitArea()
    {
        // Unless the window changed, the current rectangle is kept, whether normal or pressed.
        if (!fit.Changed(Screen))
        {
            return;
        }

        var f = HudFrame.Of(Screen);
        ControlLayout.Refit(ref RectFire, ref RectFireN, ref RectFireP, ControlLayout.SingleGunNormal(f), ControlLayout.SingleGunPressed(f));
    }

    private void FireBullet() => TurretAim.FireRound(this, bullet, Transform, gunSound);
}
