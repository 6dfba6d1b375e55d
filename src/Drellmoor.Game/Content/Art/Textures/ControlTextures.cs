/*
 * Paints the on-screen controls, one method and one canvas for each picture. The square-cornered
 * buttons begin with Ui.Frame in their accent colour, while the boost button and the joystick
 * parts lay down a disc of their own; symbols and lettering follow on top, so the background has
 * to come first. Stroke widths and halos mostly come from Ui.Line and Ui.Halo for the canvas in
 * use, whereas many positions are plain pixels that fit only the canvas size set in the same
 * method.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>The flight and weapon buttons, the boost button, pause and the on-screen joystick.</summary>
internal static class ControlTextures
{
    /// <summary>
    /// Canvas y grows downwards, so forward, which points up, is -1.
    /// </summary>
    public static Texture Drive(string name, bool forward)
    {
        var c = new PixelCanvas(256, 256);
        Ui.Frame(c, Palette.HudCyan);
        float line = Ui.Line(c) * 1.5f;
        var dir = new Vector2(0, forward ? -1 : 1);
        for (int i = 0; i < 2; i++)
        {
            // The first chevron leads in the direction of travel and is opaque; the second trails,
            // fainter. Forward puts them at y = 128 - 28 = 100 and 128 + 22 = 150, and backward
            // mirrors that.
            Vector2 at = c.Center + (dir * (i == 0 ? 28 : -22));
            byte alpha = (byte)(i == 0 ? 255 : 150);
            c.Line(Ui.Chevron(at, dir, 120, line), Palette.WithAlpha(Palette.HudWhite, alpha), Ui.Halo(c));
        }

        return c.ToTexture(name);
    }

    /// <summary>The gun area: tall, three rounds standing side by side.</summary>
    public static Texture Gun(string name)
    {
        var c = new PixelCanvas(168, 284);
        Ui.Frame(c, Palette.HudCyan);
        float unit = c.Width;
        for (int i = -1; i <= 1; i++)
        {
            // Rounds stand 0.2 * 168 = 33.6 pixels apart and are about 21.8 wide, which leaves
            // nearly 12 between them. The lift of 18 makes room for the word below.
            var at = new Vector2(c.Center.X + (i * unit * 0.2f), c.Center.Y - 18);
            // Case, round tip and a joining box become one shape, so the halo follows the outer
            // outline only. The box's top edge lies level with the circle's centre (0.08 + 0.06 =
            // 0.14), so straight sides run up to the tip's widest line.
            Shape round = Shape.RoundBox(at + new Vector2(0, 12), new Vector2(unit * 0.065f, unit * 0.22f), unit * 0.03f)
                .Union(Shape.Circle(at + new Vector2(0, -unit * 0.14f), unit * 0.065f))
                .Union(Shape.Box(at + new Vector2(0, -unit * 0.08f), new Vector2(unit * 0.065f, unit * 0.06f)));
            c.Line(round, Palette.HudAmber, Ui.Halo(c));
            c.Fill(Shape.Box(at + new Vector2(0, unit * 0.26f), new Vector2(unit * 0.075f, unit * 0.02f)), Palette.Shade(Palette.HudAmber, 0.6f));
        }

        c.Text("GUN", new Vector2(c.Center.X, c.Height * 0.8f), 30, 5.5f, Palette.HudWhite, 2.5f);
        return c.ToTexture(name);
    }

    /// <summary>The missile area: wide, the missile on the left, the right kept clear for the count drawn over it.</summary>
    public static Texture MissileButton(string name)
    {
        var c = new PixelCanvas(320, 170);
        Ui.Frame(c, Palette.HudAmber);
        // The right-hand cell is left empty for the missile count, which the fire control writes over it.
        c.Line(Ui.Missile(new Vector2(c.Width * 0.3f, c.Height * 0.42f), c.Width * 0.4f, c.Height * 0.13f), Palette.HudWhite, Ui.Halo(c));
        c.Text("MSL", new Vector2(c.Width * 0.3f, c.Height * 0.76f), 26, 5f, Palette.HudAmber, 2.5f);
        // The divider stands at 0.55 * 320 = 176, so whatever is added for the missile has to stay
        // left of it.
        c.Fill(Shape.Segment(new Vector2(c.Width * 0.55f, c.Height * 0.24f), new Vector2(c.Width * 0.55f, c.Height * 0.8f), 2f), Palette.WithAlpha(Palette.HudAmber, 120));
        return c.ToTexture(name);
    }

    /// <summary>The single fire button: a gun sight.</summary>
    public static Texture Fire(string name)
    {
        var c = new PixelCanvas(192, 192);
        Ui.Frame(c, Palette.HudRed);
        float line = Ui.Line(c) * 1.2f, r = c.Unit * 0.24f;
        // The four strokes run from 1.5 r to 0.45 r: they cross the ring and stop short of the
        // centre, which leaves the red dot standing free.
        Shape sight = Shape.Ring(c.Center, r, line)
            .Union(Shape.Segment(c.Center + new Vector2(0, -r * 1.5f), c.Center + new Vector2(0, -r * 0.45f), line))
            .Union(Shape.Segment(c.Center + new Vector2(0, r * 1.5f), c.Center + new Vector2(0, r * 0.45f), line))
            .Union(Shape.Segment(c.Center + new Vector2(-r * 1.5f, 0), c.Center + new Vector2(-r * 0.45f, 0), line))
            .Union(Shape.Segment(c.Center + new Vector2(r * 1.5f, 0), c.Center + new Vector2(r * 0.45f, 0), line));
        c.Line(sight, Palette.HudWhite, Ui.Halo(c));
        c.Fill(Shape.Circle(c.Center, line * 0.8f), Palette.HudRed);
        return c.ToTexture(name);
    }

    public static Texture Boost(string name)
    {
        var c = new PixelCanvas(192, 192);
        float line = Ui.Line(c);
        // The radius leaves room at the canvas edge for the ring's stroke and glow. The ring in
        // the next statement uses the same radius, so it covers the disc's rim; change both
        // together.
        c.FillVertical(Shape.Circle(c.Center, (c.Unit / 2) - line - 2), Palette.PanelNavyLight, Palette.PanelNavy);
        c.Line(Shape.Ring(c.Center, (c.Unit / 2) - line - 2, line), Palette.HudAmber, Ui.Halo(c) * 0.6f);
        for (int i = 0; i < 2; i++)
        {
            // The chevrons sit at -16 and +14 from the centre and point right.
            c.Line(Ui.Chevron(c.Center + new Vector2(-16 + (i * 30), 0), Vector2.UnitX, 70, line * 1.5f), i == 0 ? Palette.HudAmber : Palette.HudWhite, Ui.Halo(c));
        }

        return c.ToTexture(name);
    }

    public static Texture Pause(string name)
    {
        var c = new PixelCanvas(128, 128);
        Ui.Frame(c, Palette.HudCyan);
        foreach (float x in new[] { -15f, 15f })
        {
            // Each bar is 16 wide and centred 15 from the middle, so the gap between them is 14
            // pixels.
            c.Line(Shape.RoundBox(c.Center + new Vector2(x, 0), new Vector2(8, 28), 3), Palette.HudWhite, Ui.Halo(c));
        }

        return c.ToTexture(name);
    }

    public static Texture JoystickBase(string name)
    {
        var c = new PixelCanvas(256, 256);
        float line = Ui.Line(c);
        c.Fill(Shape.Circle(c.Center, 118), Palette.WithAlpha(Palette.PanelNavy, 150));
        c.Line(Shape.Ring(c.Center, 118, line), Palette.HudCyan, Ui.Halo(c) * 0.6f);
        c.Fill(Shape.Ring(c.Center, 70, 2), Palette.WithAlpha(Palette.HudCyan, 90));
        // Only up and down get a chevron, placed at 92 between the inner ring at 70 and the rim at
        // 118.
        foreach (Vector2 d in new[] { -Vector2.UnitY, Vector2.UnitY })
        {
            c.Line(Ui.Chevron(c.Center + (d * 92), d, 34, line), Palette.HudWhite, Ui.Halo(c));
        }

        return c.ToTexture(name);
    }

    public static Texture JoystickKnob(string name)
    {
        var c = new PixelCanvas(128, 128);
        // The gradient starts from a point up and left of the centre, like a highlight. The
        // farthest part of the disc is 56 + 19.8 = 75.8 pixels from it, so dividing by 80 keeps
        // the mix below 1.
        c.Fill(Shape.Circle(c.Center, 56), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Palette.Mix(Palette.HudCyan, Palette.HudCyanDeep, Vector2.Distance(new Vector2(x, y), c.Center + new Vector2(-14, -14)) / 80f));
        c.Line(Shape.Ring(c.Center, 56, Ui.Line(c)), Palette.HudWhite, Ui.Halo(c));
        return c.ToTexture(name);
    }
}
