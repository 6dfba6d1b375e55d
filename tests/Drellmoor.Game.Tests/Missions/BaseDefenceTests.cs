/*
 * These tests check the base that mission two has to defend, found by its "base" tag, and the
 * gauge that shows its health. Damage goes straight to the base's DamageManager, and later frames
 * carry it to the gauge text and the static gui1.MFail flag.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Missions;

public class BaseDefenceTests
{
    [Fact]
    public void BaseOfMissionTwo_ShowsItsHealth_AndItsLossFailsTheMissionWithTheHelicopterWhole()
    {
        // The base's gauge follows its hit points; once the base is gone the mission is lost though the helicopter flies on.
        var h = new GameHarness(GamePlay2nMission.Record.Scene);
        h.Step(2);
        GameObject home = h.World.FindWithTag("base")!;
        var damage = home.GetComponent<DamageManager>()!;
        UiText gauge = h.World.Find("DefendedHealthTex")!.GetComponent<UiText>()!;
        Assert.Equal("100%", gauge.Text);

        // A quarter off a full base must read 75% without failing the mission.
        damage.ApplyDamage(damage.HP / 4, null);
        h.Step();
        Assert.Equal("75%", gauge.Text);
        Assert.False(gui1.MFail);

        damage.ApplyDamage(damage.HP, null);
        h.Step(2);
        Assert.Equal("0%", gauge.Text);
        Assert.True(gui1.MFail);
        Assert.NotNull(h.World.FindWithTag("Player"));
        // The flag is set within two frames of the loss, while the dialog is only checked 3.3
        // seconds later.
        h.Run(3.3f);
        Assert.True(h.World.Find("MissionFailed")!.ActiveSelf);
    }

    [Fact]
    public void MissionsWithNothingToDefend_HaveNoBaseGauge()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Step();
        Assert.Null(h.World.Find("DefendedHealthTex"));
        Assert.Null(h.World.FindWithTag("base"));
    }
}
