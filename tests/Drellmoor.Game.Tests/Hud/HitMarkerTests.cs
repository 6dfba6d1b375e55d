/*
 * Checks the marker that flashes over a target when it loses hit points. The tests change the
 * target's hit points directly, step one frame and look for the marker texture among the draw
 * commands, so no weapon is involved.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class HitMarkerTests
{
    private static readonly Texture Marker = new("hit", 4, 4);

    /// <summary>The HUD rig with a main camera at the origin looking along +z and one armoured target ahead of it.</summary>
    private static (HudRig R, HitMarker M, DamageManager Target) Open()
    {
        HitMarker? m = null;
        DamageManager? target = null;
        // The rig's own target is left out, so the tank is the only object tagged as an enemy.
        HudRig r = HudRig.Open(targets: 0, more: (s, rig) =>
        {
            GameObject cam = s.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            GameObject t = s.CreateObject("Tank");
            t.Tag = "Enemy";
            t.Transform.Position = new Vector3(0, 0, 60);
            target = t.AddComponent<DamageManager>();
            target.HP = 100;
            m = rig.Gui.AddComponent<HitMarker>();
            m.Marker = Marker;
        });
        // Another frame at full health before any damage gives the marker a value to compare the
        // next one with.
        r.H.Step();
        return (r, m!, target!);
    }

    private static List<GuiCommand> Drawn(HudRig r) => r.H.GuiCommands.Where(c => c.Texture == Marker).ToList();

    [Fact]
    public void Hit_FlashesAMarkerOverTheTarget_ThenItGoes()
    {
        (HudRig r, HitMarker m, DamageManager target) = Open();
        Assert.Empty(Drawn(r));

        target.HP -= 30;
        r.H.Step();
        GuiCommand mark = Assert.Single(Drawn(r));
        Assert.True(m.Showing && !m.ForKill);
        // The tank stands on the camera's axis, so its marker is centred on the 1920x1080 screen.
        Assert.Equal(new Vector2(960, 540), mark.Rect.Center);

        r.H.Run(HitMarker.ShowSeconds + 0.05f);
        Assert.Empty(Drawn(r));
    }

    [Fact]
    public void KillingHit_ShowsTheLargerKillMarker_ButNotOverThePauseDialog()
    {
        (HudRig r, HitMarker m, DamageManager target) = Open();
        target.HP = 0;
        r.H.Step();
        Assert.True(m.ForKill);
        // The kill marker must be wider than 8 percent of the screen height, here 86.4 pixels.
        Assert.True(Assert.Single(Drawn(r)).Rect.Width > 1080 * 0.08f);

        // Health goes back to 100 for a frame so that the drop to 50 is a new hit; the pause comes
        // before the step that would draw its marker.
        target.HP = 100;
        r.H.Step();
        target.HP = 50;
        r.Hud.pause();
        r.H.Step();
        Assert.Empty(Drawn(r));
    }
}
