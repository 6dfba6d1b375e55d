/*
 * Checks the damage warning on the HUD rig by lowering the player's hit points and looking through
 * the frame's draw commands. The edge texture and the "LOW HEALTH" text are looked for separately,
 * since a plain hit shows only the first.
 */
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class DamageWarningTests
{
    private static readonly Texture Edge = new("edge", 4, 4);

    private static (HudRig R, DamageWarning W) Open()
    {
        DamageWarning? w = null;
        // Added while the scene is being built, so the warning is there from the mission's first
        // frame and sees the full 200 hit points.
        HudRig r = HudRig.Open(more: (_, rig) => (w = rig.Gui.AddComponent<DamageWarning>()).Edge = Edge);
        r.H.Step();
        return (r, w!);
    }

    private static bool EdgeDrawn(HudRig r) => r.H.GuiCommands.Any(c => c.Texture == Edge);

    private static bool LineDrawn(HudRig r) => r.H.GuiCommands.Any(c => c.Text == "LOW HEALTH");

    [Fact]
    public void Hit_FlashesTheEdges_ThenTheyClear()
    {
        (HudRig r, DamageWarning w) = Open();
        Assert.False(EdgeDrawn(r));

        // 180 of 200 leaves 90 percent, enough for a flash but not for the low-health line.
        r.Damage.HP -= 20;
        r.H.Step(2);
        Assert.True(EdgeDrawn(r));
        Assert.False(LineDrawn(r));

        // The extra tenth of a second carries the run past the end of the flash, where the
        // strength must be exactly zero.
        r.H.Run(DamageWarning.FlashSeconds + 0.1f);
        Assert.False(EdgeDrawn(r));
        Assert.Equal(0f, w.Strength);
    }

    [Fact]
    public void LowHealth_PulsesWithItsLine_UntilTheMissionPauses()
    {
        // 50 of 200 is a quarter of the helicopter left.
        (HudRig r, DamageWarning w) = Open();
        r.Damage.HP = 50;
        r.H.Run(2f);
        Assert.True(w.Low);
        Assert.True(EdgeDrawn(r));
        Assert.True(LineDrawn(r));

        // Nothing of the fight over the pause dialog.
        r.Hud.pause();
        r.H.Step(2);
        Assert.False(EdgeDrawn(r));
        Assert.False(LineDrawn(r));
    }
}
