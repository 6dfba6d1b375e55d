using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;

namespace Drellmoor.Engine.Hosting;

/// <summary>Runs one frame of an engine in the fixed order the game relies on.</summary>
public sealed class EngineLoop
{
    private const int MaxPhysicsStepsPerFrame = 8;
    private readonly GameEngine engine;
    private double physicsBacklog;

    public EngineLoop(GameEngine engine) => this.engine = engine;

    public GameEngine Engine => engine;

    /// <summary>Draws the frame after the interface pass; none when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Called with the frame's real duration in seconds (clamped inside).</summary>
    public void RunFrame(float realDelta)
    {
        GameEngine.Current = engine;
        engine.RunPosted();
        Time time = engine.Time;
        World world = engine.World;

        // 1. input, 2. time
        float clamped = float.IsNaN(realDelta) ? 0 : System.Math.Clamp(realDelta, 0f, Time.MaxFrameTime);
        engine.Input.Sample(engine.RawInput, clamped, engine.Screen.Width, engine.Screen.Height);
        time.BeginFrame(clamped);

        // 3. physics at the fixed rate, none while time stands still
        physicsBacklog += time.Delta;
        int steps = 0;
        while (physicsBacklog >= time.FixedStep - 1e-7 && time.FixedStep > 0 && steps < MaxPhysicsStepsPerFrame)
        {
            float frameDelta = time.BeginPhysicsStep();
            world.RunPhysicsStep();
            engine.Physics.Step(time.FixedStep);
            engine.Physics.DispatchContacts();
            time.EndPhysicsStep(frameDelta);
            physicsBacklog -= time.FixedStep;
            steps++;
        }

        if (steps == MaxPhysicsStepsPerFrame && physicsBacklog > time.FixedStep)
        {
            physicsBacklog = 0;
        }

        // 4. start, 5. frame, 6. timed calls and routines, 7. late frame
        world.RunStarts();
        world.RunFrame();
        engine.Schedule.Run();
        engine.Routines.Run();
        world.RunLateFrame();
        engine.Audio.Update();

        // 8. interface pass (retained widgets answer input first, then the immediate pass), then drawing
        engine.Ui.Update();
        Gui gui = engine.Gui;
        gui.BeginFrame(PointerOf(engine), engine.Screen.Width, engine.Screen.Height);
        world.RunGui(gui);
        gui.EndFrame();
        Renderer?.Render(engine);

        // 9. end of frame
        world.ProcessDestroys();
        Scene before = engine.Scenes.Active;
        engine.Scenes.EndOfFrame();
        if (engine.Scenes.Active != before)
        {
            // A new screen is a natural point to have everything on disk, whatever the pace of writes before it.
            engine.Settings.Flush();
        }
        else
        {
            engine.Settings.FlushWhenDue(time.UnscaledNow);
        }
    }

    private static GuiPointer PointerOf(GameEngine engine)
    {
        Input.InputState input = engine.Input;
        var position = new System.Numerics.Vector2(input.MousePosition.X, engine.Screen.Height - input.MousePosition.Y);
        return new GuiPointer(position, input.GetMouseButton(0), input.GetMouseButtonDown(0), input.GetMouseButtonUp(0));
    }
}
