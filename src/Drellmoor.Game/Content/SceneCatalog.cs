using Drellmoor.Engine.Core;
using Drellmoor.Game.Content.Dev;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Content.Scenes.AirCombat;
using Drellmoor.Game.Content.Scenes.Cutscene;
using Drellmoor.Game.Content.Scenes.FirstEdition;
using Drellmoor.Game.Content.Scenes.Mission;

namespace Drellmoor.Game.Content;

/// <summary>Every scene of the game by name, in build order (position = build index).</summary>
public static class SceneCatalog
{
    /// <summary>The scenes in build order; the first is where the game starts.</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        SplashScene.Definition,
        TestMenuScene.Definition,
        NightMenuScene.Definition,
        Stor2Scene.Definition,
        MissionsNewScene.Definition,
        .. MissionTable.Live.Where(m => m.Cutscene != null).Select(CutsceneBuilder.Definition),
        .. MissionTable.Live.Select(MissionBuilder.Definition),
        MainmenuScene.Definition,
        FirstEditionMenuScene.Definition,
        StoreScene2.Definition,
        UpgradeScene.Definition,
        MissionsScene.Definition,
        .. MissionTable.FirstEdition.Select(MissionBuilder.Definition),
        .. MissionTable.FixedWing.Select(AirCombatScene.Definition),
    ];

    /// <summary>The developers' scenes: loaded by name from "tm" or the command line, never part of the build order.</summary>
    public static IReadOnlyList<SceneDefinition> Developer { get; } =
    [
        Sandbox.Definition,
        Gallery.Definition,
        AdTestScenes.PluginTest,
        AdTestScenes.TestAdMode,
    ];

    public static void RegisterAll(Drellmoor.Engine.Core.Scenes scenes)
    {
        foreach (SceneDefinition definition in All)
        {
            scenes.Register(definition);
        }

        foreach (SceneDefinition definition in Developer)
        {
            scenes.RegisterOutsideBuild(definition);
        }
    }
}
