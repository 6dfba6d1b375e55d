/*
 * Paints gamepad button glyphs for prompts. Button sorts a button into one of four private
 * painters, Face, Bar, Stick or Cross, and SteeringStick calls Stick directly for the unpushed
 * look. Each painter lays a translucent dark backing slightly larger than the glyph, then the
 * body, then the letters or the lit part, so the backing remains as a rim. All share one height,
 * and only the bars are wider.
 */
using System.Numerics;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>
/// The gamepad's buttons as prompts name them: the face buttons round in their usual colours, the bumpers and the
/// middle buttons as rounded bars, the sticks as rings and the d-pad as a cross with its direction lit.
/// </summary>
internal static class GlyphTextures
{
    /// <summary>Glyph height in pixels; bars are wider than they are high.</summary>
    public const int Height = 64;

    /// <summary>
    /// The body colour shared by bars, sticks and the d-pad.
    /// </summary>
    private static readonly Color32 Grey = new(62, 72, 88);
    /// <summary>
    /// Dark lettering for the yellow Y button, where white would stand out poorly.
    /// </summary>
    private static readonly Color32 Ink = new(20, 24, 30);

    /// <summary>
    /// The last arm also catches any button not listed, which gets the cross lit on its right
    /// instead of an exception.
    /// </summary>
    public static Texture Button(string name, GamepadButton button) => button switch
    {
        GamepadButton.A => Face(name, "A", new Color32(64, 168, 72), Palette.HudWhite),
        GamepadButton.B => Face(name, "B", new Color32(206, 62, 52), Palette.HudWhite),
        GamepadButton.X => Face(name, "X", new Color32(48, 112, 216), Palette.HudWhite),
        GamepadButton.Y => Face(name, "Y", new Color32(232, 184, 40), Ink),
        GamepadButton.LeftBumper => Bar(name, "LB", 2),
        GamepadButton.RightBumper => Bar(name, "RB", 2),
        GamepadButton.Back => Bar(name, "BACK", 4),
        GamepadButton.Start => Bar(name, "START", 5),
        GamepadButton.LeftStick => Stick(name, "LS", pushed: true),
        GamepadButton.RightStick => Stick(name, "RS", pushed: true),
        GamepadButton.DPadUp => Cross(name, new Vector2(0, -1)),
        GamepadButton.DPadDown => Cross(name, new Vector2(0, 1)),
        GamepadButton.DPadLeft => Cross(name, new Vector2(-1, 0)),
        _ => Cross(name, new Vector2(1, 0)),
    };

    /// <summary>The left stick as the steering it does, rather than its click.</summary>
    public static Texture SteeringStick(string name) => Stick(name, "L", pushed: false);

    private static Texture Face(string name, string letter, Color32 fill, Color32 ink)
    {
        var c = new PixelCanvas(Height, Height);
        Vector2 o = c.Center;
        // Radius 30 in a 64 pixel canvas leaves a margin of 2, and the face of radius 27 leaves 3
        // pixels of this backing as its rim.
        c.Fill(Shape.Circle(o, 30), Palette.WithAlpha(Palette.HudInk, 200));
        c.FillVertical(Shape.Circle(o, 27), Palette.Mix(fill, Palette.HudWhite, 0.2f), Palette.Shade(fill, 0.8f));
        c.Text(letter, o + new Vector2(0, 1), 30, 5f, ink);
        return c.ToTexture(name);
    }

    private static Texture Bar(string name, string label, int letters)
    {
        // The letter count comes from the caller and is not read from the label, so the two must
        // be changed together. Two letters give 96 pixels and larger type; BACK and START give 144
        // and smaller type.
        int width = letters <= 2 ? 96 : 144;
        var c = new PixelCanvas(width, Height);
        Vector2 o = c.Center;
        c.Fill(Shape.RoundBox(o, new Vector2((width / 2) - 2, 30), 16), Palette.WithAlpha(Palette.HudInk, 200));
        c.FillVertical(Shape.RoundBox(o, new Vector2((width / 2) - 5, 27), 14), Palette.Mix(Grey, Palette.HudWhite, 0.15f), Grey);
        c.Text(label, o + new Vector2(0, 1), letters <= 2 ? 30 : 24, letters <= 2 ? 5f : 4.2f, Palette.HudWhite);
        return c.ToTexture(name);
    }

    private static Texture Stick(string name, string label, bool pushed)
    {
        var c = new PixelCanvas(Height, Height);
        Vector2 o = c.Center;
        c.Fill(Shape.Circle(o, 30), Palette.WithAlpha(Palette.HudInk, 200));
        c.Fill(Shape.Circle(o, 27), Grey);
        // A pushed stick has a white ring; the steering glyph gets a dimmer one, so its white
        // ticks stand out.
        c.Fill(Shape.Ring(o, 20, 3), pushed ? Palette.HudWhite : Palette.Mix(Grey, Palette.HudWhite, 0.45f));
        if (!pushed)
        {
            // Four ticks round the ring: the stick moves every way.
            foreach (Vector2 d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            {
                // Ticks run from 22 to 26, outside the ring at 20 and still inside the face of
                // radius 27.
                c.Fill(Shape.Segment(o + (d * 22), o + (d * 26), 3), Palette.HudWhite);
            }
        }

        c.Text(label, o + new Vector2(0, 1), label.Length > 1 ? 18 : 22, 4f, Palette.HudWhite);
        return c.ToTexture(name);
    }

    private static Texture Cross(string name, Vector2 lit)
    {
        var c = new PixelCanvas(Height, Height);
        Vector2 o = c.Center;
        Shape cross = Shape.RoundBox(o, new Vector2(27, 9), 3).Union(Shape.RoundBox(o, new Vector2(9, 27), 3));
        c.Fill(cross.Grow(3), Palette.WithAlpha(Palette.HudInk, 200));
        c.Fill(cross, Grey);
        // lit is a unit step along one axis. The lit piece is centred 17 along that arm and
        // reaches from 8 to 26, just inside the arm's end at 27; across the arm it is 7 against 9,
        // so a grey edge stays visible.
        c.Fill(Shape.RoundBox(o + (lit * 17), new Vector2(lit.X != 0 ? 9 : 7, lit.Y != 0 ? 9 : 7), 2), Palette.HudWhite);
        return c.ToTexture(name);
    }
}
