/*
 * Builds an engine with a fixed seed, registers the scenes a test describes as delegates, loads
 * "Test" at once and steps it frame by frame through a headless host.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;

namespace Drellmoor.Engine.Tests;

/// <summary>A fresh headless engine with one scene built by the test.</summary>
internal sealed class TestWorld
{
    public TestWorld(Action<Scene> build, float frameTime = 0.02f, params (string Name, Action<Scene> Build)[] more)
    {
        Engine = new GameEngine(new EngineOptions { Seed = 1 });
        Engine.Scenes.Register(new SceneDefinition("Test", build));
        // Extra scenes are registered before the load below, so code in the first scene can
        // already name them.
        foreach ((string name, Action<Scene> b) in more)
        {
            Engine.Scenes.Register(new SceneDefinition(name, b));
        }

        Host = new HeadlessHost(Engine, frameTime);
        Assert.True(Engine.Scenes.LoadImmediately("Test"));
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public World World => Engine.World;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }
}
