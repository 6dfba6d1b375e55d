using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Tests.Story;

/// <summary>A run that opens a small scene built by the test, with a main camera already in it.</summary>
internal static class StoryFixture
{
    public const string SceneName = "story-fixture";

    /// <summary>A frame time that adds up exactly, so timed steps land on known frames; the first frame ends at this time.</summary>
    public const float Frame = 0.0625f;

    public static GameHarness Open(Action<Scene> build, float frameTime = Frame, Action<GameHarness>? before = null)
    {
        var h = new GameHarness(frameTime: frameTime);
        before?.Invoke(h);
        h.Engine.Scenes.Register(new SceneDefinition(SceneName, s =>
        {
            GameObject camera = s.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            build(s);
        }));
        h.Load(SceneName);
        return h;
    }

    /// <summary>Steps until the given seconds have passed since the scene's components started (the end of the first frame).</summary>
    public static void RunTo(GameHarness h, double secondsAfterStart)
    {
        while (h.Engine.Time.Now - Frame < secondsAfterStart - 1e-6)
        {
            h.Step();
        }
    }

    /// <summary>Seconds since the scene's components started.</summary>
    public static double Since(GameHarness h) => h.Engine.Time.Now - Frame;

    /// <summary>A silent clip of the given length, so its one-shots stay listed while a test looks at them.</summary>
    public static Drellmoor.Engine.Audio.AudioClip Clip(string name, float seconds = 10f) => new(name, new short[(int)(seconds * 100)], 100);
}
