/*
 * These tests play the first edition's missions through to their end. The first test walks the
 * whole road with key presses alone, from the menu through store and mission list into mission
 * one, where a simple autopilot hunts the tanks, and on to mission two. The second takes each
 * record of MissionTable.FirstEdition and destroys its targets directly, to check the counter, the
 * unlocking and where Next leads. Both rely on the MissionCompleteController noticing in a later
 * frame that no tagged target is left, and on the static Pause.MissionComplete flag.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes.FirstEdition;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Tests.Menus;

namespace Drellmoor.Game.Tests.Missions;

public class FirstEditionRoadTests
{
    /// <summary>
    /// Turns seconds into frames at 60 a second, which matches the frame time of the harness it is
    /// used with. It stops early once the scene is active and fails if the time runs out. The two
    /// extra steps let the new scene get going before the next key press.
    /// </summary>
    private static void StepUntil(GameHarness h, string scene, float seconds)
    {
        for (int i = 0; i < seconds * 60 && h.Engine.Scenes.Active.Name != scene; i++)
        {
            h.Step();
        }

        Assert.Equal(scene, h.Engine.Scenes.Active.Name);
        h.Step(2);
    }

    [Fact]
    public void KeyboardPilot_GoesFromTheMenuToMissionOne_WinsItWithGuidedMissiles_AndNextOpensMissionTwo()
    {
        // The first edition's whole road on the keyboard: Enter on each screen's first focus, then the
        // helicopter flown at the armour with E and its missiles fired with F until every tank is gone.
        var h = new GameHarness(FirstEditionMenuScene.Name, frameTime: 1f / 60f);
        h.Step(2);
        Assert.Same(MenuRig.Widget<UiButton>(h, "Play"), h.Engine.Ui.Focused);
        h.Tap(Key.Enter);
        StepUntil(h, StoreScene2.Name, 10);
        h.Tap(Key.Enter);
        StepUntil(h, MissionsScene.Name, 2);
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.FirstEditionHeli));
        Assert.Same(MenuRig.Widget<UiButton>(h, "GamePlay1"), h.Engine.Ui.Focused);
        h.Tap(Key.Enter);
        StepUntil(h, "GamePlay1", 20);

        MissionRecord mission = MissionTable.FirstEdition[0];
        var end = MenuRig.Get<MissionCompleteController>(h);
        Assert.Equal(mission.Targets, h.World.CountWithTag(FirstEditionMissions.TargetTag));
        int startCash = h.Settings.GetInt(SavedKeys.Cash);
        Assert.Equal(700000, startCash);

        // The pilot turns towards the nearest tank, closes in to firing range and fires at whatever the rack has locked.
        GameObject heli = h.World.FindWithTag("Player")!;
        var rack = heli.GetComponentInChildren<Drellmoor.Game.Combat.WeaponLauncher>()!;
        // Starting ten seconds in the past lets the first shot go as soon as there is a lock.
        double lastShot = -10;
        // At most 900 rounds of 0.2 seconds, about three minutes of play. A win or the loss of the
        // helicopter ends the loop early, and the check after it reports which of them happened.
        for (int step = 0; step < 900 && !Pause.MissionComplete && heli.IsAlive; step++)
        {
            GameObject? nearest = null;
            foreach (GameObject t in h.World.FindAllWithTag(FirstEditionMissions.TargetTag))
            {
                if (nearest == null || Vector3.Distance(t.Transform.Position, heli.Transform.Position) < Vector3.Distance(nearest.Transform.Position, heli.Transform.Position))
                {
                    nearest = t;
                }
            }

            // The last tank can be gone before the mission is marked complete, so single frames
            // are run until the flag is set.
            if (nearest == null)
            {
                h.Step();
                continue;
            }

            Vector3 to = nearest.Transform.Position - heli.Transform.Position;
            Vector3 fwd = heli.Transform.Forward;
            // Signed angle in degrees between the nose and the tank, seen from above. Facing along
            // +Z with the tank towards +X gives +90, and the stick gets error / 25 limited to 1;
            // an error of 10 gives a gentler 0.4.
            float error = MathF.Atan2((fwd.Z * to.X) - (fwd.X * to.Z), (fwd.X * to.X) + (fwd.Z * to.Z)) * 180f / MathF.PI;
            h.Axis("Horizontal", Math.Clamp(error / 25f, -1f, 1f));
            // Only the distance over the ground counts, so height does not keep the helicopter
            // flying forward. It advances when it is more than 300 away and within 30 degrees of
            // the right heading, and otherwise lets go of E to turn or fire.
            bool far = new Vector2(to.X, to.Z).Length() > 300f;
            if (far && MathF.Abs(error) < 30f)
            {
                h.KeyDown(Key.E);
            }
            else
            {
                h.KeyUp(Key.E);
            }

            // The launcher picks the target, which need not be the nearest tank. The gap of 0.8
            // seconds keeps the pilot from emptying the rack at one lock.
            if (rack.target != null && h.Engine.Time.Now - lastShot > 0.8)
            {
                lastShot = h.Engine.Time.Now;
                h.Tap(Key.F);
            }

            h.Run(0.2f);
        }

        h.KeyUp(Key.E);
        h.Axis("Horizontal", 0f);
        Assert.True(Pause.MissionComplete, $"{h.World.CountWithTag(FirstEditionMissions.TargetTag)} targets left, {rack.Ammo} missiles, helicopter alive: {heli.IsAlive}");
        Pause pause = MenuRig.Get<Pause>(h);
        Assert.True(pause.MissionCompdialog!.ActiveSelf);
        Assert.Equal("0/" + mission.Targets, end.Targetcounter!.Text);
        Assert.Equal(startCash, pause.PreviousCash);
        Assert.True(pause.DestructionCash > 0);
        Assert.True(pause.AmmoUsedCash > 0, "the missiles fired were not charged");
        Assert.Equal(pause.AmmoUsedCash + " $", pause.AmmoUsedText!.Text);
        // The saved cash must equal the dialog's own sum: previous cash plus destruction plus
        // reward, less the ammunition.
        Assert.Equal(pause.PreviousCash + pause.DestructionCash + pause.MissionRewardCash - pause.AmmoUsedCash, h.Settings.GetInt(SavedKeys.Cash));
        // The test below starts from 1 and gets 2 for this same win. Here the count is already
        // higher, and winning mission one must not lower it.
        Assert.Equal(4, h.Settings.GetInt(SavedKeys.UnlockedMissions));
        Assert.Empty(h.Log.Lines(LogLevel.Error));

        // The dialog's first focus is Next.
        Assert.Same(MenuRig.Widget<UiButton>(h, "Next"), h.Engine.Ui.Focused);
        h.Tap(Key.Enter);
        StepUntil(h, "scene2", 2);
        Assert.False(Pause.MissionComplete);
        Assert.False(Pause.p);
    }
}

public class FirstEditionMissionEndTests
{
    public static TheoryData<int> Missions => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Missions))]
    public void EachMission_EndsWhenItsTanksAreGone_OpensTheNextAndNextLeadsOn(int index)
    {
        // Every first-edition mission is its record: its targets all carry "EnemyTank", their loss ends it, and
        // the win opens the following mission, to which Next leads; the last one has no Next.
        MissionRecord mission = MissionTable.FirstEdition[index];
        var h = new GameHarness(mission.Scene);
        // Starting from 1 makes the number checked later the work of this win alone.
        h.Settings.SetInt(SavedKeys.UnlockedMissions, 1);
        h.Step(2);
        Assert.Equal(mission.Targets, h.World.CountWithTag(FirstEditionMissions.TargetTag));
        // These missions tag their targets differently from the others, so a stray "Enemy" would
        // not be counted towards the end.
        Assert.Equal(0, h.World.CountWithTag("Enemy"));
        var end = MenuRig.Get<MissionCompleteController>(h);
        Assert.Equal(mission.Targets + "/" + mission.Targets, end.Targetcounter!.Text);

        foreach (GameObject target in h.World.FindAllWithTag(FirstEditionMissions.TargetTag))
        {
            target.GetComponent<Drellmoor.Game.Combat.DamageManager>()!.ApplyDamage(1000000, null);
        }

        h.Step(3);
        Assert.True(Pause.MissionComplete);
        Assert.True(end.chk);
        // Index 0 opens mission 2, index 1 opens 3 and index 2 opens 4. The last mission has
        // nothing to open, so the 1 stays.
        Assert.Equal(index < 3 ? index + 2 : 1, h.Settings.GetInt(SavedKeys.UnlockedMissions));
        Transform? next = h.World.Find("HUD")!.Transform.FindDeep("Next");
        if (index == 3)
        {
            Assert.Null(next);
            return;
        }

        next!.GameObject.GetComponent<UiButton>()!.OnClick.Invoke();
        h.Step();
        Assert.Equal(MissionTable.FirstEdition[index + 1].Scene, h.Engine.Scenes.Active.Name);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }
}
