/*
 * Checks the dogfight scenes as a player reaches them: from the menu that lists them, during an
 * invasion's waves, and straight after a mission of another mode. The first two tests load the
 * real scenes by name in a GameHarness. The last one opens AirCombatRig's fixture inside a
 * HudRig's harness, because it is about static state that outlives a scene change.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Tests.Hud;

namespace Drellmoor.Game.Tests.AirCombat;

public class AirCombatScenesTests
{
    [Fact]
    public void Mainmenu_HasAButtonPerDogfightOfTheTable_EachLoadingIt_AndBackLeavesForTm()
    {
        // The sequences are compared in order, so the menu must list the dogfights just as the
        // mission table does.
        Assert.Equal(MissionTable.FixedWing.Select(m => m.Scene), Mainmeu.Modes);
        Assert.All(MissionTable.FixedWing, m => Assert.Contains(SceneCatalog.All, d => d.Name == m.Scene));
        foreach (string mode in Mainmeu.Modes)
        {
            var h = new GameHarness(MainmenuScene.Name);
            h.Step(2);
            GuiCommand button = h.GuiCommands.Single(c => c.Kind == GuiCommandKind.Button && c.Text == mode);
            // Five pixels in from the corner is enough to land inside the button.
            h.MouseMove(button.Rect.X + 5, button.Rect.Y + 5);
            h.MouseButton(MouseButton.Left, true);
            h.Step();
            h.MouseButton(MouseButton.Left, false);
            h.Step();
            Assert.Equal(mode, h.Engine.Scenes.Active.Name);
            Assert.Equal(0, h.Log.ErrorCount);
        }

        var back = new GameHarness(MainmenuScene.Name);
        back.Tap(Key.Escape);
        Assert.Equal("tm", back.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Invasion_LaunchesAwakeJetsOverTheMap_InWaves()
    {
        var h = new GameHarness(InvasionMission.Record.Scene, frameTime: 0.05f);
        Assert.Equal(0, h.World.CountWithTag("Enemy"));
        h.Run(3f);
        List<GameObject> jets = h.World.FindAllWithTag("Enemy");
        Assert.Equal(2, jets.Count);
        // A row of Samples points spans Samples - 1 cells, and the map is centred on the origin.
        // With 5 samples and a cell size of 10, for example, the limits are -20 and 20.
        float half = InvasionMission.Record.Ground.CellSize * (InvasionMission.Record.Ground.Samples - 1) / 2;
        foreach (GameObject jet in jets)
        {
            Assert.Equal("FighterAI(Clone)", jet.Name);
            Assert.True(jet.GetComponent<AIController>()!.IsEnabled, "a launched jet is awake");
            Assert.NotNull(jet.GetComponent<EnemyDead>());
            Assert.InRange(jet.Transform.Position.X, -half, half);
            Assert.InRange(jet.Transform.Position.Z, -half, half);
        }

        h.Run(40f);
        // The first wave brought two jets, so a third can only come from a later one.
        Assert.True(h.World.CountWithTag("Enemy") >= 3, "the next wave has come");
        Assert.Equal(12, InvasionMission.Record.Targets);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Fact]
    public void AWonMissionsFlag_DoesNotHideTheLockMarkers_OfTheFixedWingModeAfterIt()
    {
        HudRig live = HudRig.Open();
        live.Hud.Missioncomplete();
        Assert.True(gui1.MComp);

        // Reusing the same harness makes this a scene change within one run, with gui1.MComp still
        // true when the load begins.
        var r = AirCombatRig.Open(run: live.H, more: (s, jet) =>
        {
            GameObject bandit = s.CreateObject("Bandit");
            bandit.Tag = "Enemy";
            bandit.Transform.Position = jet.Transform.Position + new Vector3(0, 0, 300);
        });
        WeaponLauncher rack = r.Weapons.WeaponLists[1]!;
        r.H.Run(1.5f);
        // The flag is static, so something in the new scene's start has to clear it before the
        // lock marker can be drawn.
        Assert.False(gui1.MComp);
        Assert.NotNull(rack.target);
        Assert.Contains(r.H.GuiCommands, c => c.Texture == rack.TargetLockedTexture);
    }
}
