/*
 * Loads the cutscene scenes that the game's content builds and plays them through, inspects their
 * wiring or skips them. Cutscenes supplies the scene names; Open turns a name into its
 * MissionRecord, loads the scene, steps once and hands back the harness and the record. A name
 * with the probe prefix has no mission of its own, so Open makes a record and registers a scene
 * for it first. Expected values come from the record and from CutsceneBuilder.DirectionOf, so the
 * tests follow the content when it changes.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes.Cutscene;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class CutsceneSceneTests
{
    /// <summary>
    /// Marks a made-up scene name whose remainder is the name of a CutsceneDirection: "probe-Fleet"
    /// would stand for Fleet.
    /// </summary>
    private const string ProbePrefix = "probe-";

    /// <summary>
    /// Gives the exact manager class expected for a direction. A new CutsceneDirection needs an
    /// entry here, or the lookup throws as soon as a theory row uses it.
    /// </summary>
    private static readonly Dictionary<CutsceneDirection, Type> Managers = new()
    {
        [CutsceneDirection.CircleAndChase] = typeof(Cut1Manager),
        [CutsceneDirection.BomberRaid] = typeof(Cutscene2),
        [CutsceneDirection.Column] = typeof(CutScene3),
        [CutsceneDirection.Fleet] = typeof(CutScene4),
        [CutsceneDirection.Carrier] = typeof(CutScene5),
    };

    /// <summary>Every cutscene of the campaign, and each way of shooting one that no mission uses yet, on mission 1's record.</summary>
    public static TheoryData<string> Cutscenes
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (MissionRecord mission in MissionTable.Live.Where(m => m.Cutscene != null))
            {
                data.Add(mission.Cutscene!);
            }

            foreach (CutsceneDirection direction in Enum.GetValues<CutsceneDirection>().Where(d => MissionTable.Live.All(m => m.Direction != d)))
            {
                data.Add(ProbePrefix + direction);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void Cutscene_PlaysItsManagerToTheEnd_ThenLoadsItsMission_WithTheBriefingTyped_OneCameraAtATime_AndNothingThatPays(string name)
    {
        // The loader waits past the manager's last step; the helicopter flown in arrives where the mission starts it.
        (GameHarness h, MissionRecord mission) = Open(name);
        ICutsceneDirection direction = CutsceneBuilder.DirectionOf(mission);
        var loader = h.World.FindObjectOfType<SceneLoader>()!;
        Assert.Equal(mission.Scene, loader.SceneName);
        Assert.Equal(direction.Length, loader.lodTimer);
        Assert.NotNull(loader.GetComponent<CutsceneSkip>());
        // The type is known only at run time, so every component is searched and compared by exact
        // class, which a shared base class cannot satisfy.
        Component manager = Assert.Single(h.World.FindObjectsOfType<Component>(), c => c.GetType() == Managers[mission.Direction]);
        int cash = h.Settings.GetInt(SavedKeys.Cash, 0);

        // Stops at most half a second before the end: a length of 10 gives 19 passes, or 9.5 s.
        // The 0.6 s run further down then surely crosses the loader's timer.
        for (float t = 0; t < direction.Length - 0.5f; t += 0.5f)
        {
            h.Run(0.5f);
            Assert.Single(h.World.FindObjectsOfType<Camera>(), c => c.IsActiveAndEnabled);
            Assert.Empty(h.World.FindObjectsOfType<DamageManager>());
        }

        Assert.Equal(mission.Cutscene, h.Engine.Scenes.Active.Name);
        // Checked before the loader fires, since a step still pending now would be lost with the
        // scene.
        Assert.False(manager.IsInvoking(), "the manager still has steps to run");
        // The text on screen is broken into lines, while the record holds the briefing with plain
        // spaces.
        Assert.Equal(mission.Briefing, h.World.Find("Briefing")!.GetComponent<UiText>()!.Text.Replace('\n', ' '));
        Assert.Equal($"MISSION {mission.Number}  ·  OBJECTIVE", h.World.Find("Heading")!.GetComponent<UiText>()!.Text);
        Assert.Empty(h.HostMessages);
        // Read now, because the cutscene's helicopter goes away with its scene.
        System.Numerics.Vector3 arrived = h.World.Find("PlayerHeli")!.Transform.Position;

        h.Run(0.6f);
        Assert.Equal(mission.Scene, h.Engine.Scenes.Active.Name);
        // The host list was empty just before the load, so this single message belongs to the
        // change of scene.
        Assert.Equal(["Load" + mission.Scene], h.HostMessages);
        h.Step(2);
        GameObject player = h.World.FindWithTag("Player")!;
        // The helicopter may arrive up to 12 units from the mission's start, which keeps the cut
        // between the scenes from showing a jump.
        Assert.True(System.Numerics.Vector3.Distance(arrived, player.Transform.Position) < 12f, $"cutscene ends at {arrived}, mission starts at {player.Transform.Position}");
        Assert.Equal(cash, h.Settings.GetInt(SavedKeys.Cash, 0));
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void Cutscene_HandsItsManagerWhatItDirects_HiddenUntilItsTurn(string name)
    {
        // A field left unset would make a step do nothing without a word; each must point at the stage's own objects.
        (GameHarness h, MissionRecord mission) = Open(name);
        GameObject heli = h.World.Find("PlayerHeli")!;
        switch (h.World.FindObjectsOfType<Component>().Single(c => c.GetType() == Managers[mission.Direction]))
        {
            case Cut1Manager one:
                Assert.Same(heli, one.Target);
                break;
            case Cutscene2 two:
                Assert.Same(heli, two.player);
                Assert.False(two.BomberHeli!.ActiveSelf);
                Assert.NotNull(two.BomberHeli.GetComponent<AIController>());
                break;
            case CutScene3 three:
                Assert.False(three.EnemyHeli!.ActiveSelf);
                Assert.Equal(mission.Units.Count(u => u.Kind == UnitKind.Tank), three.RussianTanks.Count);
                // Assert.All passes on an empty list, so the list must be shown to hold tanks
                // first.
                Assert.NotEmpty(three.RussianTanks);
                Assert.All(three.RussianTanks, t => Assert.False(t.ActiveSelf));
                break;
            // Takes both CutScene4 and CutScene5, which share this base class; only their fade and
            // fighters differ below.
            case FourCameraCutscene four:
                GameObject?[] cams = [four.Cam1, four.Cam2, four.Cam3, four.Cam4];
                Assert.Equal([true, false, false, false], cams.Select(c => c!.ActiveSelf));
                // The states above would look the same if one hidden camera had been assigned to
                // two fields; this catches it.
                Assert.Equal(4, cams.Distinct().Count());
                // CutScene5 opens under its fade, and CutScene4 starts with the fade off.
                Assert.Equal(four is CutScene5, four.Plan!.GetComponent<FadeInOut_new>()!.IsEnabled);
                if (four is CutScene5 five)
                {
                    // The fighters are the exception to starting hidden: they are on stage from
                    // the beginning.
                    Assert.True(five.Fighter!.ActiveSelf && five.Fighter1!.ActiveSelf);
                }

                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void Cutscene_SkippedWithEnter_LoadsItsMissionAtOnce_AndTellsTheHostAfter(string name)
    {
        (GameHarness h, MissionRecord mission) = Open(name);
        h.Run(2f);
        h.KeyDown(Engine.Input.Key.Enter);
        h.Step();
        Assert.Equal(mission.Scene, h.Engine.Scenes.Active.Name);
        Assert.Equal(["Load" + mission.Scene], h.HostMessages);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    private static (GameHarness H, MissionRecord Mission) Open(string name)
    {
        var h = new GameHarness(frameTime: 1f / 30f);
        // Recording starts before the scene loads, so that no message to the host is missed.
        h.RecordHost(BuildSettings.HostClassName);
        MissionRecord mission;
        if (name.StartsWith(ProbePrefix, StringComparison.Ordinal))
        {
            // The with expression copies the record and leaves mission 1's own untouched. Using
            // the probe name as Cutscene gives the scene the name that is loaded below.
            mission = GamePlay1nMission.Record with { Cutscene = name, Direction = Enum.Parse<CutsceneDirection>(name[ProbePrefix.Length..]) };
            h.Engine.Scenes.Register(CutsceneBuilder.Definition(mission));
        }
        else
        {
            // Single also fails if two live missions share a cutscene name.
            mission = MissionTable.Live.Single(m => m.Cutscene == name);
        }

        h.Load(name);
        h.Step();
        return (h, mission);
    }
}
