namespace Drellmoor.Game.Content.Missions;

/// <summary>The missions of the live campaign in order, and the look-ups everyone makes in them.</summary>
public static class MissionTable
{
    /// <summary>The live missions, mission 1 first.</summary>
    public static IReadOnlyList<MissionRecord> Live { get; } =
    [
        GamePlay1nMission.Record,
        GamePlay2nMission.Record,
        GamePlay3nMission.Record,
        GamePlay4nMission.Record,
        GamePlay5nMission.Record,
    ];

    /// <summary>The fixed-wing mode's dogfights, in the order of the "Mainmenu" buttons.</summary>
    public static IReadOnlyList<MissionRecord> FixedWing { get; } =
    [
        ClassicMission.Record,
        ModernMission.Record,
        InvasionMission.Record,
    ];

    /// <summary>The first edition's missions, in the order its mission list offers them and its Next button plays them.</summary>
    public static IReadOnlyList<MissionRecord> FirstEdition { get; } =
    [
        FirstEditionMissions.GamePlay1,
        FirstEditionMissions.Scene2,
        FirstEditionMissions.Scene3,
        FirstEditionMissions.GamePlay3,
    ];

    /// <summary>The first-edition mission played in that scene, or null.</summary>
    public static MissionRecord? FirstEditionScene(string? sceneName)
    {
        for (int i = 0; i < FirstEdition.Count; i++)
        {
            if (FirstEdition[i].Scene == sceneName)
            {
                return FirstEdition[i];
            }
        }

        return null;
    }

    /// <summary>The live mission played in that scene, or null.</summary>
    public static MissionRecord? ForScene(string? sceneName)
    {
        // By index: the HUD asks every frame, and a foreach over the interface would allocate.
        for (int i = 0; i < Live.Count; i++)
        {
            if (Live[i].Scene == sceneName)
            {
                return Live[i];
            }
        }

        return null;
    }

    /// <summary>The live mission of that number, or null.</summary>
    public static MissionRecord? Number(int number) => number >= 1 && number <= Live.Count ? Live[number - 1] : null;

    /// <summary>The mission after this one in the campaign, or null after the last.</summary>
    public static MissionRecord? After(MissionRecord mission) => Number(mission.Number + 1);
}
