using System.Numerics;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Hud;

/// <summary>
/// Where the mission's on-screen controls sit for a window of a given size, in interface pixels. The flight
/// buttons, the fire areas, the radar and the keys that press the buttons all read it, each time the window
/// changes, so a resize or full screen never leaves a control where the window no longer is.
/// </summary>
public static class ControlLayout
{
    /// <summary>The size the HUD's canvas is laid out for.</summary>
    public const float CanvasWidth = 1920f;

    public const float CanvasHeight = 1080f;

    // The back button keeps a fixed gap after the forward one, in window heights, so a narrow window never
    // pushes the two together. Every control is laid out at its fitted size, then grown or shrunk by the
    // interface scale about the window corner it belongs to, so it keeps its corner at every scale.
    public static Rect ForwardNormal(HudFrame f) => LowerLeft(f, new Rect(0.025f * f.Width, 0.73f * f.Height, 0.225f * f.Height, 0.225f * f.Height));

    public static Rect ForwardPressed(HudFrame f) => Inside(Grown(ForwardNormal(f), 0.25f / 0.225f), f);

    public static Rect BackNormal(HudFrame f) => LowerLeft(f, new Rect((0.025f * f.Width) + (0.295f * f.Height), 0.75f * f.Height, 0.2f * f.Height, 0.2f * f.Height));

    public static Rect BackPressed(HudFrame f) => Inside(Grown(BackNormal(f), 0.225f / 0.2f), f);

    // The gun sits in the lower right corner with the missile panel stacked over it, both kept clear of the
    // boost button at every width from 4:3 up; each grows about its middle when pressed.
    private const float CornerMargin = 0.03f;
    private const float StackGap = 0.02f;
    private const float GunWide = 0.15f, GunTall = 0.15f * 1.69f;
    private const float MissileWide = 0.15f * 1.89f, MissileTall = 0.15f;
    private const float Pressed = 1.1f;

    public static Rect GunNormal(HudFrame f) => LowerRight(f, Sized(GunCentre(f), GunWide * f.Height, GunTall * f.Height));

    public static Rect GunPressed(HudFrame f) => LowerRight(f, Sized(GunCentre(f), GunWide * f.Height * Pressed, GunTall * f.Height * Pressed));

    public static Rect MissileNormal(HudFrame f) => LowerRight(f, Sized(MissileCentre(f), MissileWide * f.Height, MissileTall * f.Height));

    public static Rect MissilePressed(HudFrame f) => LowerRight(f, Sized(MissileCentre(f), MissileWide * f.Height * Pressed, MissileTall * f.Height * Pressed));

    /// <summary>The cell of the missile panel's picture that shows the missiles left.</summary>
    public static Rect MissileCount(HudFrame f)
    {
        Rect m = MissileNormal(f);
        return new Rect(m.X + (0.41f * m.Width), m.Y + (0.45f * m.Height), 0.63f * m.Width, 0.67f * m.Height);
    }

    /// <summary>Beside the count, where the missile panel's picture names the weapon: the name goes there while the panel is not drawn.</summary>
    public static Rect MissileName(HudFrame f)
    {
        Rect count = MissileCount(f);
        return count with { X = count.X - (0.41f * MissileNormal(f).Width) - (0.04f * count.Width), Width = 0.41f * MissileNormal(f).Width };
    }

    public static Rect SingleGunNormal(HudFrame f) => LowerRight(f, new Rect(0.8775f * f.Width, 0.82f * f.Height, 0.15f * f.Height, 0.15f * f.Height));

    public static Rect SingleGunPressed(HudFrame f) => LowerRight(f, new Rect(0.8775f * f.Width, 0.82f * f.Height, 0.165f * f.Height, 0.165f * f.Height));

    /// <summary>The live radar's offset from its corner and its side.</summary>
    public static (Vector2 Offset, float Size) Radar(HudFrame f) => (new Vector2(0.03f * f.Width, 0.16f * f.Height) * f.Scale, 0.125f * f.Width * f.Scale);

    /// <summary>The older radar's offset and side.</summary>
    public static (Vector2 Offset, float Size) WideRadar(HudFrame f) => (new Vector2(0.01f * f.Width, 0.15f * f.Height) * f.Scale, 0.2f * f.Width * f.Scale);

    /// <summary>
    /// The on-screen joystick's centre and radius in window pixels, for a centre given as fractions of the window
    /// and a radius as a fraction of its height: scaled with the interface about the lower left corner.
    /// </summary>
    public static (Vector2 Centre, float Radius) Stick(HudFrame f, Vector2 centre, float radius)
    {
        var corner = new Vector2(0, f.Height);
        return (corner + ((new Vector2(centre.X * f.Width, centre.Y * f.Height) - corner) * f.Scale), radius * f.Height * f.Scale);
    }

    /// <summary>The boost button on the HUD's 1920 x 1080 canvas, kept at the lower right corner as the window widens or narrows.</summary>
    public static Rect BoostButton { get; } = new(1210, 880, 150, 150);

    /// <summary>Where the boost key presses: the middle of the boost button, where the canvas puts it for this window.</summary>
    public static Vector2 BoostPoint(HudFrame f)
    {
        Vector2 fromCorner = new Vector2(CanvasWidth, CanvasHeight) - BoostButton.Center;
        return new Vector2(f.Width, f.Height) - (fromCorner * f.CanvasScale);
    }

    /// <summary>Where the forward key presses: the middle of the forward button.</summary>
    public static Vector2 ForwardPoint(HudFrame f) => ForwardNormal(f).Center;

    public static Vector2 BackPoint(HudFrame f) => BackNormal(f).Center;

    public static Vector2 GunPoint(HudFrame f) => GunNormal(f).Center;

    public static Vector2 MissilePoint(HudFrame f) => MissileNormal(f).Center;

    /// <summary>Moves a normal-or-pressed control to its new rectangles; one that is held stays held.</summary>
    public static void Refit(ref Rect current, ref Rect normal, ref Rect pressed, Rect nowNormal, Rect nowPressed)
    {
        bool held = current == pressed && pressed != normal;
        normal = nowNormal;
        pressed = nowPressed;
        current = held ? pressed : normal;
    }

    private static Vector2 GunCentre(HudFrame f) =>
        new(f.Width - ((CornerMargin + (GunWide * Pressed / 2)) * f.Height), f.Height - ((CornerMargin + (GunTall * Pressed / 2)) * f.Height));

    private static Vector2 MissileCentre(HudFrame f) =>
        new(f.Width - ((CornerMargin + (MissileWide * Pressed / 2)) * f.Height), f.Height - ((CornerMargin + (GunTall * Pressed) + StackGap + (MissileTall * Pressed / 2)) * f.Height));

    private static Rect Sized(Vector2 centre, float width, float height) => new(centre.X - (width / 2), centre.Y - (height / 2), width, height);

    private static Rect Grown(Rect r, float by) => Sized(r.Center, r.Width * by, r.Height * by);

    private static Rect LowerLeft(HudFrame f, Rect fitted) => Inside(About(fitted, new Vector2(0, f.Height), f.Scale), f);

    private static Rect LowerRight(HudFrame f, Rect fitted) => Inside(About(fitted, new Vector2(f.Width, f.Height), f.Scale), f);

    // Scaled about a corner: the control's size and its distances from that corner all change together.
    private static Rect About(Rect r, Vector2 corner, float by) =>
        new(corner.X + ((r.X - corner.X) * by), corner.Y + ((r.Y - corner.Y) * by), r.Width * by, r.Height * by);

    // Kept at their size but moved back in where a narrow or short window would push part of a control off it.
    private static Rect Inside(Rect r, HudFrame f) =>
        r with { X = MathF.Max(0, MathF.Min(r.X, f.Width - r.Width)), Y = MathF.Max(0, MathF.Min(r.Y, f.Height - r.Height)) };
}
