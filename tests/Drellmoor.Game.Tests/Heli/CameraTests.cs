/*
 * Checks the camera components frame by frame: the pull-back rig, the chase and front followers,
 * the 2D follower, the shaker, the orbit camera and the drag pan. A test builds a small world in a
 * harness, sets the component's fields, then steps the harness and compares the camera's transform
 * with a value worked out by hand or with the engine's own interpolation. Fields have to be set
 * before the first step, as the component already runs with them in it. The helpers Rig and Orbit
 * take that first step themselves, so their callers start one frame in. Some rig inputs are static
 * flags shared by all tests.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Tests.Heli;

public class CameraTests
{
    /// <summary>
    /// The frame length that the expected values are built with. It has to equal the harness's
    /// step: a rate of 6 a second is then 0.1 in one frame, and the single-step assertions depend
    /// on that.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Compares by straight-line distance, so the three components share one tolerance. Also used
    /// for unit directions, where 1e-3 is roughly a twentieth of a degree.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sets temp before the one step taken here, so the rig has it from its first frame. The
    /// calibrator object is in the world before the rig is created. Callers place the camera
    /// themselves afterwards, because that step may already have moved it.
    /// </summary>
    private static (GameHarness H, CamController Rig) Rig(float temp = 0, PlatformKind platform = PlatformKind.Desktop)
    {
        var h = new GameHarness(platform: platform);
        h.World.Create("AccelerometerCalibrator").AddComponent<AccelerometerCalibrator>();
        GameObject rig = h.World.Create("rig");
        var cam = rig.AddComponent<CamController>();
        cam.temp = temp;
        h.Step();
        return (h, cam);
    }

    [Fact]
    public void CamController_AtRest_SettlesAtTempMinusThree()
    {
        (GameHarness h, CamController cam) = Rig(temp: 2);
        // The return closes a sixtieth of the remaining gap each frame, so 12 seconds (720 frames)
        // leave about e^-12 of it, far below the three decimals asserted. With temp = 2 the rest
        // is 2 - 3 = -1.
        h.Run(12f);

        Assert.Equal(-1f, cam.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void CamController_PushedForward_BacksOffSixASecondTo27AndNoFarther_ThenReturns()
    {
        (GameHarness h, CamController cam) = Rig();
        // X and Y get values of their own so that the later check can show that backing off
        // changes Z alone.
        cam.Transform.LocalPosition = new Vector3(1, 2, -3);
        h.Axis("Vertical", 1);
        h.Step();
        Assert.Equal(-3f - (6f * Dt), cam.Transform.LocalPosition.Z, 4);

        // From -3 to -27 is 24 units, or 4 seconds at 6 a second; the other 2 seconds show that it
        // stops. The last 0.1 step may carry it past the limit, hence the range down to -27.1. The
        // further second must then leave Z exactly unchanged.
        h.Run(6f);
        float z = cam.Transform.LocalPosition.Z;
        Assert.InRange(z, -27.1f, -27f);
        h.Run(1f);
        Assert.Equal(z, cam.Transform.LocalPosition.Z);
        Assert.Equal((1f, 2f), (cam.Transform.LocalPosition.X, cam.Transform.LocalPosition.Y));

        h.Axis("Vertical", 0);
        h.Run(15f);
        Assert.Equal(-3f, cam.Transform.LocalPosition.Z, 2);
    }

    /// <summary>
    /// The rows bracket the steering threshold on both axes and in both directions: 0.34 still
    /// counts as hands off, 0.35 as hard steering. The last two rows keep the stick centred, so
    /// each flag has to be enough by itself.
    /// </summary>
    [Theory]
    [InlineData(0.34f, 0f, false, false, false)]
    [InlineData(0.35f, 0f, false, false, true)]
    [InlineData(-0.35f, 0f, false, false, true)]
    [InlineData(0f, 0.35f, false, false, true)]
    [InlineData(0f, -0.34f, false, false, false)]
    [InlineData(0f, -0.35f, false, false, true)]
    [InlineData(0f, 0f, true, false, true)]
    [InlineData(0f, 0f, false, true, true)]
    public void CamController_BacksOff_WhenSteeredHard_DrivenOrBoosted(float horizontal, float vertical, bool driving, bool boosting, bool busy)
    {
        (GameHarness h, CamController cam) = Rig();
        // Starting at -10 leaves room to move either way, so the outcomes cannot be confused: a
        // busy frame ends at -10.1, an idle one at -10 + 7/60, about -9.88.
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        h.Axis("Horizontal", horizontal);
        h.Axis("Vertical", vertical);
        // Both flags are static and outlive the harness, so every row writes both, false included,
        // and no value from an earlier test decides the result.
        HeliController.moving = driving;
        Booster.bst = boosting;
        h.Step();

        float expected = busy ? -10f - (6f * Dt) : Interp.Lerp(-10f, -3f, Dt);
        Assert.Equal(expected, cam.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void CamController_LeansWithTheInput_AtItsOwnRates()
    {
        (GameHarness h, CamController cam) = Rig();
        h.Axis("Horizontal", 1);
        h.Axis("Vertical", -1);
        h.Step();

        Vector3 e = cam.Transform.LocalEulerAngles;
        // Angles read back in the range 0 to 360, so a lean of -45 x 1.75 / 60 = -1.3125 degrees
        // appears as 358.6875. The other two are 1.75 and 1.25 degrees.
        Assert.Equal(360f - (45f * 1.75f * Dt), e.X, 2);
        Assert.Equal(70f * 1.5f * Dt, e.Y, 2);
        Assert.Equal(50f * 1.5f * Dt, e.Z, 2);
    }

    /// <summary>
    /// The tilt is multiplied by 1.6 before it is judged: 0.3 becomes 0.48, past the 0.35
    /// threshold, while 0.2 becomes only 0.32, so that camera drifts back towards rest instead of
    /// backing off.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, false)]
    public void CamController_OnAndroid_AmplifiesTheForwardTiltBothWays(float tilt, bool busy)
    {
        (GameHarness h, CamController cam) = Rig(platform: PlatformKind.Android);
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        h.Tilt(new Vector3(0, tilt, 0));
        h.Step(2);

        Assert.Equal(Math.Clamp(1.6f * tilt, -1f, 1f), cam.input.Y, 4);
        Assert.Equal(busy, cam.Transform.LocalPosition.Z < -10f);
    }

    [Fact]
    public void SmoothFollowBB_StaysBehindTheCamhelper_LookingAtIt()
    {
        var h = new GameHarness();
        // The follower is handed no target, so it has to find this object itself.
        GameObject helper = h.World.Create("Camhelper");
        helper.Tag = "Camhelper";
        helper.Transform.Position = new Vector3(5, 10, 0);
        helper.Transform.Rotation = Rotation.Euler(0, 90, 0);
        GameObject cam = h.World.Create("cam");
        cam.AddComponent<SmoothFollowBB>().distance = 20;
        h.Step();

        // A yaw of 90 degrees points the helper along +X, so 20 units behind (5, 10, 0) is (-15,
        // 10, 0).
        Near(new Vector3(-15, 10, 0), cam.Transform.Position);
        Near(Vector3.UnitX, cam.Transform.Forward);
    }

    // Ground 10 m high west of x = 0, flat at 0 (the sea's rest level) east of it.
    [Theory]
    [InlineData(-30f, 10f, 5f, 12f)]
    [InlineData(30f, 0f, 1f, 2.5f)]
    [InlineData(30f, 0f, 20f, 20f)]
    public void SmoothFollowBB_IsLiftedClearOfTheGroundAndTheSea(float x, float groundAt, float helperY, float cameraY)
    {
        var h = new GameHarness();
        var heights = new float[11 * 11];
        for (int i = 0; i < heights.Length; i++)
        {
            // i % 11 is the column along X, 10 m apart from -50. Columns 0 to 4 (x up to -10) are
            // high and the rest are flat, so the slope lies between -10 and 0, clear of the tested
            // x = -30 and x = 30.
            heights[i] = i % 11 < 5 ? 10f : 0f;
        }

        GameObject land = h.World.Create("land");
        land.AddComponent<TerrainCollider>().HeightField = new HeightField(11, 11, 10f, new Vector3(-50, 0, -50), heights);
        GameObject helper = h.World.Create("Camhelper");
        helper.Tag = "Camhelper";
        helper.Transform.Position = new Vector3(x, helperY, 20);
        GameObject cam = h.World.Create("cam");
        cam.AddComponent<SmoothFollowBB>().distance = 12;
        h.Step();

        // The helper is at z = 20 and the distance is 12, so the camera stands over z = 8.
        // Sampling there proves that the terrain really has the height the row assumes.
        Assert.Equal(groundAt, land.GetComponent<TerrainCollider>()!.SampleHeight(x, 8), 0.01f);
        // Over the 10 m ground the camera is raised to 12, over the sea to 2.5, and a helper at 20
        // needs no lift. A single step was taken, so the lift is immediate, and the view is aimed
        // from the lifted place.
        Near(new Vector3(x, cameraY, 8), cam.Transform.Position);
        Near(Vector3.Normalize(new Vector3(x, helperY, 20) - cam.Transform.Position), cam.Transform.Forward);
    }

    // A held climb or dive tips the helicopter 30 degrees; the camera follows it only as far as keeps the horizon on screen.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 10f)]
    [InlineData(30f, 15f)]
    [InlineData(-30f, -15f)]
    public void SmoothFollowBB_FollowsTheNoseLine_NoSteeperThanTheHorizonAllows(float pitch, float followed)
    {
        var h = new GameHarness();
        GameObject helper = h.World.Create("Camhelper");
        helper.Tag = "Camhelper";
        helper.Transform.Position = new Vector3(0, 100, 0);
        helper.Transform.Rotation = Rotation.Euler(pitch, 0, 0);
        GameObject cam = h.World.Create("cam");
        cam.AddComponent<SmoothFollowBB>().distance = 20;
        h.Step();

        float e = followed * MathF.PI / 180f;
        // A positive pitch is nose down, which puts the camera above the helper on the line behind
        // it. For a pitch of 30 only 15 is followed: the height is 100 + 20 sin 15, about 105.2,
        // and z about -19.3.
        Near(new Vector3(0, 100 + (20 * MathF.Sin(e)), -20 * MathF.Cos(e)), cam.Transform.Position);
        Near(Vector3.Normalize(helper.Transform.Position - cam.Transform.Position), cam.Transform.Forward);
    }

    [Fact]
    public void SmoothFollowBB_HillBetween_PullsInAlongTheLine_ThenLetsOutSmoothlyOnceClear()
    {
        // A ridge 20 m high along z = 0, falling to flat ground 10 m either side; the helicopter hovers past it at 15 m.
        var h = new GameHarness();
        var heights = new float[11 * 11];
        for (int i = 0; i < heights.Length; i++)
        {
            // i / 11 is the row along Z, and row 5 lies at z = -50 + 50 = 0, which makes the
            // ridge.
            heights[i] = i / 11 == 5 ? 20f : 0f;
        }

        var land = h.World.Create("land").AddComponent<TerrainCollider>();
        land.HeightField = new HeightField(11, 11, 10f, new Vector3(-50, 0, -50), heights);
        GameObject helper = h.World.Create("Camhelper");
        helper.Tag = "Camhelper";
        // At the full 12 units the camera would be at z = 0, 5 m under the crest. The slope falls
        // 2 m per metre and passes 15 m at z = 2.5, so the level line of sight enters the ground
        // 9.5 units back.
        helper.Transform.Position = new Vector3(0, 15, 12);
        GameObject cam = h.World.Create("cam");
        cam.AddComponent<SmoothFollowBB>().distance = 12;
        h.Step();

        float pulled = Vector3.Distance(helper.Transform.Position, cam.Transform.Position);
        Assert.InRange(pulled, 8f, 10f);
        // Walks the whole line from camera to helper in 41 samples, since a camera standing clear
        // could still look through the slope.
        for (int i = 0; i <= 40; i++)
        {
            Vector3 p = Vector3.Lerp(cam.Transform.Position, helper.Transform.Position, i / 40f);
            Assert.True(p.Y > land.SampleHeight(p.X, p.Z), $"the view passes under the ground at {p}");
        }

        Near(Vector3.Normalize(helper.Transform.Position - cam.Transform.Position), cam.Transform.Forward);

        // At 40 m nothing blocks the full distance any more, yet the next frame may add at most
        // 6/60 = 0.1 to it; a jump straight back to 12 would fail here.
        helper.Transform.Position = new Vector3(0, 40, 12);
        h.Step();
        float next = Vector3.Distance(helper.Transform.Position, cam.Transform.Position);
        Assert.InRange(next, pulled, pulled + (6f * Dt) + 1e-3f);

        // 150 frames at up to 6 units a second allow 15 units, ample for the few that were lost.
        h.Step(150);
        Near(new Vector3(0, 40, 0), cam.Transform.Position);
    }

    [Fact]
    public void SmoothFollowBB1_StaysAheadAndBelow_LookingBack_AndGoesWithItsTarget()
    {
        var h = new GameHarness();
        GameObject target = h.World.Create("target");
        target.Transform.Position = new Vector3(0, 20, 0);
        GameObject cam = h.World.Create("front cam");
        var follow = cam.AddComponent<SmoothFollowBB1>();
        (follow.target, follow.distance) = (target.Transform, 10);
        h.Step();

        // The test sets the distance of 10; the drop of 7, from 20 to 13, is the component's own.
        // Looking back from there gives the direction (0, 7, -10).
        Near(new Vector3(0, 13, 10), cam.Transform.Position);
        Near(Vector3.Normalize(new Vector3(0, 7, -10)), cam.Transform.Forward);

        h.World.Destroy(target);
        // The camera's object has to be gone by the end of the second frame after its target was
        // destroyed.
        h.Step(2);
        Assert.False(cam.IsAlive);
    }

    [Fact]
    public void SmoothFollow2D1_FollowsInXAndFiveAboveInY_LeavingZ()
    {
        var h = new GameHarness();
        GameObject target = h.World.Create("target");
        target.Transform.Position = new Vector3(10, 3, 50);
        GameObject cam = h.World.Create("cam");
        cam.Transform.Position = new Vector3(0, 0, -7);
        var follow = cam.AddComponent<SmoothFollow2D1>();
        follow.target = target.Transform;
        h.Step();

        float vx = 0, vy = 0;
        // The expected values come from the same damping function, started at zero velocity with a
        // smoothing time of 0.3. The Y goal is 3 + 5 = 8. Comparing the velocity too shows that it
        // is carried over to the next frame.
        float x = Interp.SmoothDamp(0, 10, ref vx, 0.3f, Dt);
        float y = Interp.SmoothDamp(0, 8, ref vy, 0.3f, Dt);
        Near(new Vector3(x, y, -7), cam.Transform.Position);
        Assert.Equal(new Vector2(vx, vy), follow.velocity);

        // Four seconds are over thirteen smoothing times, so only a trace of the gap remains.
        h.Run(4f);
        Near(new Vector3(10, 8, -7), cam.Transform.Position, 0.01f);
    }

    [Fact]
    public void Shaker_JittersAroundItsScaledRest_ForItsTime_ThenSnapsBack_AndAHitRestartsIt()
    {
        var h = new GameHarness();
        GameObject cam = h.World.Create("cam");
        var shaker = cam.AddComponent<shakerJS>();
        var rest = new Vector3(0, 2, -4);
        shaker.LocalPosition = rest;

        // With the defaults the shake lasts a second, within 0.35 of 0.7 x the rest position.
        var seen = new HashSet<Vector3>();
        // 59 frames stay just inside the one-second shake of 60. The three steps after the loop
        // carry it past the end, with a frame or two to spare for rounding in the countdown.
        for (int i = 0; i < 59; i++)
        {
            h.Step();
            // The scaled rest is (0, 1.4, -2.8), 1.2 away from the true rest in Z and so beyond
            // the 0.35 jitter. A shaking frame can therefore never equal the rest, which is what
            // gives the NotEqual checks below their meaning.
            Vector3 d = cam.Transform.LocalPosition - (0.7f * rest);
            Assert.True(MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))) <= 0.35f + 1e-5f, $"at {cam.Transform.LocalPosition}");
            seen.Add(cam.Transform.LocalPosition);
        }

        // Nearly every frame needs a new position; a camera merely parked at the scaled rest would
        // pass the range check above but not this one.
        Assert.True(seen.Count > 50);
        h.Step(3);
        Assert.Equal(rest, cam.Transform.LocalPosition);
        Assert.Equal(0f, shaker.shake);

        shaker.shake = 1f;
        h.Run(0.9f);
        Assert.NotEqual(rest, cam.Transform.LocalPosition);
        // Set again with about 0.1 s left, the timer starts over at a full second. The camera
        // still shakes 0.9 s later, and 0.2 s more takes it past the end.
        shaker.shake = 1f;
        h.Run(0.9f);
        Assert.NotEqual(rest, cam.Transform.LocalPosition);
        h.Run(0.2f);
        Assert.Equal(rest, cam.Transform.LocalPosition);
    }

    [Fact]
    public void Shaker_SwitchedOffByThePlayer_HoldsTheCameraAtRestThroughAHit()
    {
        var h = new GameHarness();
        GameObject cam = h.World.Create("cam");
        var shaker = cam.AddComponent<shakerJS>();
        var rest = new Vector3(0, 2, -4);
        shaker.LocalPosition = rest;
        h.Engine.Preferences.Set(Drellmoor.Engine.Storage.Preferences.CameraShake, false);
        for (int i = 0; i < 10; i++)
        {
            h.Step();
            Assert.Equal(rest, cam.Transform.LocalPosition);
        }

        // The shake time has not run out after ten frames, so it was the preference that held the
        // camera still and not the end of the shake.
        Assert.True(shaker.shake > 0);
    }

    /// <summary>An orbit camera round a target at the origin; the screen is 1920 x 1080.</summary>
    private static (GameHarness H, camRot Orbit) Orbit(float heading = 0, float pitch = 0, bool body = false)
    {
        var h = new GameHarness();
        GameObject target = h.World.Create("target");
        GameObject cam = h.World.Create("orbit cam");
        // The rotation is set before the component's first step because the orbit takes its
        // starting heading and pitch from it.
        cam.Transform.Rotation = Rotation.Euler(pitch, heading, 0);
        Rigidbody? rb = body ? cam.AddComponent<Rigidbody>() : null;
        var orbit = cam.AddComponent<camRot>();
        orbit.target = target.Transform;
        // This step already applies one frame of automatic spin, so callers receive a heading 0.25
        // below the one they asked for.
        h.Step();
        // A body on the camera must have its rotation frozen; without one the expression is false,
        // matching body.
        Assert.Equal(body, rb?.FreezeRotation ?? false);
        return (h, orbit);
    }

    [Fact]
    public void Orbit_StartsFromTheCamerasAngles_AndTurnsDownAQuarterDegreeAFrameOnItsOwn()
    {
        (GameHarness h, camRot orbit) = Orbit(heading: 40, pitch: 20, body: true);
        // The area counts from the bottom of the screen: it leaves out the lowest fifth, 1080 / 5
        // = 216 pixels, and covers the 864 above.
        Assert.Equal(new Rect(0, 216, 1920, 864), orbit.TouchArea);
        Assert.Equal(12.5f, orbit.distanceCurrent);
        Assert.Equal(40f - 0.25f, orbit.x, 3);
        Assert.Equal(20f, orbit.y, 3);

        h.Step(4);
        Assert.Equal(40f - 1.25f, orbit.x, 3);
        Quaternion q = Rotation.Euler(20, orbit.x, 0);
        Near(Vector3.Transform(new Vector3(0, 0, -12.5f), q), orbit.Transform.Position);
        Near(Vector3.Transform(Vector3.UnitZ, q), orbit.Transform.Forward);
    }

    [Fact]
    public void Orbit_DragTurnsByTheDistanceFromWhereItBegan_AndAStationaryFingerDoesNot()
    {
        (GameHarness h, camRot orbit) = Orbit();
        h.TouchDown(0, 960, 500);
        h.Step();
        // Touches are given from the top of the screen but stored from the bottom, so 500 becomes
        // 1080 - 500 = 580.
        Assert.Equal(new Vector2(960, 580), orbit.startPos);
        float x0 = orbit.x, y0 = orbit.y;

        // 90 pixels right and 45 up of the start: one degree of heading, half a degree of pitch (upwards lowers y).
        h.TouchDown(0, 1050, 455);
        h.Step();
        Assert.Equal(x0 + 1f - 0.25f, orbit.x, 3);
        Assert.Equal(y0 - 0.5f, orbit.y, 3);

        // The finger is still down but has not moved, so the drag adds nothing and only a second
        // 0.25 of spin comes off.
        h.Step();
        Assert.Equal(x0 + 1f - 0.5f, orbit.x, 3);

        // Dragging left of the start turns the automatic spin round.
        h.TouchDown(0, 870, 455);
        h.Step();
        Assert.True(orbit.right);
        // 870 is 90 pixels left of the start at 960, though 180 left of the previous position. One
        // degree is taken off, not two, which shows that the start is the reference; the reversed
        // spin then adds 0.25.
        Assert.Equal(x0 + 1f - 0.5f - 1f + 0.25f, orbit.x, 3);
    }

    [Fact]
    public void Orbit_IgnoresADragBegunInTheBottomFifth()
    {
        (GameHarness h, camRot orbit) = Orbit();
        // 1000 from the top is 80 from the bottom, below the 216 where the touch area begins. The
        // later move of 540 pixels would otherwise turn the camera by 6 degrees.
        h.TouchDown(0, 960, 1000);
        h.Step();
        float x0 = orbit.x;
        h.TouchDown(0, 1500, 950);
        h.Step();

        Assert.Equal(x0 - 0.25f, orbit.x, 3);
        Assert.Equal(0f, orbit.y, 3);
    }

    [Fact]
    public void Orbit_PitchPastItsLimit_IsPulledBackInTheSameStep()
    {
        (GameHarness h, camRot orbit) = Orbit();
        h.TouchDown(0, 960, 200);
        h.Step();
        for (int i = 0; i < 20; i++)
        {
            // The one-pixel wobble keeps the finger moving, as a stationary one does not turn the
            // camera. Some 600 pixels below the start give about 6.7 degrees a frame, so 20 frames
            // would reach 133 without the limit.
            h.TouchDown(0, 960, 800 + (i % 2));
            h.Step();
            Assert.InRange(orbit.y, -40f, 80f);
        }

        Assert.Equal(80f, orbit.y);
        Assert.Equal(80f, orbit.Transform.EulerAngles.X, 2);

        // Lifting the finger lets the next touch set a new start low in the area, from which
        // dragging up lowers the pitch. From 80 to -40 takes about 18 of the 30 frames.
        h.TouchUp(0);
        h.Step();
        h.TouchDown(0, 960, 800);
        h.Step();
        for (int i = 0; i < 30; i++)
        {
            h.TouchDown(0, 960, 200 + (i % 2));
            h.Step();
        }

        Assert.Equal(-40f, orbit.y);
    }

    /// <summary>
    /// Only angles beyond a half turn are folded: 200 - 180 = 20 and -200 + 180 = -20. 100 is not
    /// folded, which would make it -80, but clamped to 80.
    /// </summary>
    [Theory]
    [InlineData(200f, 20f)]
    [InlineData(-200f, -20f)]
    [InlineData(100f, 80f)]
    [InlineData(-50f, -40f)]
    [InlineData(30f, 30f)]
    public void Orbit_PitchIsFoldedByHalfTurns_ThenClamped(float set, float kept)
    {
        (GameHarness h, camRot orbit) = Orbit();
        orbit.y = set;
        h.Step();

        Assert.Equal(kept, orbit.y, 3);
    }

    [Fact]
    public void Orbit_WheelAndPinchZoom_WithinTheDistanceLimits()
    {
        (GameHarness h, camRot orbit) = Orbit();
        h.Axis("Mouse ScrollWheel", 1);
        h.Step();
        Assert.Equal(11.5f, orbit.distanceCurrent, 3);
        // The wheel axis stays at 1, so each step takes off another unit: 11.5 would fall to 8.5
        // but stops at 10. In the same way -10 would lead to 20 and stops at 15.
        h.Step(3);
        Assert.Equal(10f, orbit.distanceCurrent, 3);
        h.Axis("Mouse ScrollWheel", -10);
        h.Step();
        Assert.Equal(15f, orbit.distanceCurrent, 3);
        // Left at -10, the wheel would go on zooming out and hide the effect of the pinch.
        h.Axis("Mouse ScrollWheel", 0);

        // Fingers 200 apart spread to 204: two units closer.
        h.TouchDown(0, 800, 500);
        h.TouchDown(1, 1000, 500);
        // The first frame with both fingers down only gives the spread to measure from; the change
        // of 4 pixels in the next one brings the camera from 15 to 13.
        h.Step();
        h.TouchDown(1, 1004, 500);
        h.Step();
        Assert.Equal(13f, orbit.distanceCurrent, 3);
        Assert.Equal(13f, orbit.Transform.Position.Length(), 3);
    }
}

/// <summary>
/// Covers limits whose minimum exceeds their maximum, for which the library's Math.Clamp throws.
/// The components must instead settle on one of the two limits and log no error.
/// </summary>
public class InvertedLimitsTests
{
    [Theory]
    [InlineData(20f, 10f, 20f)] // below the minimum: the minimum
    [InlineData(8f, 4f, 4f)] // not below the minimum but above the maximum: the maximum
    [InlineData(5f, 10f, 10f)]
    public void Orbit_WithLimitsSetTheWrongWayRound_ClampsWithoutFailing(float distanceMin, float distanceMax, float expected)
    {
        var h = new GameHarness();
        GameObject target = h.World.Create("target");
        var orbit = h.World.Create("orbit cam").AddComponent<camRot>();
        orbit.target = target.Transform;
        orbit.distanceMin = distanceMin;
        orbit.distanceMax = distanceMax;
        orbit.yMinLimit = 30;
        orbit.yMaxLimit = -30;
        h.Step(3);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
        Assert.Equal(expected, orbit.distanceCurrent);
        // The pitch starts at 0, below the minimum of 30, so the minimum wins over the maximum of
        // -30.
        Assert.Equal(30f, orbit.y);
    }

    [Fact]
    public void DragPan_WithBoundsSetTheWrongWayRound_ClampsWithoutFailing()
    {
        var h = new GameHarness();
        GameObject cam = h.World.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, 0);
        var pan = h.World.Create("pan").AddComponent<TM>();
        pan.minX = 5;
        pan.maxX = -5;
        pan.minY = 2;
        pan.maxY = -2;
        h.Step(3);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
        // The camera starts at 0 on both axes, below both minimums, so it lands on 5 and 2. The Y
        // bounds act on world Z, and the height of 10 is kept.
        Assert.Equal(new Vector3(5, 10, 2), cam.Transform.Position);
    }
}
