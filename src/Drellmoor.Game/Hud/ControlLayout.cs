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
    // pushes the two together.
    public static Rect ForwardNormal(float w, float h) => Inside(new Rect(0.025f * w, 0.73f * h, 0.225f * h, 0.225f * h), w, h);

    public static Rect ForwardPressed(float w, float h) => Inside(Grown(ForwardNormal(w, h), 0.25f / 0.225f), w, h);

    public static Rect BackNormal(float w, float h) => Inside(new Rect((0.025f * w) + (0.295f * h), 0.75f * h, 0.2f * h, 0.2f * h), w, h);

    public static Rect BackPressed(float w, float h) => Inside(Grown(BackNormal(w, h), 0.225f / 0.2f), w, h);

    // The gun sits in the lower right corner with the missile panel stacked over it, both kept clear of the
    // boost button at every width from 4:3 up; each grows about its middle when pressed.
    private const float CornerMargin = 0.03f;
    private const float StackGap = 0.02f;
    private const float GunWide = 0.15f, GunTall = 0.15f * 1.69f;
    private const float MissileWide = 0.15f * 1.89f, MissileTall = 0.15f;
    private const float Pressed = 1.1f;

    public static Rect GunNormal(float w, float h) => Sized(GunCentre(w, h), GunWide * h, GunTall * h);

    public static Rect GunPressed(float w, float h) => Sized(GunCentre(w, h), GunWide * h * Pressed, GunTall * h * Pressed);

    public static Rect MissileNormal(float w, float h) => Sized(MissileCentre(w, h), MissileWide * h, MissileTall * h);

    public static Rect MissilePressed(float w, float h) => Sized(MissileCentre(w, h), MissileWide * h * Pressed, MissileTall * h * Pressed);

    /// <summary>The cell of the missile panel's picture that shows the missiles left.</summary>
    public static Rect MissileCount(float w, float h)
    {
        Rect m = MissileNormal(w, h);
        return new Rect(m.X + (0.41f * m.Width), m.Y + (0.45f * m.Height), 0.63f * m.Width, 0.67f * m.Height);
    }

    public static Rect SingleGunNormal(float w, float h) => Inside(new Rect(0.8775f * w, 0.82f * h, 0.15f * h, 0.15f * h), w, h);

    public static Rect SingleGunPressed(float w, float h) => Inside(new Rect(0.8775f * w, 0.82f * h, 0.165f * h, 0.165f * h), w, h);

    /// <summary>The live radar's offset from its corner and its side.</summary>
    public static (Vector2 Offset, float Size) Radar(float w, float h) => (new Vector2(0.03f * w, 0.16f * h), 0.125f * w);

    /// <summary>The older radar's offset and side.</summary>
    public static (Vector2 Offset, float Size) WideRadar(float w, float h) => (new Vector2(0.01f * w, 0.15f * h), 0.2f * w);

    /// <summary>The boost button on the HUD's 1920 x 1080 canvas, kept at the lower right corner as the window widens or narrows.</summary>
    public static Rect BoostButton { get; } = new(1210, 880, 150, 150);

    /// <summary>Where the boost key presses: the middle of the boost button, where the canvas puts it for this window.</summary>
    public static Vector2 BoostPoint(int w, int h)
    {
        float scale = MathF.Min(w / CanvasWidth, h / CanvasHeight);
        Vector2 fromCorner = new Vector2(CanvasWidth, CanvasHeight) - BoostButton.Center;
        return new Vector2(w, h) - (fromCorner * scale);
    }

    /// <summary>Where the forward key presses: the middle of the forward button.</summary>
    public static Vector2 ForwardPoint(int w, int h) => ForwardNormal(w, h).Center;

    public static Vector2 BackPoint(int w, int h) => BackNormal(w, h).Center;

    public static Vector2 GunPoint(int w, int h) => GunNormal(w, h).Center;

    public static Vector2 MissilePoint(int w, int h) => MissileNormal(w, h).Center;

    /// <summary>Moves a normal-or-pressed control to its new rectangles; one that is held stays held.</summary>
    public static void Refit(ref Rect current, ref Rect normal, ref Rect pressed, Rect nowNormal, Rect nowPressed)
    {
        bool held = current == pressed && pressed != normal;
        normal = nowNormal;
        pressed = nowPressed;
        current = held ? pressed : normal;
    }

    private static Vector2 GunCentre(float w, float h) =>
        new(w - ((CornerMargin + (GunWide * Pressed / 2)) * h), h - ((CornerMargin + (GunTall * Pressed / 2)) * h));

    private static Vector2 MissileCentre(float w, float h) =>
        new(w - ((CornerMargin + (MissileWide * Pressed / 2)) * h), h - ((CornerMargin + (GunTall * Pressed) + StackGap + (MissileTall * Pressed / 2)) * h));

    private static Rect Sized(Vector2 centre, float width, float height) => new(centre.X - (width / 2), centre.Y - (height / 2), width, height);

    private static Rect Grown(Rect r, float by) => Sized(r.Center, r.Width * by, r.Height * by);

    // Kept at their size but moved back in where a narrow or short window would push part of a control off it.
    private static Rect Inside(Rect r, float w, float h) =>
        r with { X = MathF.Max(0, MathF.Min(r.X, w - r.Width)), Y = MathF.Max(0, MathF.Min(r.Y, h - r.Height)) };
}
