using System.Globalization;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Pilot;

/// <summary>How a pilot run is set up; the defaults are the executable's own for a headless run.</summary>
public sealed record PilotOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The frame time as it is written on the command line, so both sides read the same float.</summary>
    public string FrameTimeText { get; init; } = "0.0166";

    public float FrameTime => float.Parse(FrameTimeText, CultureInfo.InvariantCulture);

    public string StartScene { get; init; } = MissionTable.Live[0].Cutscene!;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>After this much game time the pilot stops at the next chance.</summary>
    public double GameSeconds { get; init; } = 15 * 60;

    /// <summary>Press Replay after each win (and Try again after a loss) instead of quitting.</summary>
    public bool Replay { get; init; }

    /// <summary>Press Next mission after each win, and quit after the last mission's.</summary>
    public bool Campaign { get; init; }

    public PilotSkill Skill { get; init; } = PilotSkill.Expert;

    public SavedSettings? Settings { get; init; }

    public Log? Log { get; init; }

    public string? HostLogPath { get; init; }

    /// <summary>
    /// The game's options that play the script back as it was flown; the host answers every video at once, so the
    /// briefing's missile video ends and the mission goes on without anyone at the keyboard.
    /// </summary>
    public IReadOnlyList<string> PlaybackArguments(string script) =>
        ["--scene", StartScene, "--fixed-dt", FrameTimeText, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--host", "auto", "--input", script];

    /// <summary>The whole command a player types to watch the script.</summary>
    public string PlaybackCommand(string script) => "dotnet run --project src/Drellmoor -c Release -- " + string.Join(' ', PlaybackArguments(script));
}
