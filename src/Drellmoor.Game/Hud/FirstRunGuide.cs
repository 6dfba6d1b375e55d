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

    /// <summary>The gamepad's glyphs, shown in place of key names while the pad is the device used last.</summary>
    public PadGlyphs? Glyphs;

    private readonly GuiStyle panel = new() { Fill = new Color(0.03f, 0.07f, 0.14f, 0.88f) };
    private readonly GuiStyle title = new() { FontStyle = FontStyle.Bold, TextColor = new Color(1f, 0.72f, 0.2f), Alignment = TextAnchor.UpperLeft };
    private readonly GuiStyle body = new() { TextColor = Color.White, Alignment = TextAnchor.UpperLeft, WordWrap = true };
    private readonly GuiStyle words = new() { TextColor = Color.White, Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle footer = new() { TextColor = new Color(0.62f, 0.74f, 0.86f), Alignment = TextAnchor.LowerRight };

    private const string SteeringToken = "steering", PauseToken = "pause";
    private static readonly string[] Titles = ["CONTROLS", "RADAR", "LOCK"];

    private readonly GlyphPrompt prompt = new();
    private float shownFor;
    private int shownPage = -1;
    private bool shownPad;
    private int shownVersion = -1;
    private string shownText = string.Empty;

    // Made with the page, not every frame.
    private string shownFooter = string.Empty;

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
        title.FontSize = (int)(h * 0.04f);
        body.FontSize = (int)(h * 0.027f);
        footer.FontSize = (int)(h * 0.022f);
        gui.Label(new Rect(box.X + pad, box.Y + pad, box.Width - (2 * pad), h * 0.05f), Titles[Step], title);

        // Keys are named in the words; the pad's buttons are shown as they look, when the pad was used last.
        bool padUsed = Input.LastDevice == InputDevice.Gamepad && Glyphs != null;
        if (Step != shownPage || padUsed != shownPad || Input.Controls.Version != shownVersion)
        {
            Build(Step, padUsed);
        }

        var text = new Rect(box.X + pad, box.Y + pad + (h * 0.06f), box.Width - (2 * pad), box.Height - (h * 0.12f));
        if (prompt.HasGlyphs)
        {
            words.FontSize = body.FontSize;
            prompt.Draw(gui, text, words);
        }
        else
        {
            gui.Label(text, shownText, body);
        }
        gui.Label(new Rect(box.X + pad, box.Y, box.Width - (2 * pad), box.Height - pad), shownFooter, footer);
    }

    private void Build(int step, bool pad)
    {
        shownPage = step;
        shownPad = pad;
        shownFooter = $"{step + 1} of {StepCount} - any key, button or click goes on";
        shownVersion = Input.Controls.Version;
        prompt.Clear();
        string template = (step, pad) switch
        {
            (0, false) => $"Steer with {Token(ControlMap.SteerLeft)} and {Token(ControlMap.SteerRight)}, nose down and up with {Token(ControlMap.StickUp)} and {Token(ControlMap.StickDown)}, or use the left stick. "
                + $"Hold {Token(TouchBindingTable.Forward)} to fly forward, {Token(TouchBindingTable.Back)} to fly back. {Token(TouchBindingTable.Gun)} fires the gun, {Token(TouchBindingTable.Boost)} boosts. "
                + "Escape pauses; the pause menu's CONTROLS changes the keys.",
            (0, true) => $"Steer and pitch with {Token(SteeringToken)}. Hold {Token(TouchBindingTable.Forward)} to fly forward, {Token(TouchBindingTable.Back)} to fly back. "
                + $"{Token(TouchBindingTable.Gun)} fires the gun, {Token(TouchBindingTable.Boost)} boosts. {Token(PauseToken)} pauses; the pause menu's CONTROLS changes the buttons.",
            (1, _) => "The radar at the top left turns with you: you are its centre, the enemies are its marks. "
                + "The arrows at the edges of the screen point to targets you cannot see.",
            _ => "Fly so a target sits ahead of you: its square marker becomes the lock, a larger frame with its name and distance. "
                + $"Then {Token(TouchBindingTable.Missile)} sends a guided missile that flies to it by itself.",
        };

        var said = new System.Text.StringBuilder();
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                said.Append(template, at, template.Length - at);
                break;
            }

            said.Append(template, at, open - at);
            string token = template[(open + 1)..close];
            if (pad && Glyph(token) is { } glyph)
            {
                prompt.AddText(said.ToString());
                said.Clear();
                prompt.AddGlyph(glyph);
            }
            else
            {
                said.Append(pad ? "its button (none is bound)" : KeyName(token));
            }

            at = close + 1;
        }

        prompt.AddText(said.ToString());
        shownText = pad ? string.Empty : said.ToString();
    }

    // An action's binding in a page's words, named or shown when the page is built.
    private static string Token(string action) => "{" + action + "}";

    private Texture? Glyph(string token) => Glyphs == null ? null : token switch
    {
        SteeringToken => Glyphs.Steering,

        // The back key pauses; on the pad that is B (or Back).
        PauseToken => Glyphs.For(GamepadButton.B),
        _ => Input.Controls.Find(token)?.Button is GamepadButton b ? Glyphs.For(b) : null,
    };

    private string KeyName(string action) =>
        Input.Controls.Find(action) is { } a && (a.KeyAt(0) ?? a.KeyAt(1)) is Key k ? ControlsScreen.KeyName(k) : "its key (none is bound)";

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
