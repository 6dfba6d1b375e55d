/*
 * Paints the pictures of the simulated adverts, each call on a PixelCanvas of its own that
 * ToTexture turns into a texture under the caller's name. Theme is the one source of the networks'
 * colours: Background and Logo look up the network they are given, and Banner uses a fixed one.
 * Logo also asks Fit for a letter height before it writes its label. Painting runs from back to
 * front, so the order of the Fill and Text calls decides what stays visible. Nothing is kept
 * between calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>
/// The simulated ad networks' pictures: plain backgrounds, badges that name each network in the game's own
/// lettering (no real mark is imitated), the simulated banner and the close buttons.
/// </summary>
internal static class AdTextures
{
    /// <summary>
    /// Names are matched exactly, case included, and an unknown one throws rather than falling back
    /// to some default pair, so a new network needs its colours here before Background or Logo can
    /// paint it.
    /// </summary>
    public static (Color32 Light, Color32 Dark) Theme(string network) => network switch
    {
        "admob" => (new Color32(40, 190, 160), new Color32(6, 40, 44)),
        "chartboost" => (new Color32(120, 110, 240), new Color32(16, 14, 54)),
        "heyzap" => (new Color32(255, 150, 60), new Color32(60, 24, 10)),
        "leadbolt" => (new Color32(230, 60, 110), new Color32(50, 8, 26)),
        "adbuddiz" => (new Color32(70, 170, 255), new Color32(8, 26, 60)),
        "startapp" => (new Color32(160, 220, 70), new Color32(20, 44, 12)),
        _ => throw new ArgumentException($"no ad network named \"{network}\" has pictures", nameof(network)),
    };

    /// <summary>
    /// Bands and rings are drawn from one random sequence tied to the name, bands first. Adding,
    /// dropping or reordering a draw shifts all the values after it and so changes the finished
    /// pictures.
    /// </summary>
    public static Texture Background(string name, string network)
    {
        var (light, dark) = Theme(network);
        var c = new PixelCanvas(960, 540);
        var rnd = ArtRandom.For(name);
        var bands = new (float X, float W, float A)[5];
        for (int i = 0; i < bands.Length; i++)
        {
            bands[i] = (rnd.Range(0f, 1260f), rnd.Range(60f, 180f), rnd.Range(14f, 34f) / 255f);
        }

        var rings = new (Vector2 C, float R, float W)[3];
        for (int i = 0; i < rings.Length; i++)
        {
            rings[i] = (new Vector2(rnd.Range(100f, 860f), rnd.Range(80f, 460f)), rnd.Range(60f, 180f), rnd.Range(6f, 20f));
        }

        // A diagonal gradient with faint slanted bands and rings: all soft, so it is worked out at half size
        // and blended up (only the lettering on top needs every pixel).
        Color32 top = Palette.Mix(dark, light, 0.25f);
        const int hw = 480, hh = 270;
        var half = new Color32[hw * hh];
        // The random values are all drawn before this loop, so the parallel rows only read shared
        // data, and each row writes only its own stretch of half.
        Parallel.For(0, hh, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (hy) =>
        {
            for (int hx = 0; hx < hw; hx++)
            {
                // The middle of a 2 by 2 block in full-size coordinates: hx 0 gives 1 and hx 479
                // gives 959.
                float x = (hx * 2) + 1, y = (hy * 2) + 1;
                float v = (y / 540f * 0.8f) + (x / 960f * 0.2f);
                Color32 col = Palette.Mix(top, dark, v);
                float lift = 0;
                // Points with equal x + 0.526y lie on one slanted line, and 0.885 (1 / sqrt(1 +
                // 0.526²)) turns a sideways offset into distance across the band. Over the picture
                // x + 0.526y runs to about 1244, which is why band positions are drawn from 0 to
                // 1260.
                float slanted = (x + (y * 300f / 570f)) * 0.885f;
                foreach (var (bx, bw, ba) in bands)
                {
                    // Distance beyond the band's edge, halved into half-size pixels; the clamp
                    // below turns it into coverage with an edge one such pixel wide. A band at 100
                    // of width 100 has its centre at 132.75 and half its width is 44.25, so a
                    // slanted value of 177 gives d = 0 and half coverage.
                    float d = (MathF.Abs(slanted - ((bx + (bw / 2)) * 0.885f)) - (bw * 0.885f / 2)) * 0.5f;
                    lift += ba * Math.Clamp(0.5f - d, 0, 1);
                }

                foreach (var (rc, rr, rw) in rings)
                {
                    // The same edge rule for a ring, measured from its circle line. Overlaps add
                    // up, yet five bands and three rings together stay below 1: 5 * 34 / 255 + 3 *
                    // 0.1 = 0.97.
                    float d = (MathF.Abs(Vector2.Distance(new Vector2(x, y), rc) - rr) - (rw / 2)) * 0.5f;
                    lift += 0.1f * Math.Clamp(0.5f - d, 0, 1);
                }

                half[(hy * hw) + hx] = Palette.Mix(col, light, lift);
            }
        });
        c.Background([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Undoes the mapping above: x = 2 * hx + 1 comes back as hx. The upper limit of
            // 478.999 keeps ix at 478 or less, so the neighbour at ix + 1 still exists; iy is held
            // in the same way.
            float fx = Math.Clamp((x / 2) - 0.5f, 0, hw - 1.001f), fy = Math.Clamp((y / 2) - 0.5f, 0, hh - 1.001f);
            int ix = (int)fx, iy = (int)fy;
            float tx = fx - ix, ty = fy - iy;
            Color32 a = half[(iy * hw) + ix], b = half[(iy * hw) + ix + 1], cc = half[((iy + 1) * hw) + ix], d = half[((iy + 1) * hw) + ix + 1];
            return Palette.Mix(Palette.Mix(a, b, tx), Palette.Mix(cc, d, tx), ty);
        });

        c.Fill(Shape.Box(new Vector2(480, 512), new Vector2(480, 28)), Palette.WithAlpha(Palette.HudInk, 150));
        c.Text("SIMULATED TEST AD - NO REAL NETWORK CONTACTED", new Vector2(480, 512), 18, 3f, Palette.WithAlpha(Palette.HudWhite, 210));
        return c.ToTexture(name);
    }

    /// <summary>A network's badge: its name in plain letters on a chamfered plate of its colour.</summary>
    public static Texture Logo(string name, string network, string label)
    {
        var (light, dark) = Theme(network);
        var c = new PixelCanvas(400, 160);
        Shape plate = Shape.ChamferBox(c.Center, new Vector2(192, 72), 30);
        c.Fill(plate.Grow(4), Palette.WithAlpha(Palette.HudInk, 200));
        c.FillVertical(plate, light, Palette.Mix(light, dark, 0.55f));
        c.Fill(plate.Grow(-8).Outline(3), Palette.WithAlpha(Palette.HudWhite, 160));
        // The weight fraction must equal the one used for drawing in the next line, or the
        // measured width would not be that of the painted label.
        float height = Fit(label, 330, 64, 0.17f);
        c.Text(label, c.Center + new Vector2(0, -10), height, height * 0.17f, Palette.HudWhite, 3.5f);
        c.Text("TEST NETWORK", c.Center + new Vector2(0, 46), 18, 3.2f, Palette.WithAlpha(dark, 255));
        return c.ToTexture(name);
    }

    public static Texture Pevra(string name)
    {
        var c = new PixelCanvas(256, 96);
        Shape s = Shape.ChamferBox(c.Center, new Vector2(122, 42), 18);
        c.Fill(s, Palette.WithAlpha(Palette.PanelNavy, 235));
        c.Fill(s.Outline(3), Palette.HudCyan);
        c.Text("PEVRA", c.Center + new Vector2(0, -10), 40, 7.5f, Palette.HudWhite);
        c.Text("TEST ADS", c.Center + new Vector2(0, 24), 16, 3f, Palette.HudCyan);
        return c.ToTexture(name);
    }

    public static Texture Banner(string name)
    {
        var (light, dark) = Theme("admob");
        var c = new PixelCanvas(640, 100);
        Shape s = Shape.ChamferBox(c.Center, new Vector2(316, 46), 16);
        c.Fill(s, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, _) => Palette.Mix(dark, Palette.Mix(dark, light, 0.4f), x / 640f));
        c.Fill(s.Outline(3), light);
        Shape tag = Shape.ChamferBox(new Vector2(52, 50), new Vector2(30, 22), 8);
        c.Fill(tag, Palette.HudAmber);
        c.Text("AD", new Vector2(52, 50), 24, 4.5f, Palette.HudInk);
        c.Text("ADMOB TEST BANNER", new Vector2(350, 50), 32, 5.5f, Palette.HudWhite, 2.5f);
        return c.ToTexture(name);
    }

    public static Texture Close(string name, bool selected)
    {
        var c = new PixelCanvas(64, 64);
        Vector2 o = c.Center;
        c.Fill(Shape.Circle(o, 29), selected ? Palette.HudAmber : Palette.WithAlpha(Palette.PanelNavy, 235));
        c.Fill(Shape.Ring(o, 28, 3.5f), selected ? Palette.HudWhite : Palette.HudCyan);
        // Both strokes are joined into one shape and filled once.
        Shape x = Shape.Segment(o + new Vector2(-11, -11), o + new Vector2(11, 11), 6).Union(Shape.Segment(o + new Vector2(11, -11), o + new Vector2(-11, 11), 6));
        c.Fill(x, selected ? Palette.HudInk : Palette.HudWhite);
        return c.ToTexture(name);
    }

    /// <summary>The largest letter height at which a text fits a width (capped at a height).</summary>
    public static float Fit(string text, float width, float maxHeight, float weightFraction)
    {
        // Goes down one pixel at a time from the cap and returns the first height that fits. From
        // 64 it stops at 8 at the latest, even if the text is still wider than asked.
        float h = maxHeight;
        while (h > 8 && StrokeFont.Measure(text, h, h * weightFraction) > width)
        {
            h -= 1;
        }

        return h;
    }
}
