using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Content.Scenes.Mission;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>
/// Builds a mission's cutscene scene from its record: the mission's coast, sky and weather with its units
/// standing where the mission puts them, the helicopter chosen in the hangar flying in to the mission's start,
/// the cameras and manager of the record's direction, the typed briefing, and the loader into the mission.
/// </summary>
public static class CutsceneBuilder
{
    /// <summary>How fast the helicopter flies in (the speed of <see cref="hfhhf"/>).</summary>
    public const float HeliSpeed = hfhhf.UnitsPerSecond;

    public static SceneDefinition Definition(MissionRecord mission) =>
        BuildContext.Define(
            mission.Cutscene ?? throw new ArgumentException($"mission {mission.Number} has no cutscene", nameof(mission)),
            build => Build(build, mission),
            art => MissionWorld.MakeAhead(art, mission, mission.CutsceneMusic, mission.Music)); // the mission's loop is made while the cutscene plays

    /// <summary>The direction a record names.</summary>
    public static ICutsceneDirection DirectionOf(MissionRecord mission) => mission.Direction switch
    {
        CutsceneDirection.CircleAndChase => new CircleAndChaseDirection(),
        CutsceneDirection.BomberRaid => new BomberRaidDirection(),
        CutsceneDirection.Column => new ColumnDirection(),
        CutsceneDirection.Fleet => new FleetDirection(),
        CutsceneDirection.Carrier => new CarrierDirection(),
        _ => throw new ArgumentOutOfRangeException(nameof(mission), mission.Direction, "no such cutscene direction"),
    };

    private static void Build(BuildContext build, MissionRecord mission)
    {
        ICutsceneDirection direction = DirectionOf(mission);
        MissionWorld world = MissionWorld.Build(build, mission.Ground, mission.Sky);
        if (mission.Weather == Weather.Storm)
        {
            Storm.Build(build, every: mission.StormEvery);
        }

        List<(UnitPlacement, GameObject)> units = CutsceneStatues.Build(build, world, mission.Units);
        (GameObject heli, AudioSource rotor) = Helicopter(build, world, mission, direction.Length);
        direction.Stage(new CutsceneStage(build, mission, world, heli, units));

        // The music plays on an object of its own, so it carries on across camera cuts.
        var music = build.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = build.Art.Sound(mission.CutsceneMusic);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.8f * build.Scene.World.Engine.Settings.GetFloat(SavedKeys.Music, 0f);
        music.Bus = AudioBus.Music;
        build.CreateObject("LevelSound").AddComponent<LevelSoundmanger>().Soundaudio = [rotor];

        CutsceneBriefing.Build(build, mission);
        GameObject loading = build.CreateObject("SceneLoader");
        var loader = loading.AddComponent<SceneLoader>();
        loader.SceneName = mission.Scene;
        loader.lodTimer = direction.Length;
        loading.AddComponent<CutsceneSkip>();
    }

    /// <summary>The hangar's helicopter, placed so that it reaches the mission's start as the cutscene ends.</summary>
    private static (GameObject Heli, AudioSource Rotor) Helicopter(BuildContext build, MissionWorld world, MissionRecord mission, float length)
    {
        GameObject heli = build.CreateObject("PlayerHeli");
        heli.Transform.Rotation = Rotation.Euler(0, mission.StartHeading, 0);
        heli.Transform.Position = world.At(mission.Start) - (heli.Transform.Forward * (HeliSpeed * length));
        heli.AddComponent<hfhhf>();
        GameObject model = build.Art.Model(ModelCatalog.Roster[ChosenHelicopter.From(build.Scene.World.Engine.Settings)]).Spawn(build.Scene, heli.Transform);
        Units.SpinRotors(model);
        var rotor = heli.AddComponent<AudioSource>();
        rotor.Clip = build.Art.Sound(SoundNames.RotorLoop);
        rotor.Loop = true;
        rotor.PlayOnAwake = true;
        rotor.Volume = 0.7f;
        return (heli, rotor);
    }
}
