/*
 * Paints the panels, buttons, signs and logos in code, each method returning a finished texture
 * under the name it is given. Apart from DamageEdge and Fade, which fill pixel arrays themselves,
 * the methods make a PixelCanvas, composite shapes and text onto it from back to front, and end
 * with ToTexture, which has to come last because it gives up the canvas's buffer. Later fills
 * cover earlier ones, so the order of the calls is part of each picture. Dialog places its header
 * band and rule by the public constants and HeaderHeight, so layout code that reads those follows
 * the painted picture. The two logos' shared pieces are Rotor, also used by the icon, and a title
 * sized through AdTextures.Fit.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>Dialog panels, the top bar, buttons, the barrier warning, the fade, locks and the game's logo.</summary>
internal static class PanelTextures
{
    /// <summary>Where a dialog's header band starts, in pixels of its picture.</summary>
    public const float HeaderTop = 10f;

    /// <summary>How far in from each side of its picture a dialog's header band reaches full height.</summary>
    public const float HeaderInset = 80f;

    /// <summary>How far under its header band a dialog picture's rule lies, its width included.</summary>
    public const float RuleGap = 7f;

    /// <summary>The height of a dialog picture's header band (its rule lies just under it).</summary>
    public static float HeaderHeight(float pictureHeight) => MathF.Min(90, pictureHeight * 0.16f);

    /// <summary>A dialog plate; a solid one hides what lies under it (the menu's logo), the others let the scene glow through.</summary>
    public static Texture Dialog(string name, int width, int height, bool solid = false)
    {
        var c = new PixelCanvas(width, height);
        Ui.Frame(c, Palette.HudCyan, 6, solid: solid);
        // The header is 16% of the height until it reaches 90: a picture 500 high gets 80, and
        // anything from about 563 up gets 90.
        float header = HeaderHeight(height);
        // The band starts 40 pixels in from each side, and its 45-degree corners take another 0.45
        // of its height. At the full height of 90 that is 40 + 40.5, about the 80 that HeaderInset
        // gives; the two have to be kept in step.
        var band = Shape.ChamferBox(new Vector2(width / 2f, HeaderTop + (header / 2)), new Vector2((width / 2f) - 40, header / 2), header * 0.45f);
        // The blend runs from 0 at the band's top to 1 at its bottom. FillVertical would spread it
        // over the whole canvas height instead, leaving hardly any change within the band.
        c.Fill(band, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (_, y) => Palette.Mix(Palette.WithAlpha(Palette.HudCyanDeep, 200), Palette.WithAlpha(Palette.PanelNavyLight, 200), (y - HeaderTop) / header));
        // The rule's middle lies RuleGap - 3 = 4 pixels under the band. At 2.5 wide it covers 2.75
        // to 5.25 pixels below, so it stays within the 7 that RuleGap promises.
        c.Fill(Shape.Segment(new Vector2(60, HeaderTop + RuleGap - 3 + header), new Vector2(width - 60, HeaderTop + RuleGap - 3 + header), 2.5f), Palette.WithAlpha(Palette.HudCyan, 200));
        foreach (float x in new[] { 30f, width - 30f })
        {
            // The only height listed is 30 above the bottom edge, so the small upward triangles
            // sit in the two lower corners.
            foreach (float y in new[] { height - 30f })
            {
                c.Fill(Shape.Polygon(new Vector2(x - 10, y + 8), new Vector2(x + 10, y + 8), new Vector2(x, y - 8)), Palette.WithAlpha(Palette.HudCyan, 150));
            }
        }

        return c.ToTexture(name);
    }

    /// <summary>
    /// A strip across a 1920-wide layout, its lower corners sloping in by 40 pixels. The bar stops
    /// at 104 of the canvas's 112 rows, which leaves room below it for the part of the edge line
    /// that lies outside the bar.
    /// </summary>
    public static Texture TopBar(string name)
    {
        var c = new PixelCanvas(1920, 112);
        Shape bar = Shape.Polygon(new Vector2(0, 0), new Vector2(1920, 0), new Vector2(1920, 70), new Vector2(1880, 104), new Vector2(40, 104), new Vector2(0, 70));
        // The gradient is measured over the canvas's 112 rows, not the bar's 104, so the bar's
        // bottom edge is about 93% of the way to the second colour.
        c.FillVertical(bar, new Color32(8, 14, 26, 235), new Color32(18, 32, 54, 215));
        // Only the slopes and the underside get a line; the top and the short upright sides lie on
        // the canvas edge. The points repeat the bar's own corners and must move with them.
        c.Fill(Shape.Polyline(3f, new Vector2(0, 70), new Vector2(40, 104), new Vector2(1880, 104), new Vector2(1920, 70)), Palette.HudCyan);
        for (int i = 0; i < 3; i++)
        {
            // The width is split into three columns of 640, with centres at 320, 960 and 1600.
            // Boxes 520 wide leave 120 between neighbours and 60 at either end.
            float x = 640 * (i + 0.5f);
            c.Fill(Shape.ChamferBox(new Vector2(x, 52), new Vector2(260, 32), 14), Palette.WithAlpha(Palette.HudCyanDeep, 70));
            c.Fill(Shape.ChamferBox(new Vector2(x, 52), new Vector2(260, 32), 14).Outline(2f), Palette.WithAlpha(Palette.HudCyan, 110));
        }

        return c.ToTexture(name);
    }

    /// <summary>
    /// A chamfered title plate with an 8-pixel margin all round. The outline reaches 1.5 pixels
    /// past the plate and its halo 2 more, so the margin keeps both from being clipped.
    /// </summary>
    public static Texture Header(string name)
    {
        var c = new PixelCanvas(800, 96);
        Shape s = Shape.ChamferBox(c.Center, new Vector2(392, 40), 34);
        c.FillVertical(s, Palette.HudCyanDeep, Palette.PanelNavy);
        c.Line(s.Outline(3f), Palette.HudCyan, 2f);
        return c.ToTexture(name);
    }

    public static Texture WideButton(string name, bool pressed)
    {
        var c = new PixelCanvas(480, 120);
        Ui.Frame(c, pressed ? Palette.HudAmber : Palette.HudCyan, -1, pressed);
        if (pressed)
        {
            // A faint amber wash over the middle of the frame. It is translucent and composited,
            // so it has to follow the frame to tint it.
            c.Fill(Shape.ChamferBox(c.Center, new Vector2(200, 38), 20), Palette.WithAlpha(Palette.HudAmber, 40));
        }

        return c.ToTexture(name);
    }

    /// <summary>The play button's two faces: open (cyan, "PLAY") and locked (grey, a padlock).</summary>
    public static Texture Play(string name, bool locked)
    {
        // The word is centred at x = 190 rather than 160, leaving the left of the face to the
        // symbol, in both states.
        var c = new PixelCanvas(320, 120);
        Ui.Frame(c, locked ? new Color32(120, 128, 140) : Palette.HudCyan);
        if (locked)
        {
            (Shape body, Shape shackle) = Ui.Padlock(new Vector2(70, 58), 60, false);
            // The shackle goes first so that the body and its dark halo cover it wherever the two
            // overlap.
            c.Line(shackle, new Color32(170, 176, 186), 2.5f);
            c.Line(body, new Color32(170, 176, 186), 2.5f);
            // Six letters have to fit where "PLAY" has four, hence the lower height and thinner
            // stroke.
            c.Text("LOCKED", new Vector2(190, 60), 34, 6.5f, new Color32(170, 176, 186), 2.5f);
        }
        else
        {
            c.Line(Ui.Arrowhead(new Vector2(72, 60), Vector2.UnitX, 40, 44), Palette.HudAmber, 3f);
            c.Text("PLAY", new Vector2(190, 60), 42, 8f, Palette.HudWhite, 3f);
        }

        return c.ToTexture(name);
    }

    /// <summary>The first-edition hangar's purchase face: amber, a cash sign and "BUY".</summary>
    public static Texture Buy(string name)
    {
        // Canvas size, word centre and letter height match the open face in Play, so the word
        // keeps its place if one picture replaces the other.
        var c = new PixelCanvas(320, 120);
        Ui.Frame(c, Palette.HudAmber);
        c.Text("$", new Vector2(72, 60), 56, 8f, Palette.HudAmber, 3f);
        c.Text("BUY", new Vector2(190, 60), 42, 8f, Palette.HudWhite, 3f);
        return c.ToTexture(name);
    }

    /// <summary>A switch's two faces: a lit "ON" and a grey "OFF".</summary>
    public static Texture Switch(string name, bool on)
    {
        var c = new PixelCanvas(240, 120);
        Ui.Frame(c, on ? Palette.HudCyan : new Color32(120, 128, 140), -1, on);
        c.Text(on ? "ON" : "OFF", c.Center, 46, 8f, on ? Palette.HudWhite : new Color32(170, 176, 186), 3f);
        return c.ToTexture(name);
    }

    /// <summary>An upgrade track's level: three pips, the first <paramref name="level"/> of them lit.</summary>
    public static Texture UpgradeLevel(string name, int level)
    {
        var c = new PixelCanvas(360, 72);
        // A pip counts as lit while i < level: level 2 lights the first two, zero or less lights
        // none, and three or more lights all three.
        for (int i = 0; i < 3; i++)
        {
            // Centres at 60, 180 and 300 with a half width of 50 leave 20 pixels between pips and
            // 10 at the ends.
            Shape pip = Shape.ChamferBox(new Vector2(60 + (i * 120), 36), new Vector2(50, 22), 10);
            c.Fill(pip, i < level ? Palette.HudAmber : Palette.WithAlpha(Palette.HudInk, 220));
            c.Line(pip, i < level ? Palette.HudWhite : new Color32(120, 128, 140), 2.5f);
        }

        return c.ToTexture(name);
    }

    /// <summary>
    /// A padlock on a clear background, with its keyhole green when open and red when closed.
    /// </summary>
    public static Texture Lock(string name, bool open)
    {
        var c = new PixelCanvas(128, 128);
        (Shape body, Shape shackle) = Ui.Padlock(c.Center, 104, open);
        // Both dark rims are laid down before either bright part. Drawing rim and part together,
        // as PixelCanvas.Line does, would let the body's rim darken the shackle.
        c.Fill(shackle.Grow(4), Palette.WithAlpha(Palette.HudInk, 200));
        c.Fill(body.Grow(4), Palette.WithAlpha(Palette.HudInk, 200));
        c.Fill(shackle, new Color32(196, 202, 212));
        c.FillVertical(body, Palette.HudWhite, new Color32(150, 158, 170));
        Color32 mark = open ? Palette.HudGreen : Palette.HudRed;
        Vector2 hole = c.Center + new Vector2(0, 20);
        // The keyhole is a disc joined to a slot that narrows from 10 pixels to 6. The union makes
        // it one fill, with no seam where the two meet.
        c.Fill(Shape.Circle(hole + new Vector2(0, -4), 8).Union(Shape.Polygon(hole + new Vector2(-5, 0), hole + new Vector2(5, 0), hole + new Vector2(3, 14), hole + new Vector2(-3, 14))), mark);
        return c.ToTexture(name);
    }

    /// <summary>
    /// A striped square sign with a warning triangle and words, built outwards from the canvas
    /// centre o.
    /// </summary>
    public static Texture BarrierWarning(string name)
    {
        var c = new PixelCanvas(576, 576);
        Vector2 o = c.Center;
        Shape frame = Shape.ChamferBox(o, new Vector2(270), 70);
        c.Fill(frame, Palette.WithAlpha(new Color32(30, 6, 8), 150));
        // The outline is centred on the frame's edge, 17 pixels to either side, so it reaches 287
        // from the centre, one short of the canvas edge at 288.
        Shape border = frame.Outline(34);
        // Diagonal stripes: x + y is constant along a line rising to the right, and the parity of
        // its 26-pixel step picks the colour. A sum of 20 gives step 0, amber; 30 gives step 1,
        // dark. Truncation works as floor here because canvas positions are not negative.
        c.Fill(border, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => ((int)((x + y) / 26f) % 2 == 0) ? Palette.HudAmber : new Color32(20, 16, 10));
        // Dark lines along the stripes' outer and inner edges; the 17 is half the border's width
        // of 34 and has to change with it.
        c.Fill(frame.Grow(17).Outline(3), Palette.HudInk);
        c.Fill(frame.Grow(-17).Outline(3), Palette.HudInk);
        Shape triangle = Shape.Polygon(o + new Vector2(0, -170), o + new Vector2(150, 80), o + new Vector2(-150, 80));
        c.Fill(triangle.Grow(8), Palette.HudInk);
        c.Fill(triangle, Palette.HudRed);
        // A pale line set inside the red, covering 13 to 19 pixels in from the triangle's edge.
        c.Fill(triangle.Grow(-16).Outline(6), Palette.WithAlpha(Palette.HudWhite, 200));
        // The exclamation mark: the bar ends 18 below the centre and the dot starts at 31, a gap
        // of 13.
        c.Fill(Shape.RoundBox(o + new Vector2(0, -40), new Vector2(13, 58), 8).Union(Shape.Circle(o + new Vector2(0, 46), 15)), Palette.HudWhite);
        c.Text("TURN BACK", o + new Vector2(0, 170), 54, 10f, Palette.HudAmber, 4f);
        return c.ToTexture(name);
    }

    /// <summary>Red that thickens towards the edges and corners and leaves the middle clear: stretched over the screen when hit.</summary>
    public static Texture DamageEdge(string name)
    {
        const int w = 128, h = 72;
        // These colours go to the texture as they are, with plain alpha, the same form ToTexture
        // produces after dividing its premultiplied pixels.
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Distance from the middle along each axis, measured at pixel centres: near 0 in
                // the middle, just under 1 in the outermost pixels.
                float dx = Math.Abs((x + 0.5f) / w * 2f - 1f), dy = Math.Abs((y + 0.5f) / h * 2f - 1f);
                // The larger axis decides, so the clear area is a rectangle reaching 62% of the
                // way out; the remaining 38% is stretched to 0..1.
                float edge = Math.Clamp((MathF.Max(dx, dy) - 0.62f) / 0.38f, 0f, 1f);
                // Squaring keeps the inner part faint: halfway through the rim, edge 0.5 gives
                // alpha 57, against a ceiling of 230.
                pixels[(y * w) + x] = Palette.WithAlpha(new Color32(220, 24, 18), (byte)(edge * edge * 230));
            }
        }

        return new Texture(name, w, h, pixels);
    }

    /// <summary>
    /// One flat near-black colour throughout, so it can be stretched to any size without showing
    /// its pixels.
    /// </summary>
    public static Texture Fade(string name)
    {
        var pixels = new Color32[16 * 16];
        Array.Fill(pixels, new Color32(3, 5, 10));
        return new Texture(name, 16, 16, pixels);
    }

    public static Texture GameLogo(string name)
    {
        var c = new PixelCanvas(768, 256);
        Rotor(c, new Vector2(128, 128));
        // The same 0.16 goes into Fit and then turns the height it returns into a stroke weight;
        // keep the two equal.
        float title = AdTextures.Fit("DRELLMOOR", 470, 92, 0.16f);
        c.Text("DRELLMOOR", new Vector2(494, 112), title, title * 0.16f, Palette.HudWhite, 5f);
        c.Fill(Shape.Segment(new Vector2(262, 180), new Vector2(700, 180), 4f), Palette.HudCyan);
        c.Text("COASTAL STRIKE", new Vector2(494, 214), 30, 5.5f, Palette.HudCyan, 3f);
        return c.ToTexture(name);
    }

    /// <summary>The window's and the application menu's icon: the logo's rotor on its own.</summary>
    public static Texture AppIcon(string name)
    {
        // With its halo the rotor reaches 108 pixels from its centre, so this square leaves 20
        // clear on each side.
        var c = new PixelCanvas(256, 256);
        Rotor(c, new Vector2(128, 128));
        return c.ToTexture(name);
    }

    /// <summary>The fixed-wing mode's logo: small enough to sit above its pause and game-over titles.</summary>
    public static Texture AirCombatLogo(string name)
    {
        var c = new PixelCanvas(432, 144);
        Vector2 o = c.Center;
        c.Fill(Shape.Box(o, new Vector2(212, 68)), Palette.PanelNavy);
        // Line and halo together reach 211.5 by 67.5 from the centre, just inside the plate's 212
        // by 68.
        c.Line(Shape.Box(o, new Vector2(208, 64)).Outline(3f), Palette.HudCyan, 2f);

        // A delta-winged jet seen from above, nose up, beside the words.
        var jet = new Vector2(68, 72);
        // The points run round the outline from the nose, right side first; the left side mirrors
        // the right, so a change to one needs the same on the other.
        c.Fill(Shape.Polygon(jet + new Vector2(0, -48), jet + new Vector2(40, 26), jet + new Vector2(12, 20), jet + new Vector2(0, 36), jet + new Vector2(-12, 20), jet + new Vector2(-40, 26)), Palette.HudWhite);
        c.Fill(Shape.Circle(jet + new Vector2(0, -14), 5f), Palette.HudAmber);
        float title = AdTextures.Fit("DRELLMOOR", 280, 54, 0.16f);
        c.Text("DRELLMOOR", new Vector2(270, 58), title, title * 0.16f, Palette.HudWhite, 3f);
        c.Fill(Shape.Segment(new Vector2(132, 92), new Vector2(408, 92), 3f), Palette.HudCyan);
        c.Text("AIR COMBAT", new Vector2(270, 116), 24, 4f, Palette.HudCyan, 2f);
        return c.ToTexture(name);
    }

    // The rotor in its ring that stands for the game, 100 pixels across the ring's radius.
    private static void Rotor(PixelCanvas c, Vector2 e)
    {
        c.Fill(Shape.Circle(e, 100), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Palette.Mix(Palette.PanelNavyLight, Palette.PanelNavy, Vector2.Distance(new Vector2(x, y), e) / 100f));
        // The ring covers 96 to 104 from the centre and its halo reaches 108, so a caller has to
        // leave that much room around e. It follows the disc to cover its edge.
        c.Line(Shape.Ring(e, 100, 8), Palette.HudCyan, 4);
        for (int i = 0; i < 4; i++)
        {
            // Blades a quarter turn apart, turned a further 0.35 radians (about 20 degrees) so
            // that they don't line up with the picture's sides.
            float a = (MathF.Tau * i / 4) + 0.35f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // d points out along the blade and (-d.Y, d.X) across it. The blade narrows from 16 at
            // the root to 10 at the tip, and ends 12 short of the ring's inner edge.
            c.Fill(Shape.Polygon(e + (d * 12) + (new Vector2(-d.Y, d.X) * 9), e + (d * 84) + (new Vector2(-d.Y, d.X) * 6), e + (d * 84) - (new Vector2(-d.Y, d.X) * 4), e + (d * 12) - (new Vector2(-d.Y, d.X) * 7)), Palette.HudWhite);
        }

        // The hub comes last: its radius of 16 hides the blades' root corners, the furthest of
        // which is 15 from the centre.
        c.Fill(Shape.Circle(e, 16), Palette.HudAmber);
    }
}
