using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Hud;

/// <summary>
/// Red at the screen's edges: a short flash each time the helicopter loses health, and a slow pulse with a
/// "LOW HEALTH" line while little is left. Reads the health the HUD shows; drawn only while play goes on, so
/// nothing of it lies over the pause, end or offer dialogs.
/// </summary>
public sealed class DamageWarning : Component
{
    /// <summary>Share of the starting health under which the warning pulses.</summary>
    public const float LowShare = 0.3f;

    public const float FlashSeconds = 0.45f;

    public Texture? Edge;

    private readonly GuiStyle warningStyle = new()
    {
        Alignment = TextAnchor.MiddleCenter,
        FontStyle = FontStyle.Bold,
        TextColor = new Color(1f, 0.35f, 0.3f),
    };

    private gui1? hud;
    private float lastHealth = float.NaN;
    private float flash;

    /// <summary>How strong the red edge is now (0: none).</summary>
    public float Strength { get; private set; }

    /// <summary>True while the health is low enough for the pulse and its line.</summary>
    public bool Low { get; private set; }

    protected override void OnStart() => hud = GetComponent<gui1>();

    protected override void OnFrame()
    {
        if (hud == null)
        {
            return;
        }

        float health = hud.Php;
        if (health < lastHealth)
        {
            flash = 1f;
        }

        lastHealth = health;
        flash = MathF.Max(0f, flash - (Time.Delta / FlashSeconds));
        float share = hud.PhpTemp > 0 ? health / hud.PhpTemp : 1f;
        Low = share > 0 && share < LowShare;
        float pulse = Low ? 0.45f + (0.25f * (float)Math.Sin(Time.Now * 6.0)) : 0f;
        Strength = MathF.Max(flash * 0.8f, pulse);
    }

    protected override void OnGui(Gui gui)
    {
        if (Strength <= 0 || Edge == null || !gui1.PlayAllowed || Time.Scale == 0)
        {
            return;
        }

        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        Color before = gui.Color;
        gui.Color = new Color(1f, 1f, 1f, Strength);
        gui.DrawTexture(new Rect(0, 0, w, h), Edge);
        gui.Color = before;
        if (Low)
        {
            // Under the top bar, where the eye goes for the health it shows.
            float scale = HudFrame.Of(Screen).CanvasScale;
            warningStyle.FontSize = (int)MathF.Max(14f, 40f * scale);
            gui.Label(new Rect(0, (HudSafeArea.TopBarHeight + 20f) * scale, w, 60f * scale), "LOW HEALTH", warningStyle);
        }
    }
}
