using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Platform;

/// <summary>
/// The ready-made on-screen joystick a phone build places in the scene: drag the knob with a finger or
/// the mouse; its vertical axis is signed and 0 at rest. On the desktop the bound drive keys push it too.
/// </summary>
public sealed class OnScreenJoystick : Component
{
    private static readonly GuiStyle Ring = new() { Fill = new Color(1f, 1f, 1f, 0.10f) };
    private static readonly GuiStyle Knob = new() { Fill = new Color(0.95f, 0.7f, 0.3f, 0.85f) };
    private int dragFinger = int.MinValue;
    private Vector2 knob;

    /// <summary>Centre of the stick as fractions of the window from the top-left.</summary>
    public Vector2 Centre { get; set; } = new(0.14f, 0.8f);

    /// <summary>Radius of the stick's travel as a fraction of the window height.</summary>
    public float Radius { get; set; } = 0.11f;

    /// <summary>The bound actions that push the stick fully forward or back (the desktop's drive keys).</summary>
    public string ForwardAction { get; set; } = TouchBindingTable.Forward;

    public string BackAction { get; set; } = TouchBindingTable.Back;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    protected override void OnFrame()
    {
        float h = Screen.Height;
        (Vector2 centre, float radius) = ControlLayout.Stick(HudFrame.Of(Screen), Centre, Radius);
        Vector2 offset = Vector2.Zero;
        bool held = false;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch t = Input.GetTouch(i);
            var p = new Vector2(t.Position.X, h - t.Position.Y);
            if (t.Phase == TouchPhase.Began && Vector2.Distance(p, centre) <= radius * 1.3f)
            {
                dragFinger = t.FingerId;
            }

            if (t.FingerId == dragFinger)
            {
                if (t.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
                {
                    dragFinger = int.MinValue;
                }
                else
                {
                    offset = p - centre;
                    held = true;
                }
            }
        }

        Vector3 mouse = Input.MousePosition;
        var mp = new Vector2(mouse.X, h - mouse.Y);
        if (!held && Input.GetMouseButton(0) && (Input.GetMouseButtonDown(0) ? Vector2.Distance(mp, centre) <= radius * 1.3f : dragFinger == -2))
        {
            dragFinger = -2;
            offset = mp - centre;
            held = true;
        }
        else if (dragFinger == -2 && !Input.GetMouseButton(0))
        {
            dragFinger = int.MinValue;
        }

        float keys = (Held(ForwardAction) ? 1f : 0f) - (Held(BackAction) ? 1f : 0f);
        if (!held && keys != 0)
        {
            offset = new Vector2(0, -keys * radius);
            held = true;
        }

        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
        }

        knob = held ? offset : Vector2.Zero;
        Horizontal = knob.X / radius;
        Vertical = -knob.Y / radius;
    }

    protected override void OnGui(Gui gui)
    {
        if (!TouchButtons.Shown(Screen, Input))
        {
            return;
        }

        (Vector2 centre, float radius) = ControlLayout.Stick(HudFrame.Of(Screen), Centre, Radius);
        gui.Box(new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), null, Ring);
        float k = radius * 0.45f;
        gui.Box(new Rect(centre.X + knob.X - k, centre.Y + knob.Y - k, k * 2, k * 2), null, Knob);
    }

    protected override void OnDisabled()
    {
        knob = Vector2.Zero;
        Horizontal = 0;
        Vertical = 0;
        dragFinger = int.MinValue;
    }

    private bool Held(string action) => Input.Controls.Find(action) is ControlAction a && Input.GetAction(a);
}
