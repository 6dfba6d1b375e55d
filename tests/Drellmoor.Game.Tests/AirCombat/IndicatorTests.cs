/*
 * Exercises the two aiming displays of the player's jet by reading back the GUI commands that a
 * frame leaves in the harness. Each test opens an AirCombatRig, changes the view, the targets or
 * the jet's attitude, lets the harness run, and then picks out commands by their texture through
 * Drawn. Expected pixel positions are worked out for a 1920 by 1080 screen, whose middle is 960,
 * 540. The command list reflects the latest frame, so a change must be followed by a step or a tap
 * before it is checked.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.AirCombat;

public class IndicatorTests
{
    private static GameObject Enemy(Scene s, Vector3 at, string name = "Bandit")
    {
        GameObject e = s.CreateObject(name);
        e.Tag = "Enemy";
        e.Transform.Position = at;
        return e;
    }

    /// <summary>
    /// A null texture yields an empty list, so it is not matched with commands that carry no
    /// texture at all.
    /// </summary>
    private static List<GuiCommand> Drawn(AirCombatRig r, Texture? t) => r.H.GuiCommands.Where(c => t != null && c.Texture == t).ToList();

    [Fact]
    public void ChaseView_ShowsTheThirdPersonCrosshair_CockpitTheCockpitOne()
    {
        var r = AirCombatRig.Open();
        var indicator = r.Jet.GetComponent<Indicator>()!;
        Assert.Same(r.Cockpit, indicator.CockpitCamera);
        r.H.Step();
        Assert.Equal(IndicatorMode.Third, indicator.Mode);
        GuiCommand cross = Assert.Single(Drawn(r, indicator.Crosshair));
        Texture c = indicator.Crosshair!;
        // A GUI rectangle starts at its top left corner, so half the picture is taken off the
        // screen's middle: a 64 pixel wide crosshair starts at 960 - 32 = 928.
        Assert.Equal(new Engine.Math.Rect(960 - (c.Width / 2), 540 - (c.Height / 2), c.Width, c.Height), cross.Rect);
        Assert.Equal(0.7f, cross.Color.A, 3);
        Assert.Empty(Drawn(r, indicator.Crosshair_in));

        r.H.Tap(Key.C);
        Assert.Equal(IndicatorMode.Cockpit, indicator.Mode);
        Assert.Single(Drawn(r, indicator.Crosshair_in));
        Assert.Empty(Drawn(r, indicator.Crosshair));

        // Paused, the overlay's screen has the middle to itself.
        r.H.Tap(Key.Escape);
        r.H.Step();
        Assert.Equal(0, r.H.Engine.Time.Scale);
        Assert.Empty(Drawn(r, indicator.Crosshair_in));
    }

    [Fact]
    public void Markers_OnlyOverTargetsAheadAndInRange_CentredWhereTheyAre()
    {
        // The four targets are one ahead at 400, one ahead but too far at 900, one abeam and one
        // behind. Only the first may get a marker, which puts the range limit between 400 and 900.
        var r = AirCombatRig.Open(more: (s, jet) =>
        {
            Enemy(s, jet.Transform.Position + new Vector3(0, 0, 400), "Ahead");
            Enemy(s, jet.Transform.Position + new Vector3(0, 0, 900));
            Enemy(s, jet.Transform.Position + new Vector3(400, 0, 0));
            Enemy(s, jet.Transform.Position + new Vector3(0, 0, -300));
        });
        var indicator = r.Jet.GetComponent<Indicator>()!;
        r.H.Step();
        GuiCommand marker = Assert.Single(Drawn(r, indicator.NavTexture[0]));
        Vector3 s = Camera.Main!.WorldToScreen(r.H.World.Find("Ahead")!.Transform.Position);
        Texture t = indicator.NavTexture[0]!;
        Assert.Equal(s.X - (t.Width / 2), marker.Rect.X, 1);
        // WorldToScreen counts Y upwards from the bottom while GUI rectangles count down from the
        // top, hence the subtraction: a target at Y 600 with a 32 pixel high marker gives 1080 -
        // 600 - 16 = 464.
        Assert.Equal(1080 - s.Y - (t.Height / 2), marker.Rect.Y, 1);
    }

    [Fact]
    public void Modern_DrawsNothingOutsideTheCockpit_InsideItBanksTheHorizonAndScrollsTheLadder()
    {
        var r = AirCombatRig.Open(modern: true);
        var hud = r.Jet.GetComponent<ModernIndicator>()!;
        r.H.Step();
        Assert.Empty(Drawn(r, hud.HlineTexture));
        Assert.Empty(Drawn(r, hud.Crosshair_in));
        Assert.Empty(Drawn(r, hud.Crosshair));

        r.H.Tap(Key.C);

        // Held at a 30 degree bank (left wing down) for the look.
        r.Flight.IsEnabled = false;
        r.Jet.Transform.Rotation = Engine.Math.Rotation.Euler(0, 0, 30f);
        r.H.Step();
        GuiCommand horizon = Assert.Single(Drawn(r, hud.HlineTexture));
        // In a 2D rotation matrix M11 holds the cosine and M12 the sine, so their arctangent gives
        // the angle back. Moving the pivot only alters the third row, which is not read.
        Assert.Equal(30f, MathF.Atan2(horizon.Matrix.M12, horizon.Matrix.M11) * 180f / MathF.PI, 1);
        GuiCommand ladder = Assert.Single(Drawn(r, hud.HlineStepTexture));
        // The ladder scrolls by a hundredth of the altitude: at a height of 250 the texture offset
        // is 2.5.
        Assert.Equal(r.Jet.Transform.Position.Y * 0.01f, ladder.TexCoords.Y, 3);
        Assert.Equal((1f, 1f, 5f), (ladder.TexCoords.X, ladder.TexCoords.Width, ladder.TexCoords.Height));
        Assert.Equal(400, ladder.Rect.Height);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), horizon.Color);

        // The speed sits upright, after the transform is put back.
        GuiCommand speed = r.H.GuiCommands.Single(c => c.Kind == GuiCommandKind.Label && c.Rect.X == 960 - 170);
        Assert.Equal(Matrix3x2.Identity, speed.Matrix);
        Assert.Equal(((int)MathF.Round(r.Jet.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length())).ToString(System.Globalization.CultureInfo.InvariantCulture), speed.Text);
        // Keeps the comparison above from passing on a jet that stands still and reads 0.
        Assert.True(int.Parse(speed.Text!, System.Globalization.CultureInfo.InvariantCulture) > 50);

        r.H.Engine.Time.Scale = 0;
        r.H.Step();
        Assert.Empty(Drawn(r, hud.HlineTexture));
    }
}
