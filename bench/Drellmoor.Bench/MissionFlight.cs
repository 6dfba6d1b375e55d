using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Game;
using Drellmoor.Game.Combat;

namespace Drellmoor.Bench;

/// <summary>
/// The first mission as the mission benchmarks fly it: an engine with the mission loaded, its frame loop, and
/// what is done to the input before every frame. For now the player hovers where the mission starts him and
/// cannot be killed; a scripted pilot replaces <see cref="Hover"/> here and nowhere else.
/// </summary>
internal sealed class MissionFlight
{
    public const string SceneName = "GamePlay1n";
    public const float FrameTime = 0.0166f;
    private const int Unkillable = int.MaxValue / 2;

    private MissionFlight(Engine.Engine engine, Action beforeFrame)
    {
        Engine = engine;
        Loop = new EngineLoop(engine);
        BeforeFrame = beforeFrame;
    }

    public Engine.Engine Engine { get; }

    public EngineLoop Loop { get; }

    /// <summary>Runs after the frame's input was cleared and before the frame itself.</summary>
    public Action BeforeFrame { get; }

    /// <summary>A fresh engine with the game installed and the mission loaded; <paramref name="prepare"/> runs before the load.</summary>
    public static MissionFlight Start(int width, int height, Action<Engine.Engine>? prepare = null)
    {
        var engine = new Engine.Engine(new EngineOptions { Seed = 11, ScreenWidth = width, ScreenHeight = height });
        engine.MakeCurrent();
        GameSetup.Install(engine, new GameOptions { InstallHostApplication = false });
        prepare?.Invoke(engine);
        if (!engine.Scenes.LoadImmediately(SceneName))
        {
            throw new InvalidOperationException($"the game has no scene {SceneName}");
        }

        return new MissionFlight(engine, Hover(engine));
    }

    /// <summary>One frame of the given real duration, the driver's input first.</summary>
    public void Step(float frameTime)
    {
        Engine.RawInput.BeginFrame();
        BeforeFrame();
        Loop.RunFrame(frameTime);
    }

    // No input at all keeps the helicopter hovering; its health is topped up every frame so that the whole
    // mission keeps running around it however long the measurement lasts.
    private static Action Hover(Engine.Engine engine)
    {
        DamageManager? armour = null;
        return () =>
        {
            if (!Component.Alive(armour))
            {
                armour = engine.World.FindWithTag("Player")?.GetComponent<DamageManager>();
            }

            if (armour != null)
            {
                armour.HP = Unkillable;
            }
        };
    }
}
