using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Hud;

/// <summary>
/// The first mission's three short steps for a new player: the controls (with the keys as bound), the radar and
/// the lock. Any key, button, click or touch goes on to the next step once a step has been up a moment; after the
/// third it is never shown again. It stands aside while the game is paused or the mission is over.
/// </summary>
public sealed class FirstRunGuide : Component
{
    public const string SeenKey = "firstRunGuideSeen";
    public const int StepCount = 3;

    /// <summary>How long a step stays before an action moves on, so a key already held does not skip it.</summary>
    public const float LeastShown = 0.8f;

    private readonly GuiStyle panel = new() { Fill = new Color(0.03f, 0.07f, 0.14f, 0.88f) };
    private readonly GuiStyle title = new() { FontStyle = FontStyle.Bold, TextColor = new Color(1f, 0.72f, 0.2f), Alignment = TextAnchor.UpperLeft };
    private readonly GuiStyle body = new() { TextColor = Color.White, Alignment = TextAnchor.UpperLeft, WordWrap = true };
    private readonly GuiStyle footer = new() { TextColor = new Color(0.62f, 0.74f, 0.86f), Alignment = TextAnchor.LowerRight };

    private float shownFor;

    /// <summary>The step on show, 0 to 2; <see cref="StepCount"/> once the guide is done.</summary>
    public int Step { get; private set; }

    protected override void OnStart()
    {
        if (Engine.Preferences.Get(SeenKey))
        {
            Step = StepCount;
        }
    }

    protected override void OnFrame()
    {
        if (Step >= StepCount || !gui1.PlayAllowed)
        {
            return;
        }

        shownFor += Time.UnscaledDelta;
        if (shownFor >= LeastShown && (Input.AnyKeyDown || AnyTouchBegan()))
        {
            Step++;
            shownFor = 0;
            if (Step == StepCount)
            {
                Engine.Preferences.Set(SeenKey, true);
            }
        }
    }

    protected override void OnGui(Gui gui)
    {
        // Out of the way of the pause menu and the end dialogs; it comes back if the player flies on.
        if (Step >= StepCount || !gui1.PlayAllowed)
        {
            return;
        }

        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        var box = new Rect(w * 0.24f, h * 0.16f, w * 0.52f, h * 0.25f);
        float pad = h * 0.022f;
        gui.Depth = -5;
        gui.Box(box, null, panel);
        (string heading, string text) = Page(Step);
        title.FontSize = (int)(h * 0.04f);
        body.FontSize = (int)(h * 0.027f);
        footer.FontSize = (int)(h * 0.022f);
        gui.Label(new Rect(box.X + pad, box.Y + pad, box.Width - (2 * pad), h * 0.05f), heading, title);
        gui.Label(new Rect(box.X + pad, box.Y + pad + (h * 0.06f), box.Width - (2 * pad), box.Height - (h * 0.12f)), text, body);
        gui.Label(new Rect(box.X + pad, box.Y, box.Width - (2 * pad), box.Height - pad), $"{Step + 1} of {StepCount} - any key, button or click goes on", footer);
    }

    private (string Title, string Text) Page(int step)
    {
        ControlMap c = Input.Controls;
        return step switch
        {
            0 => ("CONTROLS", $"Steer with {Key(c, ControlMap.SteerLeft)} and {Key(c, ControlMap.SteerRight)}, nose down and up with {Key(c, ControlMap.StickUp)} and {Key(c, ControlMap.StickDown)}, or use the left stick. "
                + $"Hold {Key(c, TouchBindingTable.Forward)} to fly forward, {Key(c, TouchBindingTable.Back)} to fly back. "
                + $"{Key(c, TouchBindingTable.Gun)} fires the gun, {Key(c, TouchBindingTable.Boost)} boosts. Escape pauses; the pause menu's CONTROLS changes the keys."),
            1 => ("RADAR", "The radar at the top left turns with you: you are its centre, the enemies are its marks. "
                + "The arrows at the edges of the screen point to targets you cannot see."),
            _ => ("LOCK", "Fly so a target sits ahead of you: its square marker becomes the lock, a larger frame with its name and distance. "
                + $"Then {Key(c, TouchBindingTable.Missile)} sends a guided missile that flies to it by itself."),
        };
    }

    private static string Key(ControlMap controls, string action) =>
        controls.Find(action) is { } a && (a.KeyAt(0) ?? a.KeyAt(1)) is Key k ? ControlsScreen.KeyName(k) : "its key (none is bound)";

    private bool AnyTouchBegan()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
