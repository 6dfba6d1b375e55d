/*
 * Runs an engine without a window at a fixed frame time and checks that scripted input arrives on
 * the expected frame and that runs with equal seeds agree.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Recorder : Component
    {
        public List<string> Seen { get; } = new();

        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.W))
            {
                Seen.Add($"W down at frame {Time.FrameCount}");
            }
        }
    }

    private static (GameEngine Engine, Recorder Recorder) Make(int seed)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed });
        Recorder? recorder = null;
        engine.Scenes.Register(new SceneDefinition("s", s => recorder = s.CreateObject("r").AddComponent<Recorder>()));
        // Runs the builder before returning, which is what assigns recorder.
        engine.Scenes.LoadImmediately("s");
        return (engine, recorder!);
    }

    [Fact]
    public void Run_FollowsScript_AndStopsOnQuit()
    {
        var (engine, recorder) = Make(1);
        var script = InputScript.Parse("at 0.1 key down W\nat 0.15 key up W\nat 0.5 quit\n");
        var host = new HeadlessHost(engine, 0.05f, script);
        // Frame n starts at (n - 1) * 0.05 s, so the key at 0.1 is seen in frame 3 and the quit at
        // 0.5 ends the run after 11. The 1000 is just an upper limit.
        long frames = host.Run(1000);
        Assert.Equal(["W down at frame 3"], recorder.Seen);
        Assert.Equal(11, frames);
    }

    [Fact]
    public void Run_IsRepeatable_WithSameSeedAndFixedFrameTime()
    {
        float[] Sample(int seed)
        {
            var (engine, _) = Make(seed);
            new HeadlessHost(engine, 0.02f).Run(5);
            // The clock joins the five draws, so equal samples also mean equal elapsed time.
            return Enumerable.Range(0, 5).Select(_ => engine.Rng.Range(0f, 1f)).Append((float)engine.Time.Now).ToArray();
        }

        Assert.Equal(Sample(3), Sample(3));
        Assert.NotEqual(Sample(3), Sample(4));
    }
}
