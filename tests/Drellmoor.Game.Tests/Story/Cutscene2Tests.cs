/*
 * Runs the mission 2 cutscene on a small hand-built stage and checks what has changed at 7, 12 and
 * 22 seconds. Rig.Open builds the stage through StoryFixture, steps once and returns the objects
 * and components the tests read. The tests then move the clock with RunTo, which goes to a time in
 * the cutscene rather than by an amount, so the times must rise from call to call. Looking one
 * Frame before a step and again on it pins the step to a single frame.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Story;
using static Drellmoor.Game.Tests.Story.StoryFixture;

namespace Drellmoor.Game.Tests.Story;

public class Cutscene2Tests
{
    [Fact]
    public void Cutscene_WatchesUntil7_ChasesTheBomberThatHoldsFireUntil12_ThenTurnsToThePlayerAt22()
    {
        // Each step of the mission 2 timeline happens at its time and not a frame before.
        var rig = Rig.Open();
        GameHarness h = rig.Harness;

        RunTo(h, 7 - Frame);
        Assert.True(rig.Look.IsEnabled);
        Assert.False(rig.Bomber.ActiveSelf);
        Assert.Null(rig.Chase.target);
        Assert.All(rig.StartCubs, c => Assert.True(c.IsAlive));

        RunTo(h, 7);
        Assert.False(rig.Look.IsEnabled);
        Assert.True(rig.Bomber.ActiveInHierarchy);
        // The bomber appears already holding fire: the manager puts HoldFireDistance in its
        // pilot's DistanceAttack in the same frame, and it stays there for five seconds.
        Assert.Equal(Cutscene2.HoldFireDistance, rig.Pilot.DistanceAttack);
        Assert.Same(rig.Bomber.Transform, rig.Chase.target);
        // Destroyed objects go at the end of their frame, and RunTo comes back after that, so the
        // cubs already read as dead here.
        Assert.All(rig.StartCubs, c => Assert.False(c.IsAlive));

        RunTo(h, 12 - Frame);
        Assert.Equal(Cutscene2.HoldFireDistance, rig.Pilot.DistanceAttack);
        RunTo(h, 12);
        Assert.Equal(Cutscene2.AttackDistance, rig.Pilot.DistanceAttack);

        RunTo(h, 22 - Frame);
        Assert.True(rig.Chase.IsEnabled);
        // The second follow component sits on the camera from the start, so its empty target is
        // what shows that the hand-over to the player has not happened yet.
        Assert.Null(rig.Follow.target);
        RunTo(h, 22);
        Assert.False(rig.Chase.IsEnabled);
        Assert.Same(rig.Player.Transform, rig.Follow.target);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void SecondCleanUp_TakesThePropsFoundAt7_SkippingThoseAlreadyGone()
    {
        // The list made at 7 s still holds the props cleared at 7 s (they go at the end of that frame) and one
        // the player shoots later; the clean-up at 22 s passes over both and takes the rest.
        var rig = Rig.Open();
        GameHarness h = rig.Harness;

        // At 3 s the first list of props has been made and the second has not, so both new props
        // can only be found by the search at 7 s.
        RunTo(h, 3);
        GameObject cameLater = h.World.Create("CameLater");
        cameLater.Tag = "cub";
        GameObject shotDown = h.World.Create("ShotDown");
        shotDown.Tag = "cub";

        RunTo(h, 7);
        Assert.True(cameLater.IsAlive);
        Assert.True(rig.BomberCub.IsAlive);
        var second = rig.Manager.en;
        // Assert.Superset takes the expected subset first: the second list must contain all the
        // start cubs, although they are dead by now.
        Assert.Superset(new HashSet<GameObject>(rig.StartCubs), new HashSet<GameObject>(second));
        Assert.Contains(cameLater, second);
        // This cub was inactive under the hidden bomber at the first search; the bomber is shown
        // before the second search, which therefore finds it.
        Assert.Contains(rig.BomberCub, second);
        Assert.Contains(shotDown, second);

        RunTo(h, 10);
        // Made after the second search, this prop has the right tag but is in no list, so it must
        // outlive the clean-up.
        GameObject afterwards = h.World.Create("AfterSeven");
        afterwards.Tag = "cub";
        // Leaves a dead entry in the list for the clean-up at 22 s to pass over.
        h.World.Destroy(shotDown);

        RunTo(h, 22 - Frame);
        Assert.True(cameLater.IsAlive);
        RunTo(h, 22);
        Assert.False(cameLater.IsAlive);
        Assert.False(rig.BomberCub.IsAlive);
        Assert.True(afterwards.IsAlive);
        // The bomber carries no tag of its own, so losing its child must not take it too.
        Assert.True(rig.Bomber.IsAlive);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    private sealed class Rig
    {
        public required GameHarness Harness { get; init; }

        public required Cutscene2 Manager { get; init; }

        public required SmoothLookAt Look { get; init; }

        public required SmoothFollow Chase { get; init; }

        public required SmoothFollow1 Follow { get; init; }

        public required GameObject Bomber { get; init; }

        public required AIController Pilot { get; init; }

        public required GameObject BomberCub { get; init; }

        public required GameObject Player { get; init; }

        public required List<GameObject> StartCubs { get; init; }

        public static Rig Open()
        {
            // The callback below fills these locals before StoryFixture.Open returns, which is why
            // they are read with ! afterwards.
            GameObject? cam = null, bomber = null, bomberCub = null, player = null;
            var cubs = new List<GameObject>();
            GameHarness h = StoryFixture.Open(s =>
            {
                player = s.CreateObject("PlayerHeli");
                bomber = s.CreateObject("Mi24");
                bomber.AddComponent<AIController>();

                // A prop the bomber carries is hidden with it, so only the second look finds it.
                bomberCub = s.CreateObject("Bombs", bomber.Transform);
                bomberCub.Tag = "cub";
                bomber.SetActive(false);
                for (int i = 0; i < 3; i++)
                {
                    GameObject cub = s.CreateObject("Cub" + i);
                    cub.Tag = "cub";
                    cubs.Add(cub);
                }

                cam = s.CreateObject("CutCamera");
                // The look component starts on the player and is on from the first frame; the two
                // follow components are given no target, so that the manager has to set it.
                cam.AddComponent<SmoothLookAt>().target = player.Transform;
                cam.AddComponent<SmoothFollow>();
                cam.AddComponent<SmoothFollow1>();
                var manager = cam.AddComponent<Cutscene2>();
                manager.BomberHeli = bomber;
                manager.player = player;
            });
            h.Step();
            return new Rig
            {
                Harness = h,
                Manager = cam!.GetComponent<Cutscene2>()!,
                Look = cam.GetComponent<SmoothLookAt>()!,
                Chase = cam.GetComponent<SmoothFollow>()!,
                Follow = cam.GetComponent<SmoothFollow1>()!,
                Bomber = bomber!,
                Pilot = bomber!.GetComponent<AIController>()!,
                BomberCub = bomberCub!,
                Player = player!,
                StartCubs = cubs,
            };
        }
    }
}
