using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Game.Tests.Missions;

public class SteadyFrameAllocationTests
{
    private const int WarmupFrames = 3600;
    private const int MeasuredFrames = 1200;

    // What the physics solver's own tables still take when a fight reaches a new high (5 frames and about
    // 1 byte a frame when this was written, all of it inside the solver; without the pools, one frame in
    // eight allocated, over 100 bytes a frame).
    private const int MostAllocatingFrames = MeasuredFrames / 150;
    private const double MostBytesPerFrame = 2;

    [Fact]
    public void SteadyMissionFrames_ThroughAFight_TakeFromPoolsNotTheHeap()
    {
        // Once the fight is under way, its frames build nothing: shells, rockets, blasts, debris and splashes
        // come and go from their pools. The helicopter weaves with its gun held and a missile now and then,
        // and everyone is kept alive, so the fight goes on for the whole measurement.
        var h = new GameHarness(GamePlay1nMission.Record.Scene, frameTime: 1f / 60f);
        h.Step(2);
        List<DamageManager> armour = h.World.FindObjectsOfType<DamageManager>();
        WeaponLauncher rack = h.World.FindWithTag("Player")!.GetComponentInChildren<WeaponLauncher>()!;
        var before = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var now = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        int madeWhileMeasured = 0;
        long allocated = 0;
        int allocating = 0;
        h.KeyDown(Key.E);
        h.KeyDown(Key.Space);
        for (int frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            Script(h, frame);
            foreach (DamageManager d in armour)
            {
                d.HP = int.MaxValue / 2;
            }

            rack.Ammo = 4;
            long start = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            now.Clear();
            foreach (GameObject root in h.World.Active.RootObjects)
            {
                now.Add(root);
                if (frame >= WarmupFrames && !before.Contains(root) && root.Name.EndsWith("(Clone)", StringComparison.Ordinal))
                {
                    madeWhileMeasured++;
                }
            }

            (before, now) = (now, before);
            if (frame >= WarmupFrames && bytes > 0)
            {
                allocated += bytes;
                allocating++;
            }
        }

        Assert.True(madeWhileMeasured >= 20, $"only {madeWhileMeasured} copies were made in the measured frames: no fight to measure");
        Assert.True(allocating <= MostAllocatingFrames, $"{allocating} of {MeasuredFrames} steady frames allocated ({allocated} bytes)");
        Assert.True(allocated / (double)MeasuredFrames <= MostBytesPerFrame, $"steady frames allocated {allocated / (double)MeasuredFrames:0.#} bytes a frame");
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    // A slow weave, and a missile every three seconds.
    private static void Script(GameHarness h, int frame)
    {
        h.Axis("Horizontal", frame / 60 % 8 < 4 ? 0.4f : -0.4f);
        if (frame % 180 == 90)
        {
            h.KeyDown(Key.F);
        }
        else if (frame % 180 == 95)
        {
            h.KeyUp(Key.F);
        }
    }
}
