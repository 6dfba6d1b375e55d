/*
 * Flies the classic mission with DogfightPilot, which only sets input, until the first kill, then
 * checks that the score keeper, the enemy count and the overlay agree on it.
 */
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Tests.AirCombat;

public class ClassicFlightTests
{
    [Fact]
    public void ScriptedFlight_ShootsDownAJet_AndTheOverlayCountsIt()
    {
        // Flown through the player's own controls in the real scene: a jet its weapons destroy scores 250 and one kill.
        var h = new GameHarness(ClassicMission.Record.Scene, frameTime: 0.02f);
        var manager = h.World.FindObjectOfType<GameManager>()!;
        var jet = h.World.FindObjectOfType<PlayerManager>()!.GameObject;
        int enemies = h.World.CountWithTag("Enemy");
        var pilot = new DogfightPilot(h, jet);
        int frames = 0;
        // At 0.02 seconds a frame, the limit of 3000 frames is one minute of flight. Losing the
        // jet also ends the loop, and the asserts below then decide.
        while (manager.Killed == 0 && jet.IsAlive && frames < 60 * 50)
        {
            pilot.Fly();
            h.Step();
            frames++;
        }

        // Lets go of the controls and runs one more frame, so the overlay's label is drawn after
        // the kill was counted.
        pilot.Let();
        h.Step();
        WeaponController weapons = jet.GetComponent<WeaponController>()!;
        Console.WriteLine($"first kill after {frames * h.FrameTime:0.0} s; cannon {weapons.WeaponLists[0]!.Ammo}, missiles {weapons.WeaponLists[1]!.Ammo}");
        Assert.True(weapons.WeaponLists[0]!.Ammo < 120 || weapons.WeaponLists[1]!.Ammo < 4, "the player never fired");
        Assert.Equal(1, manager.Killed);
        Assert.Equal(250, manager.Score);
        Assert.Equal(enemies - 1, h.World.CountWithTag("Enemy"));
        Assert.Equal("Killed 1", h.GuiCommands.First(c => c.Rect.X == 20 && c.Rect.Y == 20).Text);
        Assert.Equal(0, h.Log.ErrorCount);
    }
}
