/*
 * Exercises scene loading by name, by build index, immediately and spread over frames, through a
 * TestWorld whose first scene is named "Test". A requested load takes effect while the world is
 * stepped, so the tests request, call Step and then look at the active scene and at which objects
 * can be found. Failed loads are judged by two things together: the current scene stays, and the
 * log's error count rises by a known amount. The remaining tests cover what a change of scene
 * resets, such as listener volume and cursor lock.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Platform;

namespace Drellmoor.Engine.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// Yields 0.25, 0.5, 0.75 and 1 as progress. Each object is made before its yield, so part4
    /// exists by the time 1 is reported.
    /// </summary>
    private static IEnumerable<float> BuildInSteps(Scene scene)
    {
        for (int i = 1; i <= 4; i++)
        {
            scene.CreateObject($"part{i}");
            yield return i / 4f;
        }
    }

    [Fact]
    public void Load_SwapsAtEndOfFrame_CallerGoesOn_KeptObjectsSurvive()
    {
        bool statementAfterLoadRan = false;
        GameObject? old = null, kept = null;
        var world = new TestWorld(
            s =>
            {
                old = s.CreateObject("old");
                kept = s.CreateObject("Util");
                var loader = s.CreateObject("loader").AddComponent<Probe>();
                loader.OnFrameAction = p =>
                {
                    // The request does not tear the scene down under its caller: "old" can still
                    // be found on the next line, and the swap comes later in the same Step.
                    p.Scenes.Load("Next");
                    statementAfterLoadRan = p.World.Find("old") != null;
                };
            },
            0.02f,
            ("Next", s => s.CreateObject("new")));
        // Must follow the constructor, which runs the scene builder that assigns kept, and precede
        // the Step that swaps scenes.
        world.World.KeepAcrossScenes(kept!);
        world.Step();
        Assert.True(statementAfterLoadRan);
        Assert.Equal("Next", world.Engine.Scenes.Active.Name);
        Assert.False(old!.IsAlive);
        Assert.True(kept!.IsAlive);
        Assert.NotNull(world.World.Find("Util"));
        Assert.NotNull(world.World.Find("new"));
    }

    [Fact]
    public void LoadAsync_BuildsOverFrames_WhileCurrentSceneRuns()
    {
        var journal = new List<string>();
        var world = new TestWorld(s => s.CreateObject("current").AddComponent<Probe>().Journal = journal, 0.02f);
        world.Engine.Scenes.Register(new SceneDefinition("Big", BuildInSteps));
        world.Step();
        SceneLoad load = world.Engine.Scenes.LoadAsync("Big")!;
        var progress = new List<float>();
        int frames = 0;
        // The limit of 20 turns a load that never finishes into a failed assertion below instead
        // of an endless loop.
        while (!load.IsDone && frames < 20)
        {
            world.Step();
            frames++;
            progress.Add(load.Progress);
            // Until the load is done its objects stay out of reach of Find, even though part1 is
            // built in the first step.
            if (!load.IsDone)
            {
                Assert.Equal("Test", world.Engine.Scenes.Active.Name);
                Assert.Null(world.World.Find("part1"));
            }
        }

        Assert.True(load.IsDone);
        // The builder yields four times, so fewer than four frames would mean that several steps
        // were run in one.
        Assert.True(frames >= 4, $"built in {frames} frames");
        // Comparing the list with its sorted self shows that progress never fell; equal neighbours
        // are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("Big", world.Engine.Scenes.Active.Name);
        Assert.NotNull(world.World.Find("part4"));
        // The old scene's probe has to keep running during the load. It has one entry from the
        // Step before LoadAsync, and the frames of the load add the others.
        Assert.True(journal.Count(e => e == "p.frame") >= 4);
    }

    [Fact]
    public void Load_UnknownScene_LogsErrorAndStays()
    {
        var world = new TestWorld(s => s.CreateObject("here"));
        world.Engine.Scenes.Load("Nowhere");
        // An unknown name gives null instead of a load to wait for. Load and LoadAsync log one
        // error each, which makes the two counted below.
        Assert.Null(world.Engine.Scenes.LoadAsync("Nowhere"));
        world.Step();
        Assert.Equal("Test", world.Engine.Scenes.Active.Name);
        Assert.NotNull(world.World.Find("here"));
        Assert.Equal(2, world.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// Fails on the second advance, when "half" already exists and 0.5 has been reported, so the
    /// loader has a partly built scene to discard.
    /// </summary>
    private static IEnumerable<float> BuildThenThrow(Scene scene)
    {
        scene.CreateObject("half");
        yield return 0.5f;
        throw new InvalidOperationException("broken builder");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Load_OfASceneWhoseBuilderThrows_StaysInTheCurrentScene_WithOneError(bool async)
    {
        var world = new TestWorld(s => s.CreateObject("here"));
        world.Engine.Scenes.Register(new SceneDefinition("Broken", BuildThenThrow));
        SceneLoad? load = null;
        if (async)
        {
            load = world.Engine.Scenes.LoadAsync("Broken");
        }
        else
        {
            world.Engine.Scenes.Load("Broken");
        }

        // Several frames, because a load spread over frames does not reach the throw on its first
        // advance.
        world.Step(5);
        Assert.Equal("Test", world.Engine.Scenes.Active.Name);
        Assert.NotNull(world.World.Find("here"));
        Assert.Null(world.World.Find("half"));
        // Counted before LoadImmediately below, which tries the same broken scene a third way and
        // reports the failure through its result.
        Assert.Equal(1, world.Engine.Log.ErrorCount);
        // The plain Load hands back nothing, so load is null in that case and counts as not done.
        Assert.False(load?.IsDone ?? false);
        Assert.False(world.Engine.Scenes.LoadImmediately("Broken"));
        Assert.Equal("Test", world.Engine.Scenes.Active.Name);
    }

    [Fact]
    public async Task PrepareAhead_MakesTheScenesContentOnAWorker_AndIgnoresScenesWithoutAny()
    {
        // What a scene makes ahead is started on a worker: the caller goes on at once, while it still waits.
        var world = new TestWorld(s => s.CreateObject("here"));
        // Holds the worker inside Ahead until the test has looked. Were Ahead run on the calling
        // thread, PrepareAhead would block for the ten seconds and made would already be complete
        // at the check below.
        using var release = new ManualResetEventSlim();
        // Asynchronous continuations keep SetResult from running the rest of this test on the
        // worker's own stack.
        var made = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        world.Engine.Scenes.Register(new SceneDefinition("Coast", s => s.CreateObject("land"))
        {
            Ahead = () =>
            {
                release.Wait(TimeSpan.FromSeconds(10));
                made.SetResult();
            },
        });
        world.Engine.Scenes.Register(new SceneDefinition("Plain", s => s.CreateObject("plain")));

        world.Engine.Scenes.PrepareAhead("Coast");
        // "Plain" has no Ahead and "Nowhere" is not registered. Both calls do nothing and log
        // nothing, unlike Load, which logs an error for an unknown name.
        world.Engine.Scenes.PrepareAhead("Plain");
        world.Engine.Scenes.PrepareAhead("Nowhere");
        Assert.False(made.Task.IsCompleted);
        release.Set();

        await made.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("Test", world.Engine.Scenes.Active.Name);
        Assert.Equal(0, world.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Load_StartsEveryScene_AtFullListenerVolume()
    {
        // What one scene turned the listener down to is that scene's business; the next starts from full.
        var world = new TestWorld(_ => { }, 0.02f, ("Next", _ => { }));
        world.Engine.Audio.ListenerVolume = 0.3f;
        world.Engine.Scenes.Load("Next");
        world.Step();
        Assert.Equal(1f, world.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Load_ByBuildIndex_UsesCatalogOrder()
    {
        var world = new TestWorld(_ => { }, 0.02f, ("Second", s => s.CreateObject("two")));
        // Index 0 is the world's own "Test" scene, so the first extra scene has index 1.
        world.Engine.Scenes.Load(1);
        world.Step();
        Assert.Equal("Second", world.Engine.Scenes.Active.Name);
        Assert.Equal(1, world.Engine.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void RegisterOutsideBuild_LoadsByName_WithoutTakingABuildIndex()
    {
        // A developer scene loads by name but leaves the build order (and so every replay index) as it was.
        var world = new TestWorld(_ => { }, 0.02f, ("Second", s => s.CreateObject("two")));
        Scenes scenes = world.Engine.Scenes;
        scenes.RegisterOutsideBuild(new SceneDefinition("dev", s => s.CreateObject("bench")));
        // Count, IndexOf and NameOf cover the build order alone, here "Test" and "Second", while
        // Contains and Names also include "dev".
        Assert.Equal(2, scenes.Count);
        Assert.Equal(-1, scenes.IndexOf("dev"));
        Assert.Null(scenes.NameOf(2));
        Assert.True(scenes.Contains("dev"));
        Assert.False(scenes.Contains("nowhere"));
        Assert.Equal(["Test", "Second", "dev"], scenes.Names);

        scenes.Load("dev");
        world.Step();
        Assert.Equal("dev", scenes.Active.Name);
        Assert.Equal(-1, scenes.Active.BuildIndex);
        // A name is taken whichever way it was registered: "dev" cannot join the build, nor
        // "Second" be added outside it. Both throw and leave the error log at zero.
        Assert.Throws<ArgumentException>(() => scenes.Register(new SceneDefinition("dev", _ => { })));
        Assert.Throws<ArgumentException>(() => scenes.RegisterOutsideBuild(new SceneDefinition("Second", _ => { })));
        Assert.Equal(0, world.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Load_NameDifferingOnlyInCase_IsAnotherScene()
    {
        // "Mainmenu" and "mainmenu" are two screens of the game: a lookup never folds case.
        var world = new TestWorld(_ => { }, 0.02f, ("Mainmenu", s => s.CreateObject("upper")));
        Scenes scenes = world.Engine.Scenes;
        Assert.Equal(-1, scenes.IndexOf("mainmenu"));
        Assert.False(scenes.Contains("mainmenu"));
        scenes.Load("mainmenu");
        world.Step();
        Assert.Equal("Test", scenes.Active.Name);
        Assert.Equal(1, world.Engine.Log.ErrorCount);

        // Accepted beside "Mainmenu", since names that differ in case do not count as duplicates.
        scenes.Register(new SceneDefinition("mainmenu", s => s.CreateObject("lower")));
        scenes.Load("mainmenu");
        world.Step();
        Assert.Equal("mainmenu", scenes.Active.Name);
        Assert.NotNull(world.World.Find("lower"));
        scenes.Load("Mainmenu");
        world.Step();
        Assert.NotNull(world.World.Find("upper"));
    }

    [Fact]
    public void LeavingAScene_FreesALockedCursor_ByEveryKindOfLoad()
    {
        var world = new TestWorld(_ => { }, 0.02f, ("Next", _ => { }));
        world.Engine.Scenes.Register(new SceneDefinition("Async", BuildInSteps));
        var device = (HeadlessDevice)world.Engine.Platform.Device;
        PlatformServices platform = world.Engine.Platform;
        // Locks the cursor, requests a load and steps until the device reports it free. Up to ten
        // frames are allowed because the "Async" scene takes several to build.
        void Leave(Action load)
        {
            platform.LockCursor();
            Assert.True(device.CursorLocked);
            load();
            for (int i = 0; i < 10 && device.CursorLocked; i++)
            {
                world.Step();
            }

            Assert.False(device.CursorLocked);
            // The platform keeps its own view of the lock, which has to agree with the device once
            // the scene is left.
            Assert.False(platform.CursorLocked);
        }

        Leave(() => world.Engine.Scenes.Load("Next"));
        Leave(() => world.Engine.Scenes.Load(0));
        Leave(() => world.Engine.Scenes.LoadAsync("Async"));
        Assert.Equal(3, device.CursorLocks);

        // Locking an already locked cursor does not call the device again.
        platform.LockCursor();
        platform.LockCursor();
        Assert.Equal(4, device.CursorLocks);
    }
}
