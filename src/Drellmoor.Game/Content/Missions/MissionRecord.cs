using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Content.Missions;

/// <summary>
/// Everything that makes one mission: its scenes, its ground, sky and weather, the units on the map, what the
/// player is told, what it pays. The mission and cutscene builders, the HUD, the mission end, the mission select
/// and the pilot all read it, so a mission is described once.
/// </summary>
public sealed record MissionRecord
{
    /// <summary>The mission's number in its campaign, from 1.</summary>
    public required int Number { get; init; }

    /// <summary>The mission scene ("GamePlay1n").</summary>
    public required string Scene { get; init; }

    /// <summary>The cutscene scene that leads into it ("GamePlay1nCut"), when it has one.</summary>
    public string? Cutscene { get; init; }

    public HudKind Hud { get; init; } = HudKind.Live;

    /// <summary>The land and sea the mission is fought over.</summary>
    public required CoastSettings Ground { get; init; }

    public SkyKind Sky { get; init; } = SkyKind.Night;

    public Weather Weather { get; init; } = Weather.Clear;

    /// <summary>Seconds between lightning strikes in a storm.</summary>
    public float StormEvery { get; init; } = 11f;

    /// <summary>The mission's music loop (a sound name).</summary>
    public string Music { get; init; } = SoundNames.MusicMission;

    /// <summary>The cutscene's music loop.</summary>
    public string CutsceneMusic { get; init; } = SoundNames.MusicCutscene;

    /// <summary>Where the enemy aircraft return to when they stray.</summary>
    public required MapPoint BattleCentre { get; init; }

    /// <summary>Where the player's helicopter starts, and its heading.</summary>
    public required MapPoint Start { get; init; }

    public float StartHeading { get; init; }

    /// <summary>The units on the map, in the order they are built.</summary>
    public required IReadOnlyList<UnitPlacement> Units { get; init; }

    /// <summary>The tag of the mission's targets.</summary>
    public string EnemyTag { get; init; } = "Enemy";

    /// <summary>The tag of what the player must keep alive besides the helicopter (the base), if anything.</summary>
    public string? DefendTag { get; init; }

    /// <summary>The top bar's one line of what to do.</summary>
    public required string Objective { get; init; }

    /// <summary>The cutscene's typed briefing.</summary>
    public required string Briefing { get; init; }

    /// <summary>How the cutscene is shot.</summary>
    public CutsceneDirection Direction { get; init; } = CutsceneDirection.CircleAndChase;

    /// <summary>Cash paid for winning.</summary>
    public int Reward { get; init; }

    /// <summary>The mission a win unlocks (raising "Unlockedmissions" to it), or none.</summary>
    public int? Unlocks { get; init; }

    /// <summary>Guided missiles added to the helicopter's rack at the start.</summary>
    public int GuidedMissiles { get; init; } = 10;

    /// <summary>Seconds one boost lasts.</summary>
    public float BoostSeconds { get; init; } = 5f;

    /// <summary>The number of targets the HUD counts down from: every target the layout puts on the map.</summary>
    public int Targets => Units.Sum(u => u.Targets);

    /// <summary>What a win pays in all: the mission's reward and the kill reward of every target the layout puts on the map.</summary>
    public int CashForWinning => Reward + Units.Sum(u => u.UnitName is { } name ? u.Targets * KillRewards.For(name) : 0);
}
