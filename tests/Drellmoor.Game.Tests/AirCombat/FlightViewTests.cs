/*
 * Checks which camera is live in a dogfight and where the chase camera flies. FlightView keeps a
 * list of cameras and an index into it, and a tap of C moves on to the next entry. Each test opens
 * AirCombatRig, acts through keys or the world, and reads the enabled flags of the cameras and
 * their listeners.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Tests.AirCombat;

public class FlightViewTests
{
    private static GameObject SceneCamera(Scene s, string name)
    {
        GameObject o = s.CreateObject(name);
        // Camera and listener both start off, so the added camera does not compete with the chase
        // camera before cycling reaches it.
        o.AddComponent<Camera>().IsEnabled = false;
        o.AddComponent<AudioListener>().IsEnabled = false;
        return o;
    }

    [Fact]
    public void C_CyclesSceneCamerasChaseAndCockpit_InListOrder()
    {
        // The list: a camera set in the scene, the chase camera (added when it is made), the cockpit (added by the aircraft).
        GameObject? tower = null;
        var r = AirCombatRig.Open(more: (s, _) => tower = SceneCamera(s, "Tower"));
        r.View.Cameras.Insert(0, tower);
        // Inserting the tower at 0 pushes the chase camera from 0 to 1, so the index has to move
        // with it to keep naming the live camera.
        r.View.indexCamera = 1;
        Assert.Equal([tower, r.Chase, r.Cockpit], r.View.Cameras);

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            r.H.Tap(Key.C);
            GameObject on = r.View.Cameras.Single(c => AirCombatRig.On(c!))!;
            Assert.True(on.GetComponent<AudioListener>()!.IsEnabled);
            // The listener must move together with the camera, with exactly one enabled after
            // every tap.
            Assert.Equal(1, r.View.Cameras.Count(c => c!.GetComponent<AudioListener>()!.IsEnabled));
            seen.Add(on.Name);
        }

        // Starting at index 1 of three cameras, four taps visit 2, 0, 1 and 2, which covers the
        // wrap past the end.
        Assert.Equal(["CockpitCamera", "Tower", "Main Camera", "CockpitCamera"], seen);
    }

    [Fact]
    public void NoListedCameraOn_TheChaseCameraTurnsItselfBackOn()
    {
        var r = AirCombatRig.Open();
        r.H.Tap(Key.C);
        Assert.True(AirCombatRig.On(r.Cockpit));
        Assert.False(AirCombatRig.On(r.Chase));

        // The cockpit goes down with the aircraft.
        r.H.World.Destroy(r.Jet);
        r.H.Step(2);
        Assert.True(AirCombatRig.On(r.Chase));
        Assert.True(r.Chase.GetComponent<AudioListener>()!.IsEnabled);
        Assert.Same(r.Chase.GetComponent<Camera>(), Camera.Main);

        // Cycling past an absent entry skips it and keeps going.
        r.H.Tap(Key.C);
        r.H.Tap(Key.C);
        Assert.True(AirCombatRig.On(r.Chase));
        Assert.Equal(0, r.H.Log.ErrorCount);
    }

    [Fact]
    public void Chase_TrailsBehindAndAboveTheJet_LookingAhead()
    {
        var r = AirCombatRig.Open();
        r.H.Run(3f);
        Transform jet = r.Jet.Transform, camera = r.Chase.Transform;
        Vector3 back = camera.Position - jet.Position;
        // The dot product with the unit forward vector is the distance along the nose, so below -8
        // means more than 8 units behind.
        Assert.True(Vector3.Dot(back, jet.Forward) < -8f, $"camera {back} from the jet should be behind it");
        Assert.True(Vector3.Dot(back, jet.Up) > 1f, $"camera {back} from the jet should be above it");
        // The camera should look at a point Offset.X ahead of the jet, not at the jet itself. A
        // cosine above 0.99 allows about 8 degrees of error.
        Vector3 aim = Vector3.Normalize(jet.Position + (jet.Forward * r.View.Offset.X) - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, aim) > 0.99f);
    }
}
