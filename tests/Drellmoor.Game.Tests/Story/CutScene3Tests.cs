/*
 * Follows the third mission's cutscene from start to end on one harness. Enemies that begin hidden
 * appear at 12 s, the enemy helicopter is destroyed at 27 s as the chase camera takes the anchor,
 * and the camera pulls back from 28 s to 34 s. The first steps are checked one frame before and at
 * their time; the pull-back is recorded frame by frame and judged afterwards. The checks share a
 * single clock, so they must stay in order of time.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Story;
using static Drellmoor.Game.Tests.Story.StoryFixture;

namespace Drellmoor.Game.Tests.Story;

public class CutScene3Tests
{
    [Fact]
    public void Cutscene_ShowsTheEnemyAt12_DropsItAt27_TakesTheAnchor_AndPullsBackOnlyFrom28To34()
    {
        // Every step of the mission 3 timeline at its time; the camera moves backwards at 50 units a second
        // only while the pull-back runs, and stands still before and after it.
        GameObject? cam = null, heli = null, anchor = null;
        var tanks = new List<GameObject>();
        GameHarness h = StoryFixture.Open(s =>
        {
            heli = s.CreateObject("Mi24");
            heli.SetActive(false);
            for (int i = 0; i < 3; i++)
            {
                GameObject tank = s.CreateObject("Russian tank");
                tank.SetActive(false);
                tanks.Add(tank);
            }

            anchor = s.CreateObject("Anchor");
            // The manager is given no reference to the anchor, so it has to find it in the scene;
            // the tag marks it out.
            anchor.Tag = "Camhelper";
            cam = s.CreateObject("CutCamera");
            // A turned and tilted camera makes its own backward direction differ from the world
            // axes, so moving along a fixed axis would fail below.
            cam.Transform.Rotation = Engine.Math.Rotation.Euler(10, 40, 0);
            cam.AddComponent<SmoothFollow>();
            cam.AddComponent<SmoothFollow1>();
            var manager = cam.AddComponent<CutScene3>();
            manager.EnemyHeli = heli;
            manager.RussianTanks = tanks;
        });
        var chase = cam!.GetComponent<SmoothFollow>()!;
        var follow = cam.GetComponent<SmoothFollow1>()!;
        var manager = cam.GetComponent<CutScene3>()!;
        Vector3 start = cam.Transform.Position;

        RunTo(h, 12 - Frame);
        Assert.False(heli!.ActiveSelf);
        Assert.All(tanks, t => Assert.False(t.ActiveSelf));
        Assert.Equal(start, cam.Transform.Position);
        RunTo(h, 12);
        Assert.True(heli.ActiveInHierarchy);
        Assert.All(tanks, t => Assert.True(t.ActiveInHierarchy));
        // The enemy is followed by SmoothFollow1, while SmoothFollow stays without a target until
        // 27 s.
        Assert.Same(heli.Transform, follow.target);

        RunTo(h, 27 - Frame);
        Assert.True(heli.IsAlive);
        Assert.Null(chase.target);
        RunTo(h, 27);
        Assert.False(heli.IsAlive);
        Assert.Same(anchor!.Transform, chase.target);

        // From here nothing follows anything: only the pull-back can move the camera.
        var pulling = new List<double>();
        var at = new Dictionary<double, Vector3>();
        // The small tolerance keeps a rounding error in the summed time from adding one frame too
        // many.
        while (Since(h) < 40 - 1e-6)
        {
            h.Step();
            if (manager.chk)
            {
                pulling.Add(Since(h));
            }

            // Times are rounded to four places so that lookups such as at[33.5] find their key in
            // spite of rounding errors. A frame must end on each time looked up, or the lookup
            // throws.
            at[System.Math.Round(Since(h), 4)] = cam.Transform.Position;
        }

        Assert.Equal(28, pulling[0], 6);
        // The end is exclusive: chk is last true one frame before 34 s.
        Assert.Equal(34 - Frame, pulling[^1], 6);
        Assert.Null(chase.target);
        Vector3 moved = at[33.5] - at[28.5];
        Vector3 back = -cam.Transform.Forward;
        // From 28.5 s to 33.5 s the camera travels for 5 s, which at 50 units a second is 250
        // units along its backward direction.
        Assert.Equal(5 * CutScene3.PullBackSpeed, Vector3.Dot(moved, back), 2);
        // Taking away the backward part leaves any drift sideways or up and down, which must be
        // close to zero.
        Assert.True((moved - (back * Vector3.Dot(moved, back))).Length() < 1e-3f, $"moved {moved}");
        Assert.Equal(at[34.5], at[40]);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }
}
