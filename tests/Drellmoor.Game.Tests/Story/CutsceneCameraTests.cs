/*
 * Lets the cutscene camera components and the hfhhf mover run on small scenes, then compares where
 * they end up with positions worked out by hand. Each test sets its objects up in the
 * StoryFixture.Open callback, keeps them in captured locals, runs the clock and reads the
 * transforms. Smoothed cameras are compared within a small distance, because they close in on
 * their place gradually. Directions are compared by the dot product of two unit vectors, where
 * 0.999 allows about 2.6 degrees and 0.9999 about 0.8.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class CutsceneCameraTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SmoothFollow_SettlesBehindTheFlightPath_OrBehindTheNose(bool followVelocity)
    {
        // The helicopter faces +z but is carried sideways along +x at 10 units a second.
        GameObject? heli = null;
        SmoothFollow? follow = null;
        var h = StoryFixture.Open(s =>
        {
            GameObject carrier = s.CreateObject("Carrier");
            // The carrier is yawed 90 degrees, so hfhhf moves it along +x; the child's local yaw
            // of -90 cancels that and leaves the nose on +z. Flight path and nose must differ, or
            // both cases would give the same camera place.
            carrier.Transform.Rotation = Rotation.Euler(0, 90, 0);
            carrier.AddComponent<hfhhf>();
            heli = s.CreateObject("Heli", carrier.Transform);
            heli.Transform.LocalRotation = Rotation.Euler(0, -90, 0);
            GameObject cam = s.CreateObject("CutCamera");
            cam.AddComponent<Camera>();
            follow = cam.AddComponent<SmoothFollow>();
            follow.target = heli.Transform;
            follow.distance = 10;
            follow.height = 4;
            follow.targetHeightRatio = 0.5f;
            follow.followVelocity = followVelocity;
        });
        h.Run(8f);

        Vector3 target = heli!.Transform.Position;
        Vector3 cam = follow!.Transform.Position;
        // Behind the flight path is -x and behind the nose is -z, so the camera should end near
        // (70, 4, 0) or (80, 4, -10).
        Vector3 behind = followVelocity ? new Vector3(-10, 0, 0) : new Vector3(0, 0, -10);
        // Eight seconds at 10 units a second make 80, compared after rounding to whole units.
        Assert.Equal(80f, target.X, 0);
        Assert.True(Vector3.Distance(cam, target + behind + new Vector3(0, 4, 0)) < 0.3f, $"camera at {cam}, helicopter at {target}");
        // The camera aims above the target by height times targetHeightRatio, here 4 * 0.5 = 2.
        Vector3 aim = Vector3.Normalize(target + new Vector3(0, 2, 0) - cam);
        Assert.True(Vector3.Dot(aim, follow.Transform.Forward) > 0.999f);
        Assert.False(follow.reset);
        if (followVelocity)
        {
            // A yaw of 90 degrees is the direction of travel along +x, not the heading of the
            // nose, which is 0.
            Assert.Equal(90f, follow.wantedRotationAngle, 1);
            // The target moves every frame, so exact equality holds only if lastPos was taken
            // after this frame's move.
            Assert.Equal(target, follow.lastPos);
        }
    }

    [Fact]
    public void SmoothFollow_WithoutATarget_LeavesTheCameraAlone()
    {
        SmoothFollow? follow = null;
        var h = StoryFixture.Open(s =>
        {
            follow = s.CreateObject("CutCamera").AddComponent<SmoothFollow>();
            follow.Transform.Position = new Vector3(3, 4, 5);
        });
        // The comparison below is exact, so even a slight drift over these ten frames would fail.
        h.Step(10);
        Assert.Equal(new Vector3(3, 4, 5), follow!.Transform.Position);
    }

    [Fact]
    public void SmoothFollow1_SettlesBehindTheNose_AndLooksAtThePosition()
    {
        GameObject? tank = null;
        SmoothFollow1? follow = null;
        var h = StoryFixture.Open(s =>
        {
            tank = s.CreateObject("Tank");
            tank.Transform.Position = new Vector3(20, 1, 30);
            tank.Transform.Rotation = Rotation.Euler(0, 45, 0);
            follow = s.CreateObject("CutCamera").AddComponent<SmoothFollow1>();
            follow.target = tank.Transform;
            follow.distance = 8;
            follow.height = 3;
        });
        h.Run(6f);

        // With a yaw of 45 degrees, 8 units back is about 5.66 on x and on z, so the camera
        // belongs near (14.34, 4, 24.34).
        Vector3 expected = tank!.Transform.Position - (tank.Transform.Forward * 8) + new Vector3(0, 3, 0);
        Assert.True(Vector3.Distance(follow!.Transform.Position, expected) < 0.05f, $"camera at {follow.Transform.Position}");
        // Unlike SmoothFollow, this one aims at the target's position itself, with no raised
        // point.
        Vector3 aim = Vector3.Normalize(tank.Transform.Position - follow.Transform.Position);
        Assert.True(Vector3.Dot(aim, follow.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void SmoothLookAt_DriftsBackToWhereItWasEnabled_TurnsToTheTarget_AndRestoresTheFieldOfView()
    {
        GameObject? bomber = null;
        SmoothLookAt? look = null;
        Camera? camera = null;
        var h = StoryFixture.Open(s =>
        {
            bomber = s.CreateObject("Bomber");
            bomber.Transform.Position = new Vector3(40, 20, 60);
            GameObject cam = s.CreateObject("CutCamera");
            cam.Transform.Position = new Vector3(0, 10, -20);
            camera = cam.AddComponent<Camera>();
            camera.FieldOfView = 50;
            look = cam.AddComponent<SmoothLookAt>();
            look.target = bomber.Transform;
            look.damping = 4;
            look.moveDamping = 2;
        });
        // One frame with the component on lets it take (0, 10, -20) as its resting place before
        // the camera is pushed 30 units aside.
        h.Step();
        look!.Transform.Position = new Vector3(30, 10, -20);
        h.Run(5f);

        Assert.True(Vector3.Distance(look.Transform.Position, new Vector3(0, 10, -20)) < 0.01f);
        Vector3 aim = Vector3.Normalize(bomber!.Transform.Position - look.Transform.Position);
        Assert.True(Vector3.Dot(aim, look.Transform.Forward) > 0.9999f);

        camera!.FieldOfView = 30;
        look.IsEnabled = false;
        // No frame is run in between: switching the component off must itself put back the 50 that
        // the camera had at the start.
        Assert.Equal(50, camera.FieldOfView);

        // Enabled again somewhere else: that is the new resting place.
        look.Transform.Position = new Vector3(-5, 12, -25);
        // The camera is moved while the component is off, because the resting place is taken on
        // enabling; moved afterwards, it would drift back instead.
        look.IsEnabled = true;
        h.Run(2f);
        Assert.Equal(new Vector3(-5, 12, -25), look.Transform.Position);
    }

    [Fact]
    public void hfhhf_FliesAlongItsOwnForwardAxis()
    {
        GameObject? jet = null;
        var h = StoryFixture.Open(s =>
        {
            jet = s.CreateObject("Jet");
            jet.Transform.Rotation = Rotation.Euler(0, 90, 0);
            jet.AddComponent<hfhhf>();
        });
        h.Run(1f);
        // The mover's own speed is 10 units a second and a yaw of 90 degrees points it along +x,
        // so one second ends at (10, 0, 0).
        Assert.True(Vector3.Distance(jet!.Transform.Position, new Vector3(10, 0, 0)) < 0.01f, $"at {jet.Transform.Position}");
    }
}
