using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Storage;
using Drellmoor.Game;
using Drellmoor.Game.Content;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Platform;

namespace Drellmoor.Pilot;

/// <summary>
/// The game as the executable runs it headless (same seed, frame time, screen size and host), flown by
/// <see cref="MissionPilot"/>: from the mission's cutscene to the win dialog, then either quits there or
/// presses Replay and flies again until the game time runs out. Everything the pilot did is in <see cref="Script"/>.
/// </summary>
public sealed class PilotRun
{
    private readonly InputRecorder controls = new();
    private readonly MissionPilot pilot;
    private readonly HeadlessHost host;
    private readonly PilotOptions options;
    private readonly SavedSettings settings;
    private double dialogSince = -1;
    private double missionStartedAt;
    private int loads;
    private double nextKeyAt;
    private Key? keyUpNext;
    private bool choseNext;

    public PilotRun(PilotOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        settings = options.Settings ?? SavedSettings.InMemory();
        if (OwnedHelicopter.MissionOf(options.StartScene) is { } first)
        {
            ChooseHelicopter(first);
        }

        StartHelicopter = ChosenHelicopter.From(settings);

        Engine = new GameEngine(new EngineOptions
        {
            Seed = options.Seed,
            Settings = settings,
            Log = options.Log ?? new Log(),
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        Engine.MakeCurrent();
        GameSetup.Install(Engine, new GameOptions { Host = HostMode.Auto, HostLogPath = options.HostLogPath });
        Engine.Scenes.Loaded += OnSceneLoaded;
        Engine.Scenes.LoadImmediately(options.StartScene);
        pilot = new MissionPilot(controls, options.Skill, options.Seed);
        host = new HeadlessHost(Engine, options.FrameTime) { TouchBindings = TouchBindingTable.Create(Engine.Input.Controls, Engine.Screen.Choices), BeforeFrame = BeforeFrame };
        controls.Comment($"{(options.Campaign ? "The campaign" : "The mission")} flown by the pilot: --scene {options.StartScene} --fixed-dt {options.FrameTimeText} --seed {options.Seed} --host auto");
    }

    public GameEngine Engine { get; }

    public MissionPilot Pilot => pilot;

    public string Script => controls.Script;

    /// <summary>The helicopter ("helinum") the first mission is flown in.</summary>
    public int StartHelicopter { get; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    /// <summary>Seconds since the first frame, as the script counts them.</summary>
    public double Elapsed { get; private set; }

    public bool Finished => host.QuitRequested;

    /// <summary>Called after each load of the mission scene, with the number of objects alive then.</summary>
    public event Action<int, int>? MissionLoaded;

    /// <summary>Called on each win with how the fight went.</summary>
    public event Action<FightResult>? MissionWon;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Engine.MakeCurrent();
        host.Step();
    }

    /// <summary>Runs until the pilot quits or the frame limit is reached; true when it quit.</summary>
    public bool Run(long maxFrames)
    {
        for (long i = 0; i < maxFrames && !Finished; i++)
        {
            Step();
        }

        return Finished;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (MissionTable.ForScene(scene.Name) != null)
        {
            loads++;
            missionStartedAt = Elapsed;
            MissionLoaded?.Invoke(loads, Engine.World.ObjectCount);
        }
    }

    private void BeforeFrame(RawInput raw, double seconds)
    {
        Elapsed = seconds;
        controls.BeginFrame(raw, seconds);
        if (keyUpNext is Key up)
        {
            controls.Hold(up, false);
            keyUpNext = null;
        }

        bool onMission = MissionTable.ForScene(Engine.Scenes.Active?.Name) != null;
        if (onMission && (gui1.MComp || gui1.MFail))
        {
            AtTheDialog(seconds);
            return;
        }

        dialogSince = -1;
        choseNext = false;
        if (onMission)
        {
            pilot.Fly(Engine, seconds);
        }
        else
        {
            controls.ReleaseAll();
        }

        if (seconds >= options.GameSeconds)
        {
            controls.ReleaseAll();
            controls.Quit();
        }
    }

    /// <summary>Won or lost: let the dialog count up, then quit, or press Replay (Try again) to fly once more.</summary>
    private void AtTheDialog(double seconds)
    {
        if (dialogSince < 0)
        {
            dialogSince = seconds;
            controls.ReleaseAll();
            if (gui1.MComp)
            {
                Wins++;
                MissionWon?.Invoke(Result(seconds - missionStartedAt));
                controls.Comment($"won after {seconds - missionStartedAt:0.0} s of flying");
            }
            else
            {
                Losses++;
                controls.Comment($"lost after {seconds - missionStartedAt:0.0} s of flying");
            }

            // Long enough for the dialog to open (0.7 s after the win) and its figures to finish counting.
            nextKeyAt = seconds + 3.5;
            return;
        }

        if (seconds < nextKeyAt || keyUpNext != null)
        {
            return;
        }

        bool onwards = options.Campaign && gui1.MComp && MissionTable.ForScene(Engine.Scenes.Active?.Name) is { } won && MissionTable.After(won) != null;
        if (!(options.Replay || onwards) || seconds >= options.GameSeconds)
        {
            controls.Quit();
            return;
        }

        if (onwards && keyUpNext == null && !choseNext)
        {
            // Between two missions a new player looks in at the hangar.
            ChooseHelicopter(MissionTable.After(MissionTable.ForScene(Engine.Scenes.Active?.Name)!)!);
            choseNext = true;
        }

        // Next mission sits above Replay and Menu on the win dialog.
        string? focused = Engine.Ui.Focused?.GameObject.Name;
        string wanted = onwards ? "Next" : "Replay";
        Key press = !Engine.Ui.FocusVisible ? Key.Down
            : focused == wanted ? Key.Enter
            : onwards ? Key.Up
            : focused == "Menu" ? Key.Left
            : Key.Down;
        controls.Hold(press, true);
        keyUpNext = press;
        nextKeyAt = seconds + 0.3;
    }

    /// <summary>The helicopter the skill flies that mission in: the one bought by then, or the saved choice.</summary>
    private void ChooseHelicopter(MissionRecord mission)
    {
        if (options.Skill.FliesWhatItHasBought)
        {
            settings.SetInt(SavedKeys.HeliIndex, OwnedHelicopter.For(mission));
        }
    }

    private FightResult Result(double seconds)
    {
        MissionRecord mission = MissionTable.ForScene(Engine.Scenes.Active?.Name)!;
        int heli = ChosenHelicopter.From(settings);
        int left = pilot.Player is { IsAlive: true } p ? p.GetComponent<DamageManager>()?.HP ?? 0 : 0;
        return new FightResult(mission.Number, options.Skill.Name, heli, seconds, left, PlayerHelicopters.Roster[heli].HitPoints,
            mission.Targets - (int)MissionCompleteControllernew.Renem, mission.Targets);
    }
}
