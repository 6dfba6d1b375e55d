/*
 * Paints small symbols and the soft pictures used by effects. Icon builds its symbol from shapes
 * measured as fractions of the requested size, so one drawing serves different sizes. Particle and
 * SpeedLine use no shapes: they work out each pixel's colour and alpha from its position, fading
 * to transparent so that no square border shows. Kinds without a picture throw, in Icon and in
 * Particle alike.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>Small icons (weapons, cash, targets, boost, shield, speed) and the particle pictures of effects.</summary>
internal static class IconTextures
{
    public static Texture Icon(string name, IconKind kind, int size)
    {
        var c = new PixelCanvas(size, size);
        float u = size, line = Ui.Line(c) * 1.2f, halo = Ui.Halo(c);
        Vector2 o = c.Center;
        switch (kind)
        {
            case IconKind.Gun:
                for (int i = -1; i <= 1; i++)
                {
                    // Spacing of 0.22 against a width of 0.14 leaves gaps of 0.08: at size 100 the
                    // rounds are 14 wide and 8 apart.
                    Vector2 at = o + new Vector2(i * u * 0.22f, 0);
                    c.Line(Shape.RoundBox(at + new Vector2(0, u * 0.08f), new Vector2(u * 0.07f, u * 0.24f), u * 0.03f).Union(Shape.Circle(at - new Vector2(0, u * 0.16f), u * 0.07f)), Palette.HudAmber, halo);
                }

                break;
            case IconKind.Missile:
                c.Line(Ui.Missile(o, u * 0.8f, u * 0.14f), Palette.HudWhite, halo);

                break;
            case IconKind.Cash:
                c.Line(Shape.Circle(o, u * 0.4f), Palette.HudAmber, halo);
                // The floor of 1.5 pixels takes over below size 37.5, where 4% of the size would
                // make the ring too thin to see well.
                c.Fill(Shape.Ring(o, u * 0.32f, MathF.Max(1.5f, u * 0.04f)), Palette.Shade(Palette.HudAmber, 0.7f));
                c.Text("$", o, u * 0.46f, u * 0.08f, Palette.HudInk);
                break;
            case IconKind.Target:
                // Two crossing bars cut the middle out of each side of the square, from -0.1 to
                // 0.1 of the size, leaving four corner brackets. The bars are longer than the
                // square so that they cut right through.
                c.Line(Shape.Box(o, new Vector2(u * 0.36f)).Outline(line).Cut(Shape.Box(o, new Vector2(u * 0.1f, u))).Cut(Shape.Box(o, new Vector2(u, u * 0.1f))), Palette.HudRed, halo);
                c.Fill(Shape.Circle(o, line * 0.7f), Palette.HudRed);
                break;
            case IconKind.Boost:
                c.Line(Ui.Chevron(o - new Vector2(u * 0.12f, 0), Vector2.UnitX, u * 0.5f, line).Union(Ui.Chevron(o + new Vector2(u * 0.16f, 0), Vector2.UnitX, u * 0.5f, line)), Palette.HudAmber, halo);
                break;
            case IconKind.Shield:
                // The points go round the outline in order from the top, and the left side mirrors
                // the right, so a changed point needs its twin changed too.
                Shape shield = Shape.Polygon(o + new Vector2(0, -u * 0.4f), o + new Vector2(u * 0.34f, -u * 0.26f), o + new Vector2(u * 0.3f, u * 0.12f), o + new Vector2(0, u * 0.42f), o + new Vector2(-u * 0.3f, u * 0.12f), o + new Vector2(-u * 0.34f, -u * 0.26f));
                c.Line(shield, Palette.HudCyan, halo);
                c.Fill(Shape.Segment(o + new Vector2(0, -u * 0.26f), o + new Vector2(0, u * 0.26f), line), Palette.HudWhite);
                break;
            case IconKind.Speed:
                // The dial sweeps 1.3 π, or 234 degrees, and leaves 126 open. Arc, needle and hub
                // share a centre 0.08 below the middle and have to move together.
                c.Line(Shape.Arc(o + new Vector2(0, u * 0.08f), u * 0.36f, line, MathF.PI * 0.85f, MathF.PI * 2.15f), Palette.HudCyan, halo);
                c.Line(Shape.Segment(o + new Vector2(0, u * 0.08f), o + new Vector2(u * 0.22f, -u * 0.16f), line), Palette.HudAmber, halo);
                c.Fill(Shape.Circle(o + new Vector2(0, u * 0.08f), line), Palette.HudWhite);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, $"no icon is drawn for {kind}");
        }

        return c.ToTexture(name);
    }

    /// <summary>Soft round particles: smoke (grey, lumpy), fire (orange core), flash (white star), spark (a point).</summary>
    public static Texture Particle(string name, ParticleKind kind, int size)
    {
        var c = new PixelCanvas(size, size);
        // The seed comes from the name, so renaming a smoke or fire texture can change its lumps.
        uint seed = (uint)Hash.Of(name);
        float r = size / 2f;
        c.Background([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Scaled so that d is 0 at the centre, 1 at the middle of each side and about 1.41 in
            // the corners.
            float dx = (x - r) / r, dy = (y - r) / r;
            float d = MathF.Sqrt((dx * dx) + (dy * dy));
            float angle = MathF.Atan2(dy, dx);
            switch (kind)
            {
                case ParticleKind.Smoke:
                {
                    float n = Noise.Fractal((x / size * 4) + 3, (y / size * 4) + 1, seed, 3);
                    // Noise moves the radius at which the smoke ends: from 0.65 to 1 as n goes
                    // from 0 to 1. With n = 0.5 and d = 0.5, a is 0.39, and squaring it gives an
                    // alpha of 34 out of 220, a very soft rim.
                    float a = Math.Clamp(1f - (d / (0.65f + (0.35f * n))), 0, 1);
                    byte g = (byte)(110 + (60 * n));
                    return new Color32(g, g, (byte)(g + 6), (byte)(220 * a * a));
                }

                case ParticleKind.Fire:
                {
                    float n = Noise.Fractal((x / size * 5) + 7, (y / size * 5) + 2, seed, 3);
                    float a = Math.Clamp(1f - (d / (0.6f + (0.4f * n))), 0, 1);
                    // Squaring a keeps the pale yellow near the core, while the square root below
                    // keeps the flame opaque further out: at a = 0.25 the colour is only 6% pale
                    // but alpha is already 127.
                    Color32 col = Palette.Mix(Palette.Ember, new Color32(255, 230, 150), a * a);
                    return Palette.WithAlpha(col, (byte)(255 * MathF.Sqrt(a)));
                }

                case ParticleKind.Flash:
                {
                    // The cosine of the doubled angle peaks along the two axes, which gives four
                    // rays, and the 16th power makes them narrow: 22.5 degrees off an axis only
                    // 1/256 is left. The last factor ends them at d = 1.
                    float rays = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2)), 16) * Math.Clamp(1 - d, 0, 1);
                    float core = MathF.Exp(-d * d * 9);
                    float a = Math.Clamp(core + (rays * 0.8f), 0, 1);
                    return new Color32(255, 246, 220, (byte)(255 * a));
                }

                case ParticleKind.Spark:
                {
                    // At d = 1 this leaves 0.0025, which truncates to alpha 0, so the spark ends
                    // before the picture's edge.
                    float a = MathF.Exp(-d * d * 6);
                    return new Color32(255, 220, 150, (byte)(255 * a));
                }

                default:
                    throw new ArgumentOutOfRangeException(nameof(kind), kind, $"no particle is drawn for {kind}");
            }
        });
        return c.ToTexture(name);
    }

    /// <summary>A thin streak, brighter in the middle: the speed lines of the booster.</summary>
    public static Texture SpeedLine(string name)
    {
        var c = new PixelCanvas(16, 128);
        c.Background([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float across = MathF.Abs((x - 8) / 8f);
            float along = 1 - MathF.Abs((y - 64) / 64f);
            // The width fades out at 1 / 1.4 of the half width, about 5.7 pixels from the centre
            // line. Squaring along thins the ends: halfway to a tip a quarter is left, an alpha of
            // 52 out of 210.
            float a = Math.Clamp(1 - (across * 1.4f), 0, 1) * along * along;
            return new Color32(220, 236, 255, (byte)(210 * a));
        });
        return c.ToTexture(name);
    }
}
