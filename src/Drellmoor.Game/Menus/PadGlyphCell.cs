using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Menus;

/// <summary>
/// A help page cell for the gamepad: the buttons as they look on the pad, then their names. A row of bound actions
/// shows the buttons the player has bound, each time it shows; other rows show their own fixed buttons.
/// </summary>
public sealed class PadGlyphCell : Component
{
    /// <summary>Glyph pictures stand this share of the cell's height.</summary>
    public const float GlyphShare = 0.82f;

    private const float Gap = 6f;

    /// <summary>The bound actions whose buttons the cell shows; none for a row of fixed buttons.</summary>
    public string[] Actions = [];

    /// <summary>The buttons of a row without bound actions.</summary>
    public GamepadButton[] Buttons = [];

    /// <summary>The left stick steers on this row too: its glyph and "Left stick" come after the buttons.</summary>
    public bool Steering;

    public PadGlyphs? Glyphs;

    /// <summary>Picture slots under the cell, enough for the most glyphs a row shows.</summary>
    public List<UiImage> Faces = new();

    /// <summary>Where the cell's text starts when it has no glyph before it.</summary>
    public float TextX;

    private readonly List<Texture> shown = new();

    protected override void OnEnabled()
    {
        if (GameObject.GetComponent<UiText>() is not { } text)
        {
            return;
        }

        shown.Clear();
        if (Actions.Length > 0)
        {
            text.Text = Describe();
        }
        else
        {
            foreach (GamepadButton b in Buttons)
            {
                Add(b);
            }
        }

        if (Steering && Glyphs != null && shown.Count < Faces.Count)
        {
            shown.Add(Glyphs.Steering);
        }

        Lay(text);
    }

    private string Describe()
    {
        var names = new List<string>();
        foreach (string id in Actions)
        {
            if (Input.Controls.Find(id)?.Button is GamepadButton b)
            {
                names.Add(ControlsScreen.ButtonName(b));
                Add(b);
            }
        }

        if (Steering)
        {
            names.Add("Left stick");
        }

        return names.Count > 0 ? string.Join(" or ", names) : "-";
    }

    private void Add(GamepadButton b)
    {
        if (Glyphs != null && shown.Count < Faces.Count)
        {
            shown.Add(Glyphs.For(b));
        }
    }

    // The glyphs stand left of the text, which moves right to make room; the faces sit relative to the cell.
    private void Lay(UiText text)
    {
        Rect cell = text.Rect;
        float h = cell.Height * GlyphShare;
        int count = Math.Min(shown.Count, Faces.Count);
        float width = 0;
        for (int i = 0; i < count; i++)
        {
            width += (h * shown[i].Width / shown[i].Height) + Gap;
        }

        float room = count > 0 ? width + Gap : 0;
        text.Rect = cell with { X = TextX + room };
        float x = -room;
        for (int i = 0; i < Faces.Count; i++)
        {
            UiImage face = Faces[i];
            face.GameObject.SetActive(i < count);
            if (i < count)
            {
                float w = h * shown[i].Width / shown[i].Height;
                face.Texture = shown[i];
                face.Rect = new Rect(x, (cell.Height - h) / 2, w, h);
                x += w + Gap;
            }
        }
    }
}
