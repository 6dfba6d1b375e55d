/*
 * Checks the timeline of Cut1Manager: an orbiting camera until 18 s, a still one until 20 s, then
 * a chase and the removal of the tagged cubs. Rig.Open builds the scene, runs the first frame so
 * that the manager has started, and hands back the objects to watch. The tests then move to chosen
 * times with StoryFixture.RunTo, which takes a time to reach and not a length, so the times have
 * to rise. Two more tests disturb the timeline, by leaving the scene and by destroying a cub
 * early.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class Cut1ManagerTests
{
    [Fact]
    public void Cutscene_OrbitsFor18Seconds_HoldsStill_ThenChasesAt20AndClearsTheCubs()
    {
        var rig = Rig.Open();
        var h = rig.Harness;

        // Times below are seconds after the manager started, which is the end of the first frame.
        StoryFixture.RunTo(h, 17.9);
        Assert.True(rig.Orbit.IsEnabled);
        Assert.Null(rig.Chase.target);
        // While it orbits, the camera may not be farther from the helicopter than distanceMax; the
        // 0.01 allows for rounding.
        Assert.True(Vector3.Distance(rig.Camera.Position, rig.Heli.Position) < rig.Orbit.distanceMax + 0.01f);

        StoryFixture.RunTo(h, 18.05);
        Assert.False(rig.Orbit.IsEnabled);
        // Between the two steps neither camera script may move it, so the position at 18.05 s must
        // still hold exactly at 19.9 s.
        Vector3 held = rig.Camera.Position;
        StoryFixture.RunTo(h, 19.9);
        Assert.Equal(held, rig.Camera.Position);
        Assert.Null(rig.Chase.target);
        Assert.All(rig.Cubs, c => Assert.True(c.IsAlive));

        StoryFixture.RunTo(h, 20.05);
        Assert.Same(rig.Heli, rig.Chase.target);
        Assert.All(rig.Cubs, c => Assert.False(c.IsAlive));
        // The bystander has no cub tag, and the late cub got its tag after the manager had made
        // its list, so both must outlive the clearing.
        Assert.True(rig.Bystander.IsAlive);
        Assert.True(rig.LateCub.IsAlive);

        StoryFixture.RunTo(h, 26);
        // After 6 s of chasing, the camera should be near a point 16 behind the helicopter. That
        // point leaves out the height of 5, so a camera that has settled 16 behind and 5 above is
        // 5 away from it, within the limit of 6.
        Assert.True(Vector3.Distance(rig.Camera.Position, rig.Heli.Position - new Vector3(0, 0, 16)) < 6f, $"camera {rig.Camera.Position}, helicopter {rig.Heli.Position}");
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Cutscene_LeftEarly_DropsItsPendingSteps()
    {
        var rig = Rig.Open();
        var h = rig.Harness;
        // At 10 s the steps of 18 s and 20 s are both still to come. The 15 s run in the other
        // scene goes past both, so a step that outlived its scene would act on objects that are
        // gone.
        StoryFixture.RunTo(h, 10);
        h.Engine.Scenes.Register(new SceneDefinition("elsewhere", s => s.CreateObject("marker")));
        h.Engine.Scenes.Load("elsewhere");
        h.Run(15);
        Assert.Equal("elsewhere", h.Engine.Scenes.Active.Name);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Cutscene_ACubAlreadyGone_IsSkippedWithoutFuss()
    {
        var rig = Rig.Open();
        var h = rig.Harness;
        StoryFixture.RunTo(h, 5);
        // The manager listed this cub at its start, so at 20 s it meets an entry that is already
        // destroyed and has to go on to the other two.
        h.World.Destroy(rig.Cubs[0]);
        StoryFixture.RunTo(h, 20.05);
        Assert.All(rig.Cubs, c => Assert.False(c.IsAlive));
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Holds the harness and the objects of one opened cutscene. LateCub is kept out of Cubs
    /// because the tests expect the opposite fate for it.
    /// </summary>
    private sealed class Rig
    {
        public required GameHarness Harness { get; init; }

        public required Transform Heli { get; init; }

        public required Transform Camera { get; init; }

        public required camRot Orbit { get; init; }

        public required SmoothFollow Chase { get; init; }

        public required List<GameObject> Cubs { get; init; }

        public required GameObject Bystander { get; init; }

        public required GameObject LateCub { get; init; }

        /// <summary>
        /// The locals are filled by the scene builder, which must have run before they are read at
        /// the end; the null-forgiving marks rely on that order.
        /// </summary>
        public static Rig Open()
        {
            GameObject? heli = null, cam = null, bystander = null;
            var cubs = new List<GameObject>();
            var h = StoryFixture.Open(s =>
            {
                heli = s.CreateObject("PlayerHeli");
                heli.Transform.Position = new Vector3(0, 30, 0);
                heli.AddComponent<hfhhf>();
                cam = s.CreateObject("CutCamera");
                cam.AddComponent<Camera>();
                cam.AddComponent<camRot>().target = heli.Transform;
                var chase = cam.AddComponent<SmoothFollow>();
                chase.distance = 16;
                chase.height = 5;
                cam.AddComponent<Cut1Manager>().Target = heli;
                for (int i = 0; i < 3; i++)
                {
                    GameObject cub = s.CreateObject("Cub" + i);
                    cub.Tag = "cub";
                    cubs.Add(cub);
                }

                bystander = s.CreateObject("Battery");
            });

            // A prop tagged after the manager's start is not on its list.
            h.Step();
            GameObject late = h.World.Create("LateCub");
            late.Tag = "cub";
            return new Rig
            {
                Harness = h,
                Heli = heli!.Transform,
                Camera = cam!.Transform,
                Orbit = cam.GetComponent<camRot>()!,
                Chase = cam.GetComponent<SmoothFollow>()!,
                Cubs = cubs,
                Bystander = bystander!,
                LateCub = late,
            };
        }
    }
}
