/*
 * Checks when the engine's sound is muffled, and that enemy sounds are placed in the world. The
 * first test moves a listening camera to and from an aircraft, the second switches views with a
 * key, and the third loads the mission scenes and inspects their audio sources.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Tests.Heli;

public class CockpitMuffleTests
{
    [Fact]
    public void Muffle_HoldsWhileTheListeningCameraIsClose_WithSomeSlack_AndLiftsWhenItIsNotListening()
    {
        var h = new GameHarness();
        GameObject aircraft = h.World.Create("heli");
        aircraft.Tag = "Camhelper";
        GameObject cam = h.World.Create("cam");
        var listener = cam.AddComponent<AudioListener>();
        cam.AddComponent<CockpitMuffle>();

        // The answer depends on the earlier calls as well as on the distance, so their order
        // matters: 4.5 m stays muffled when coming from 3 m, but stays open when coming from 5.5
        // m.
        bool MuffledAt(float metres)
        {
            cam.Transform.Position = aircraft.Transform.Position + new Vector3(0, 0, -metres);
            h.Step(2);
            return h.Engine.Audio.Muffled;
        }

        Assert.False(MuffledAt(12f));
        Assert.True(MuffledAt(3f));
        Assert.True(MuffledAt(4.5f));
        Assert.False(MuffledAt(5.5f));
        Assert.False(MuffledAt(4.5f));
        Assert.True(MuffledAt(1f));

        listener.IsEnabled = false;
        Assert.False(MuffledAt(1f));
    }

    [Fact]
    public void JetsCockpitView_MufflesTheWorld_AndTheChaseViewHearsItOpen()
    {
        var r = Drellmoor.Game.Tests.AirCombat.AirCombatRig.Open();
        r.H.Step(2);
        Assert.False(r.H.Engine.Audio.Muffled);

        r.H.Tap(Key.C);
        r.H.Step(2);
        Assert.True(r.H.Engine.Audio.Muffled);

        r.H.Tap(Key.C);
        r.H.Step(2);
        Assert.False(r.H.Engine.Audio.Muffled);
    }

    // The enemy's guns and launchers are heard from where they stand, fading and panning, never from everywhere at once.
    [Fact]
    public void EnemySounds_AreAllPlacedInTheWorld_InEveryMission()
    {
        int placed = 0;
        var flat = new List<string>();
        foreach (MissionRecord mission in MissionTable.Live.Concat(MissionTable.FixedWing).DistinctBy(m => m.Scene))
        {
            var h = new GameHarness(mission.Scene);
            h.Step(2);
            // The tag is read from the topmost parent, because a source may sit on a child part of
            // an enemy.
            foreach (AudioSource s in h.World.FindObjectsOfType<AudioSource>().Where(s => Root(s.Transform).GameObject.Tag == mission.EnemyTag))
            {
                placed += s.SpatialBlend >= 1f ? 1 : 0;
                if (s.SpatialBlend < 1f)
                {
                    flat.Add($"{mission.Scene}: {s.GameObject.Name}");
                }
            }
        }

        // Without a minimum count, a search that found no enemy sources would leave the list empty
        // and pass.
        Assert.True(placed > 10, $"only {placed} enemy sounds found");
        Assert.Empty(flat);
    }

    private static Transform Root(Transform t) => t.Parent == null ? t : Root(t.Parent);
}
