/*
 * Brings up, one at a time, each state that covers the mission, and checks that the radar and the
 * boost button are gone and do nothing. The single test runs the real mission scene, causes the
 * state the way play would, waits for it to settle, and then tries to use what is hidden. Only the
 * pause can be undone, so only there is the return of the boost button checked.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class RadarHidingTests
{
    /// <summary>
    /// Each name must have a case in the switch below; one without it would leave the mission
    /// uncovered and fail the checks.
    /// </summary>
    public static TheoryData<string> Panels => new() { "pause", "missile offer", "boost offer", "won", "lost" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void RadarAndBoostButton_HideAndGoInert_WheneverThePointerHides(string panel)
    {
        // Whatever covers the mission, the radar and the boost button go with the target pointer; a boost
        // pressed then, with none left, opens no offer over what is shown.
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Run(1f);
        GameObject heli = h.World.FindWithTag("Player")!;
        RadarSystem1 radar = heli.GetComponent<RadarSystem1>()!;
        gui1 hud = h.World.Find("GUI")!.GetComponent<gui1>()!;
        // Looks at the latest frame's commands on each call; the scanner's texture stands for the
        // whole radar.
        bool RadarDrawn() => h.GuiCommands.Any(c => c.Kind == GuiCommandKind.Texture && c.Texture == radar.RadarScanner);
        Assert.True(RadarDrawn());
        GameObject boost = hud.BoostButton!;
        GameObject offer = hud.BoostBundle!;
        var booster = hud.GetComponent<Drellmoor.Game.Heli.Booster>()!;
        Assert.True(boost.ActiveSelf);

        switch (panel)
        {
            case "pause":
                h.Tap(Key.Escape);
                break;
            case "missile offer":
                // With no missiles left, the fire key brings up the offer.
                heli.GetComponentInChildren<WeaponLauncher>()!.Ammo = 0;
                h.Tap(Key.F);
                break;
            case "boost offer":
                h.World.Find("GUI")!.GetComponent<Drellmoor.Game.Heli.Booster>()!.BoosterCount = 0;
                h.Tap(Key.LeftShift);
                break;
            case "won":
                foreach (GameObject enemy in h.World.FindAllWithTag("Enemy"))
                {
                    enemy.GetComponent<DamageManager>()!.ApplyDamage(100000, null);
                }

                break;
            case "lost":
                heli.GetComponent<DamageManager>()!.ApplyDamage(100000, null);
                break;
        }

        h.Run(4f);
        // The angle must stand still over the next ten frames, which shows the radar has stopped
        // working and is not merely undrawn.
        float angle = radar.rotAngle;
        h.Step(10);
        Assert.False(RadarDrawn(), $"the radar is drawn over the {panel}");
        Assert.Equal(angle, radar.rotAngle);
        Assert.False(boost.ActiveSelf, $"the boost button shows over the {panel}");
        // Left out for the boost offer, where the offer is itself the panel on show.
        if (panel != "boost offer")
        {
            booster.BoosterCount = 0;
            h.Settings.SetInt(Drellmoor.Game.Flow.SavedKeys.Boosts, 0);
            h.Tap(Key.LeftShift);
            // Started directly as well as by key, so neither way may open the offer.
            booster.BoostStart();
            h.Step();
            Assert.False(offer.ActiveSelf, $"a boost pressed over the {panel} opened its offer");
        }

        // Covered means that play is not allowed or the clock stands still. This catches a case
        // that never brought its panel up, which would make the checks above meaningless.
        Assert.False(gui1.PlayAllowed && h.Engine.Time.Scale != 0, $"nothing covers the mission after the {panel}");
        if (panel == "pause")
        {
            h.Tap(Key.Escape);
            h.Step();
            Assert.True(boost.ActiveSelf, "the boost button stays hidden after a resume");
        }
    }
}
