using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Game;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Pilot;

namespace Drellmoor.Bench;

/// <summary>
/// The first mission as the mission benchmarks fly it: an engine with the mission loaded, its frame loop, and
/// the pilot at the controls, fighting through the mission as a player would (kept alive, so that a long
/// measurement does not end on the failure dialog).
/// </summary>
internal sealed class MissionFlight
{
    public static readonly string SceneName = MissionTable.Live[0].Scene;
    public const float FrameTime = 0.0166f;
    private const int Unkillable = int.MaxValue / 2;

    private MissionFlight(GameEngine engine, Action beforeFrame)
    {
        Engine = engine;
        Loop = new EngineLoop(engine);
        BeforeFrame = beforeFrame;
    }

    public GameEngine Engine { get; }

    public EngineLoop Loop { get; }

    /// <summary>Runs after the frame's input was cleared and before the frame itself.</summary>
    public Action BeforeFrame { get; }

    /// <summary>A fresh engine with the game installed and the mission loaded; <paramref name="prepare"/> runs before the load.</summary>
    public static MissionFlight Start(int width, int height, Action<GameEngine>? prepare = null, string? scene = null)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 11, ScreenWidth = width, ScreenHeight = height });
        engine.MakeCurrent();
        GameSetup.Install(engine, new GameOptions { InstallHostApplication = false });
        prepare?.Invoke(engine);
        scene ??= SceneName;
        if (!engine.Scenes.LoadImmediately(scene))
        {
            throw new InvalidOperationException($"the game has no scene {scene}");
        }

        return new MissionFlight(engine, Fight(engine));
    }

    /// <summary>One frame of the given real duration, the driver's input first.</summary>
    public void Step(float frameTime)
    {
        Engine.RawInput.BeginFrame();
        BeforeFrame();
        Loop.RunFrame(frameTime);
    }

    /// <summary>One frame with nobody at the controls: the helicopter hovers where it is.</summary>
    public void Hover(float frameTime)
    {
        Engine.RawInput.BeginFrame();
        Loop.RunFrame(frameTime);
    }

    // The pilot presses the player's controls as in a real fight; it keeps no script, so what the frames
    // allocate is the game's own. Health is topped up so the fight runs however long the measurement lasts.
    private static Action Fight(GameEngine engine)
    {
        var controls = new InputRecorder(keepScript: false);
        var pilot = new MissionPilot(controls, PilotSkill.Expert);
        double seconds = 0;
        DamageManager? armour = null;
        return () =>
        {
            controls.BeginFrame(engine.RawInput, seconds);
            pilot.Fly(engine, seconds);
            seconds += FrameTime;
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
