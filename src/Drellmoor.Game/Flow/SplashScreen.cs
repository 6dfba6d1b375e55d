/*
 * Turns the state of a splash component into a picture: OnStart finds that component, Progress
 * maps its wait and its background load onto one fraction, and OnGui lays out the text and the bar
 * from the current screen size. Nothing here starts the load or changes the scene. The two text
 * styles are static, and OnGui rewrites their font sizes before it draws with them.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Flow;

/// <summary>The splash's picture: the title and a loading bar that fills while the wait and then the load run.</summary>
public sealed class SplashScreen : Component
{
    private static readonly GuiStyle TitleStyle = new() { Alignment = TextAnchor.MiddleCenter, FontStyle = FontStyle.Bold, TextColor = new Color(0.95f, 0.78f, 0.35f) };
    private static readonly GuiStyle SubtitleStyle = new() { Alignment = TextAnchor.MiddleCenter, TextColor = new Color(0.7f, 0.78f, 0.9f) };
    private static readonly GuiStyle BarBack = new() { Fill = new Color(1f, 1f, 1f, 0.12f) };
    private static readonly GuiStyle BarFill = new() { Fill = new Color(0.95f, 0.62f, 0.2f) };
    private splash? owner;

    /// <summary>0 to 1: the first part follows the splash's wait, the rest the background load.</summary>
    public float Progress
    {
        get
        {
            if (owner == null)
            {
                return 0;
            }

            if (owner.Loading != null)
            {
                // The load owns the last 0.4 of the bar: a load half done reads 0.6 + 0.4 * 0.5 =
                // 0.8.
                return 0.6f + (0.4f * owner.Loading.Progress);
            }

            // Two seconds into the four-second delay read 0.6 * 0.5 = 0.3; the clamp holds the bar
            // at 0.6 until the load exists.
            return 0.6f * Interp.Clamp01((float)(Time.Now - owner.StartedAt) / splash.Delay);
        }
    }

    protected override void OnStart() => owner = GetComponent<splash>() ?? World.FindObjectOfType<splash>();

    protected override void OnGui(Gui gui)
    {
        // Sizes are given for a height of 1080; at 720, k is 0.667 and the title's size is
        // truncated to 85.
        float w = gui.ScreenWidth, h = gui.ScreenHeight, k = h / 1080f;
        TitleStyle.FontSize = (int)(128 * k);
        SubtitleStyle.FontSize = (int)(34 * k);
        gui.Label(new Rect(0, h * 0.30f, w, h * 0.16f), "DRELLMOOR", TitleStyle);
        gui.Label(new Rect(0, h * 0.46f, w, h * 0.06f), "GUNSHIP NIGHT STRIKE", SubtitleStyle);
        var bar = new Rect(w * 0.3f, h * 0.72f, w * 0.4f, 14 * k);
        gui.Box(bar, null, BarBack);
        gui.Box(bar with { Width = bar.Width * Progress }, null, BarFill);
        gui.Label(new Rect(0, h * 0.75f, w, h * 0.05f), "LOADING", SubtitleStyle);
    }
}
