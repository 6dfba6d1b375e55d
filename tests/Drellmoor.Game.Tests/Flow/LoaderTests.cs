/*
 * Checks the timed scene changes: the delayed SceneLoader, the splash screen, the plain Loader,
 * and the developer test menu. The loader tests register small fixture scenes on a GameHarness,
 * load one, step whole frames and then look at the active scene, the host messages and the log.
 * Their frame time is 0.1 seconds, so ten frames make one second and each frame count reads
 * directly as a delay.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Content;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Tests.Flow;

public class LoaderTests
{
    /// <summary>
    /// The marker object keeps a fixture from being empty; the optional build action then adds what
    /// the test needs while the scene is being built.
    /// </summary>
    private static SceneDefinition Fixture(string name, Action<Scene>? build = null) => new(name, s =>
    {
        s.CreateObject(name + "-marker");
        build?.Invoke(s);
    });

    [Fact]
    public void SceneLoader_LoadsAfterItsDelay_ThenTellsTheHost()
    {
        var h = new GameHarness(frameTime: 0.1f);
        h.RecordHost(BuildSettings.HostClassName);
        h.Engine.Scenes.Register(Fixture("Mission"));
        h.Engine.Scenes.Register(Fixture("Cut", s =>
        {
            var loader = s.CreateObject("loader").AddComponent<SceneLoader>();
            // The delay and the target are set during the build, before the first frame can count
            // the timer down.
            loader.lodTimer = 1f;
            loader.SceneName = "Mission";
        }));
        h.Load("Cut");
        // Nine frames are 0.9 seconds, short of the 1 second delay, and two more make 1.1. The
        // spare frame on each side keeps rounding of the summed time from deciding the result.
        h.Step(9);
        Assert.Equal("Cut", h.Engine.Scenes.Active.Name);
        Assert.Empty(h.HostMessages);
        h.Step(2);
        Assert.Equal("Mission", h.Engine.Scenes.Active.Name);
        Assert.Equal(["LoadMission"], h.HostMessages);
    }

    [Fact]
    public void SceneLoader_OfAnUnknownScene_StaysAndNeverTellsTheHost()
    {
        var h = new GameHarness(frameTime: 0.1f);
        // Without a recorder HostMessages would stay empty whatever the loader did, and the check
        // for no Load message would prove nothing.
        h.RecordHost(BuildSettings.HostClassName);
        h.Engine.Scenes.Register(Fixture("Cut", s =>
        {
            var loader = s.CreateObject("loader").AddComponent<SceneLoader>();
            loader.lodTimer = 0.5f;
            loader.SceneName = "GamePlay9n";
        }));
        h.Load("Cut");
        // Ten frames are twice the 0.5 second delay, so the load has been tried by now; the single
        // error also shows that it is not retried and logged every frame.
        h.Step(10);
        Assert.Equal("Cut", h.Engine.Scenes.Active.Name);
        Assert.DoesNotContain(h.HostMessages, m => m.StartsWith("Load", StringComparison.Ordinal));
        Assert.Single(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void ScheduledLoad_IsDropped_WhenSceneIsLeftEarly()
    {
        var h = new GameHarness(frameTime: 0.1f);
        h.Engine.Scenes.Register(Fixture("Other"));
        h.Engine.Scenes.Register(Fixture("Mission"));
        h.Engine.Scenes.Register(Fixture("Cut", s =>
        {
            var loader = s.CreateObject("loader").AddComponent<SceneLoader>();
            loader.lodTimer = 1f;
            loader.SceneName = "Mission";
        }));
        h.Load("Cut");
        h.Step(3);
        h.Engine.Scenes.Load("Other");
        // The load was due at 1 second and the scene is left at 0.3. Two further seconds would
        // bring up Mission if the timer outlived its scene.
        h.Step(20);
        Assert.Equal("Other", h.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Splash_WaitsFourSeconds_ThenLoadsMenuInBackground()
    {
        var h = new GameHarness(frameTime: 0.1f);
        h.Load(BuildSettings.FirstScene);
        var view = h.World.FindObjectOfType<SplashScreen>()!;
        h.Step(20);
        Assert.Equal(BuildSettings.FirstScene, h.Engine.Scenes.Active.Name);
        float halfway = view.Progress;
        // At 2 of the 4 seconds the bar stands below one half, so progress does not simply follow
        // the elapsed share of the wait.
        Assert.InRange(halfway, 0.2f, 0.45f);
        // At 4.1 seconds the background load has begun but need not have finished; the three
        // frames after it give it time to switch scenes.
        h.Step(21);
        Assert.NotNull(h.World.FindObjectOfType<splash>()!.Loading);
        h.Step(3);
        Assert.Equal(splash.NextScene, h.Engine.Scenes.Active.Name);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Loader_LoadsMenuImmediatelyAfterFourSeconds()
    {
        var h = new GameHarness(frameTime: 0.1f);
        h.Engine.Scenes.Register(Fixture("boot", s => s.CreateObject("l").AddComponent<Loader>()));
        h.Load("boot");
        h.Step(40);
        Assert.Equal("boot", h.Engine.Scenes.Active.Name);
        h.Step(2);
        Assert.Equal(splash.NextScene, h.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void TestMenu_ListsEveryScene_AndItsButtonsLoadThem()
    {
        var h = new GameHarness("tm");
        h.Step(2);
        string[] labels = h.GuiCommands.Where(c => c.Kind == Drellmoor.Engine.Interface.GuiCommandKind.Button).Select(c => c.Text!).ToArray();
        // The order counts as well: the buttons follow the engine's scene names, with Quit last.
        Assert.Equal([.. h.Engine.Scenes.Names, "Quit"], labels);
        var splashButton = h.GuiCommands.First(c => c.Text == BuildSettings.FirstScene).Rect;
        h.MouseMove(splashButton.X + 5, splashButton.Y + 5);
        h.MouseButton(Drellmoor.Engine.Input.MouseButton.Left, true);
        // Press and release each get a frame of their own, so that the immediate-mode button sees
        // both states.
        h.Step();
        h.MouseButton(Drellmoor.Engine.Input.MouseButton.Left, false);
        h.Step();
        Assert.Equal(BuildSettings.FirstScene, h.Engine.Scenes.Active.Name);
    }

    [Theory]
    [InlineData("sandbox")]
    [InlineData("gallery")]
    public void DeveloperScene_IsOutsideTheBuildOrder_ButTheTestMenuLoadsIt(string scene)
    {
        // The shipped build order ends with the game's own scenes; developer scenes load by name only.
        var h = new GameHarness("tm");
        // A developer scene has no index and is not counted, yet the menu still draws a button
        // that loads it by name.
        Assert.Equal(-1, h.Engine.Scenes.IndexOf(scene));
        Assert.Equal(SceneCatalog.All.Count, h.Engine.Scenes.Count);
        Assert.DoesNotContain(SceneCatalog.All, d => d.Name == scene);
        h.Step(2);
        var button = h.GuiCommands.First(c => c.Text == scene).Rect;
        h.MouseMove(button.X + 5, button.Y + 5);
        h.MouseButton(Drellmoor.Engine.Input.MouseButton.Left, true);
        h.Step();
        h.MouseButton(Drellmoor.Engine.Input.MouseButton.Left, false);
        h.Step();
        Assert.Equal(scene, h.Engine.Scenes.Active.Name);
        Assert.Equal(0, h.Engine.Log.ErrorCount);
    }
}
