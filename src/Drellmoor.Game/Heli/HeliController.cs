/*
 * Moves the helicopter through its transform and clears the rigidbody's velocity each frame.
 * OnStart picks the control mode: it keeps the joystick, or hides it and subscribes to touches
 * that reach Drive and Release. OnFrame holds the altitude, applies the joystick, reads the tilt
 * and writes the damped angles of the body and its mesh. Both drives set the static moving flag,
 * which the camera rig and Booster read, and Booster raises speedmax, which feeds the forward
 * speed here.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Platform;

namespace Drellmoor.Game.Heli;

/// <summary>
/// Flies the player's helicopter: tilt (or the steering axes) pitches, banks and turns it; the forward
/// and back buttons or the on-screen joystick drive it; the altitude limits hold it.
/// </summary>
public sealed class HeliController : Component
{
    public static bool moving;

    public Vector3 rot;
    public Vector3 input;
    /// <summary>
    /// The rectangle drawn and hit-tested now; Drive and Release copy the normal (N) or pressed (P)
    /// layout into it.
    /// </summary>
    public Rect RectForward;
    public Rect RectForwardN;
    public Rect RectForwardP;
    public Rect RectBack;
    public Rect RectBackN;
    public Rect RectBackP;
    public Texture? Forward;
    public Texture? Back;
    public Texture? Blockage;
    public float UpperY;
    public float LowerY;
    public float speedmin;
    public float speedmax;
    public bool bound;
    public GameObject? heliMesh;
    /// <summary>
    /// The mesh's own angles, kept apart from rot so that driving can dip the nose without changing
    /// the direction of flight.
    /// </summary>
    public Vector3 rotMesh;
    public bool JoyStickControl;
    public float JoyStickInputY;
    public GameObject? JOYSTICK;
    public GameObject? DUMMYJOYSTICK;

    private Rigidbody? body;
    private OnScreenJoystick? joystick;
    /// <summary>
    /// Stays null in joystick mode, which is why OnDestroyed detaches it conditionally.
    /// </summary>
    private TouchSubscription? touches;
    private ScreenFit fit;

    protected override void OnStart()
    {
        JoyStickControl = SavedSettings.GetInt(SavedKeys.Control, 0) != 0;
        heliMesh = Transform.Find("mesh")?.GameObject;
        if (heliMesh != null)
        {
            rotMesh = heliMesh.Transform.LocalEulerAngles;
        }

        AccelerometerCalibrator.Calliberate();
        rot = Transform.LocalEulerAngles;
        FitButtons();
        body = GetComponent<Rigidbody>();
        joystick = JOYSTICK?.GetComponentInChildren<OnScreenJoystick>(includeInactive: true);
        // Leaving before the subscription keeps button touches from driving the helicopter
        // alongside the joystick.
        if (JoyStickControl)
        {
            return;
        }

        JOYSTICK?.SetActive(false);
        touches = new TouchSubscription(Begin2, Moved2, Stationary2, Ended2, Cancelled2);
        touches.Attach();
        DUMMYJOYSTICK?.SetActive(false);
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        // A missing or inactive joystick reads as centred, so an old deflection cannot keep
        // driving.
        JoyStickInputY = joystick is { IsActiveAndEnabled: true } ? joystick.Vertical : 0f;
        if (body != null)
        {
            // Movement is written to the transform, so velocity left by a collision would add a
            // drift of its own.
            body.Velocity = Vector3.Zero;
        }

        Vector3 position = Transform.Position;
        if (position.Y <= LowerY)
        {
            // Placing it 0.1 inside the limit takes it off the boundary: with LowerY at 50, a
            // height of 49 becomes 50.1.
            Transform.Position = position with { Y = LowerY + 0.1f };
        }
        else if (position.Y >= UpperY)
        {
            Transform.Position = position with { Y = UpperY - 0.1f };
        }

        if (JoyStickControl)
        {
            // Runs before ReadTilt, so the joystick step sees the tilt of the previous frame.
            JoystickDrive(dt);
        }

        ReadTilt();
        // Pitch and bank have fixed goals, at most 30 and 35 degrees, so a neutral tilt levels the
        // helicopter again.
        rot.X = Interp.LerpAngle(rot.X, 30f * input.Y, dt);
        rot.Z = Interp.LerpAngle(rot.Z, -35f * input.X, 2f * dt);
        if (input.X != 0)
        {
            // The heading's goal moves with the heading, which makes this a turning rate: full
            // input gives 40 * 2 = 80 degrees a second, and no input holds the course.
            rot.Y = Interp.LerpAngle(rot.Y, rot.Y + (40f * input.X), 2f * dt);
        }

        if (!moving)
        {
            rotMesh = Interp.Lerp(rotMesh, Vector3.Zero, 0.5f * dt);
        }

        Transform.LocalEulerAngles = rot;
        if (heliMesh != null)
        {
            heliMesh.Transform.LocalEulerAngles = rotMesh;
        }
    }

    protected override void OnGui(Gui gui)
    {
        // Refitted here and in Drive, so the picture and the hit test agree whichever comes first
        // after a window change.
        FitButtons();
        if (!JoyStickControl && gui1.PlayAllowed && Time.Scale != 0 && TouchButtons.Shown(Screen, Input))
        {
            gui.DrawTexture(RectForward, Forward);
            gui.DrawTexture(RectBack, Back);
        }

        if (bound)
        {
            float w = gui.ScreenWidth, h = gui.ScreenHeight;
            // Both sides use the width, so the picture stays square: 576 by 576 on a screen 1920
            // wide.
            gui.DrawTexture(new Rect(0.35f * w, 0.375f * h, 0.3f * w, 0.3f * w), Blockage);
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.GameObject.Tag == "Barrier")
        {
            bound = true;
        }
    }

    protected override void OnContactEnd(Contact contact) => bound = false;

    protected override void OnDestroyed() => touches?.Detach();

    /// <summary>Makes the current tilt the neutral one (the calibrate button).</summary>
    public void calib() => AccelerometerCalibrator.Calliberate();

    public void Begin2(int fingerID, Vector2 touchPosition)
    {
    }

    public void Moved2(int fingerID, Vector2 touchPosition) => Drive(touchPosition);

    /// <summary>
    /// A finger held still has to drive too, or the helicopter would move only while the finger
    /// slides.
    /// </summary>
    public void Stationary2(int fingerID, Vector2 touchPosition) => Drive(touchPosition);

    public void Ended2(int fingerID, Vector2 touchPosition) => Release();

    public void Cancelled2(int fingerID, Vector2 touchPosition) => Release();

    internal static void ResetRunState() => moving = false;

    /// <summary>
    /// The blend starts from speedmin on each call, so speed does not build up: limits of 10 and 50
    /// with a frame of 0.02 s give 10 + 40 * 0.06 = 12.4.
    /// </summary>
    private float ForwardSpeed(float dt) => Interp.Lerp(speedmin, speedmax, 3f * dt);

    private static float BackSpeed(float dt) => Interp.Lerp(15f, 30f, 1.5f * dt);

    private void Drive(Vector2 position)
    {
        FitButtons();
        float dt = Time.Delta;
        if (RectForward.Contains(position) && !Pause.p)
        {
            moving = true;
            // The pressed rectangle also becomes the area that the next touch is tested against.
            RectForward = RectForwardP;
            RectBack = RectBackN;
            // The nose dips by 2.7 degrees per second of driving and stops gaining once it reaches
            // 4.6.
            if (rotMesh.X < 4.6f)
            {
                rotMesh.X = Interp.LerpAngle(rotMesh.X, rotMesh.X + 1.35f, 2f * dt);
            }

            Transform.Translate(Vector3.UnitZ * (dt * ForwardSpeed(dt)), Space.Self);
            return;
        }

        if (RectBack.Contains(position) && !Pause.p)
        {
            moving = true;
            RectBack = RectBackP;
            RectForward = RectForwardN;
            if (rotMesh.X > -7f)
            {
                rotMesh.X = Interp.LerpAngle(rotMesh.X, rotMesh.X - 1f, 2f * dt);
            }

            Transform.Translate(-Vector3.UnitZ * (dt * BackSpeed(dt)), Space.Self);
            return;
        }

        // A touch off both buttons, or one made during a pause, moves nothing and shows both
        // buttons unpressed.
        RectBack = RectBackN;
        RectForward = RectForwardN;
    }

    /// <summary>Lays the buttons out for the window as it is now; a held button stays held.</summary>
    private void FitButtons()
    {
        // Leaving early when the fit is unchanged preserves the pressed or normal state that Drive
        // and Release chose.
        if (!fit.Changed(Screen))
        {
            return;
        }

        var f = HudFrame.Of(Screen);
        ControlLayout.Refit(ref RectForward, ref RectForwardN, ref RectForwardP, ControlLayout.ForwardNormal(f), ControlLayout.ForwardPressed(f));
        ControlLayout.Refit(ref RectBack, ref RectBackN, ref RectBackP, ControlLayout.BackNormal(f), ControlLayout.BackPressed(f));
    }

    private void Release()
    {
        RectBack = RectBackN;
        RectForward = RectForwardN;
        moving = false;
    }

    private void JoystickDrive(float dt)
    {
        if (JoyStickInputY > 0)
        {
            DUMMYJOYSTICK?.SetActive(false);
            if (input.Y >= 0)
            {
                // The dip follows the stick: half deflection aims for 2.25 degrees.
                rotMesh.X = Interp.LerpAngle(rotMesh.X, 4.5f * JoyStickInputY, 2f * dt);
            }
            else
            {
                rotMesh.X += 0.15f;
            }

            Transform.Translate(Vector3.UnitZ * (dt * JoyStickInputY * ForwardSpeed(dt)), Space.Self);
            moving = true;
        }
        else if (JoyStickInputY < 0)
        {
            DUMMYJOYSTICK?.SetActive(false);
            rot.X = Interp.LerpAngle(rot.X, 7f * JoyStickInputY, 1.5f * dt);
            // The deflection is negative here, so multiplying by it turns the forward axis into
            // backward motion; half deflection gives half the speed.
            Transform.Translate(Vector3.UnitZ * (dt * JoyStickInputY * BackSpeed(dt)), Space.Self);
            moving = true;
        }
        else
        {
            // The dummy stick shows only while the real one is centred.
            DUMMYJOYSTICK?.SetActive(true);
            moving = false;
        }
    }

    private void ReadTilt()
    {
        if (Platform.IsMobile)
        {
            input = AccelerometerCalibrator.CalliberatedInput;
            if (input.Y < 0)
            {
                // Only negative pitch is amplified, so -0.625 already reaches -1 while positive
                // tilt keeps its measured size.
                input.Y *= 1.6f;
            }
        }
        else
        {
            input = new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0);
        }

        // Clamping after the scaling keeps the angle goals in OnFrame within their stated
        // maximums.
        input.X = System.Math.Clamp(input.X, -1f, 1f);
        input.Y = System.Math.Clamp(input.Y, -1f, 1f);
    }
}
