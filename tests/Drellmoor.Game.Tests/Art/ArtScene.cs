/*
 * Lets art tests build a scene from a callback and step it without a window. The constructor runs
 * the callback while loading the scene, so objects captured in it are ready once the constructor
 * returns.
 */
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;

namespace Drellmoor.Game.Tests.Art;

/// <summary>A fresh headless engine with one scene built by the test.</summary>
internal sealed class ArtScene
{
    public ArtScene(Action<Scene> build, EngineOptions? options = null)
    {
        Engine = new GameEngine(options ?? new EngineOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        Engine.MakeCurrent();
        Engine.Scenes.Register(new SceneDefinition("ArtTest", build));
        Host = new HeadlessHost(Engine, 1f / 60f);
        Assert.True(Engine.Scenes.LoadImmediately("ArtTest"));
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public World World => Engine.World;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Another engine may have been made current since the last step, so this one claims
            // its place again before each frame.
            Engine.MakeCurrent();
            Host.Step();
        }
    }
}
