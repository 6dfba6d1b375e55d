/*
 * Steps a headless engine at 60 frames a second and checks in which frames changed settings reach
 * the disk. The constructor opens the settings with a write callback that logs each write in
 * writes; a probe in either scene runs everyFrame, which each test sets before stepping. xUnit
 * builds a new instance for each test, so folder, engine and log start fresh.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Storage;
using Drellmoor.Engine.Tests.Core;

namespace Drellmoor.Engine.Tests.Storage;

public sealed class SettingsWritePaceTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly List<(long Frame, float Sound)> writes = new();
    private readonly GameEngine engine;
    private readonly HeadlessHost host;
    private Action<SavedSettings>? everyFrame;

    public SettingsWritePaceTests()
    {
        string path = temp.File(SavedSettings.FileName);
        SavedSettings settings = null!;
        settings = SavedSettings.OpenFile(path, new Log(), (p, data) =>
        {
            AtomicFile.WriteAllBytes(p, data);
            // Reopening the file records what landed on disk, with -1 when it holds no sound. The
            // engine field is set only after this callback is made, so a write before then would
            // find it null.
            writes.Add((engine!.Time.FrameCount, SavedSettings.OpenFile(p, new Log()).GetFloat("sound", -1f)));
        }, static () => DateTime.UtcNow);
        engine = new GameEngine(new EngineOptions { Seed = 1, Settings = settings });
        engine.Scenes.Register(new SceneDefinition("Menu", Build));
        engine.Scenes.Register(new SceneDefinition("Hangar", Build));
        engine.Scenes.LoadImmediately("Menu");
        host = new HeadlessHost(engine, 1f / 60f);
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void DraggingASlider_WritesAFewTimesASecond_AndTheLastValueLands()
    {
        // Two seconds of a volume slider moving every frame at 60 frames a second.
        int frame = 0;
        // The first call writes 1/120 and the 120th writes 1; later calls write the current value
        // back, which is no change.
        everyFrame = s => s.SetFloat("sound", frame++ < 120 ? frame / 120f : s.GetFloat("sound"));
        Step(120);
        float last = engine.Settings.GetFloat("sound");

        Assert.InRange(writes.Count, 4, 2 / SavedSettings.MinSecondsBetweenWrites + 1);

        // Within a quarter of a second of the drag ending the last value is on disk, with nothing pending.
        Step(16);
        // Sixteen frames last about 0.267 seconds.
        Assert.Equal(last, writes[^1].Sound);
        Assert.False(engine.Settings.IsDirty);
    }

    [Fact]
    public void OneChangeAfterAQuietSpell_IsWrittenInItsOwnFrame()
    {
        // Half a second without changes lets any wait between writes run out; Assert.Single below
        // also shows these frames wrote nothing.
        Step(30);
        everyFrame = s => s.SetInt("cash", 500);
        Step(1);

        Assert.Single(writes);
        Assert.Equal(engine.Time.FrameCount, writes[0].Frame);
    }

    [Fact]
    public void ASceneChange_WritesWhatIsPending_AtOnce()
    {
        int frame = 0;
        // Three frames set 0.01, 0.02 and 0.03, so 0.03 is the value left pending.
        everyFrame = s => s.SetFloat("sound", ++frame / 100f);
        Step(3);
        everyFrame = null;
        Assert.True(engine.Settings.IsDirty);

        engine.Scenes.Load("Hangar");
        Step(1);

        Assert.False(engine.Settings.IsDirty);
        Assert.Equal(0.03f, writes[^1].Sound);
    }

    /// <summary>
    /// The lambda reads everyFrame on each call, so a test can swap or clear it after the scene is
    /// built.
    /// </summary>
    private void Build(Scene scene) => scene.CreateObject("Slider").AddComponent<Probe>().OnFrameAction = _ => everyFrame?.Invoke(engine.Settings);

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
        }
    }
}
