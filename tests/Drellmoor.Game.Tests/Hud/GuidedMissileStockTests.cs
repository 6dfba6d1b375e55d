/*
 * Holds the missile key in a real mission and checks that the saved missile count falls by exactly
 * as many as left the rack.
 */
using Drellmoor.Engine.Input;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Scenes;

namespace Drellmoor.Game.Tests.Hud;

public class GuidedMissileStockTests
{
    [Fact]
    public void HeldMissileKey_LowersTheBoughtStock_ByTheMissilesThatLeave()
    {
        // Holding F makes many refused attempts between launches; only a missile that leaves the rack is spent.
        var settings = Drellmoor.Engine.Storage.SavedSettings.InMemory();
        settings.SetInt("guidedmissile", 12);
        var h = new GameHarness(GamePlay1nMission.Record.Scene, settings: settings);
        h.Step(2);
        WeaponLauncher rack = h.World.FindWithTag("Player")!.GetComponentInChildren<WeaponLauncher>()!;
        // Rack and saved stock both start at 12, so they can be compared directly at the end.
        rack.Ammo = 12;
        h.Run(1f);

        h.KeyDown(Key.F);
        h.Run(4f);
        h.KeyUp(Key.F);
        h.Step();

        int launched = 12 - rack.Ammo;
        // Without a minimum, a rack that never fired would pass the comparison below with zero on
        // both sides.
        Assert.True(launched >= 3, $"only {launched} missiles left in 4 s");
        Assert.Equal(12 - launched, h.Settings.GetInt("guidedmissile"));
    }
}
