/*
 * Checks that input captured by an InputRecorder during a live run drives an identical run when
 * parsed back as a script. Run steps a headless host over an empty scene and logs the input state
 * after each step. The first run feeds the recorder from BeforeFrame, the second plays its script,
 * and the two logs must match.
 */
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Input;
using Drellmoor.Pilot;

namespace Drellmoor.Smoke;

public class InputRecorderTests
{
    private const int Frames = 240;
    private const float FrameTime = 0.0166f;

    [Fact]
    public void RecordedScript_PlayedBack_GivesTheSameKeysAndAxesOnTheSameFrames()
    {
        // The pilot's whole end-to-end test rests on this: what it pressed live, the script replays frame for frame.
        var recorder = new InputRecorder();
        List<string> live = Run(null, host => host.BeforeFrame = (raw, seconds) =>
        {
            recorder.BeginFrame(raw, seconds);
            // Rounding recovers the whole frame number, where truncation could drop a frame when
            // the division lands just under it.
            int frame = (int)MathF.Round((float)(seconds / FrameTime));
            recorder.Hold(Key.E, frame % 50 < 30);
            // Held for single frames (5, 42, 79...), so a replay even one frame off changes the
            // GetKeyDown log.
            recorder.Hold(Key.F, frame % 37 == 5);
            recorder.Axis("Horizontal", MathF.Sin(frame * 0.07f));
            recorder.Axis("Vertical", frame % 90 < 45 ? 0.33f : -0.96f);
            if (frame == Frames - 1)
            {
                recorder.Quit();
            }
        });

        List<string> replayed = Run(InputScript.Parse(recorder.Script), _ => { });

        Assert.Equal(Frames, live.Count);
        Assert.Equal(live, replayed);
        // Two runs in which no key registered would also compare equal.
        Assert.Contains(live, l => l.Contains("E:True", StringComparison.Ordinal));
        Assert.Contains(live, l => l.Contains("F:True", StringComparison.Ordinal));
    }

    private static List<string> Run(InputScript? script, Action<HeadlessHost> attach)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        engine.Scenes.Register(new SceneDefinition("empty", _ => { }));
        engine.Scenes.LoadImmediately("empty");
        var host = new HeadlessHost(engine, FrameTime, script);
        attach(host);
        var seen = new List<string>();
        // The ten spare frames end a run that never quits, and let a late quit show as a wrong
        // count.
        while (!host.QuitRequested && seen.Count < Frames + 10)
        {
            host.Step();
            InputState input = engine.Input;
            // "R" keeps full float precision, so equal text means equal axis values.
            seen.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"E:{input.GetKey(Key.E)} F:{input.GetKeyDown(Key.F)} h:{input.GetAxis("Horizontal"):R} v:{input.GetAxis("Vertical"):R}"));
        }

        return seen;
    }
}
