using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Platform;

/// <summary>
/// The desktop's simulated rewarded video, for the host and the ad networks alike: a countdown, a skip
/// button, and a close button that collects; whoever showed it hears once whether it was watched to the end.
/// </summary>
public sealed class RewardedVideo : Component
{
    private static readonly GuiStyle Title = new() { FontSize = 44, Alignment = TextAnchor.MiddleCenter, FontStyle = FontStyle.Bold, TextColor = Color.White };
    private static readonly GuiStyle Body = new() { FontSize = 26, Alignment = TextAnchor.MiddleCenter, TextColor = new Color(0.85f, 0.9f, 1f) };
    private static readonly GuiStyle DarkPanel = new() { Fill = new Color(0.02f, 0.03f, 0.06f, 0.94f) };
    private static readonly GuiStyle Solid = new() { Fill = Color.White };
    private Action<bool>? ended;
    private GameObject? blocker;
    private string? key;
    private double endsAt;
    private double shownAt;
    private bool askPlayer;
    private string countdownText = string.Empty;
    private int shownSeconds = -1;
    private string title = string.Empty;

    public bool IsShowing => key != null;

    public string? PendingKey => key;

    /// <summary>Seconds until the reward can be collected.</summary>
    public float Remaining => key == null ? 0 : (float)System.Math.Max(0, endsAt - Time.UnscaledNow);

    protected override void OnFrame()
    {
        if (key == null)
        {
            return;
        }

        if (!askPlayer && Remaining <= 0)
        {
            Collect();
        }
        else if (askPlayer && Remaining <= 0 && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KpEnter)))
        {
            Collect();
        }
    }

    protected override void OnGui(Gui gui)
    {
        if (key == null)
        {
            return;
        }

        gui.Depth = -1000;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.Box(new Rect(0, 0, w, h), null, DarkPanel);
        float t = (float)(Time.UnscaledNow - shownAt);
        DrawFakeFootage(gui, new Rect(w * 0.15f, h * 0.18f, w * 0.7f, h * 0.45f), t);
        gui.Label(new Rect(0, h * 0.06f, w, h * 0.1f), title, Title);

        int seconds = (int)MathF.Ceiling(Remaining);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdownText = seconds > 0 ? $"Reward in {seconds.ToString(CultureInfo.InvariantCulture)} s" : "Reward ready";
        }

        gui.Label(new Rect(0, h * 0.66f, w, h * 0.06f), countdownText, Body);
        if (!askPlayer)
        {
            return;
        }

        var buttonSize = new Vector2(w * 0.22f, h * 0.08f);
        if (Remaining > 0)
        {
            if (gui.Button(new Rect((w - buttonSize.X) / 2, h * 0.76f, buttonSize.X, buttonSize.Y), "Skip (no reward)"))
            {
                Skip();
            }
        }
        else if (gui.Button(new Rect((w - buttonSize.X) / 2, h * 0.76f, buttonSize.X, buttonSize.Y), "Close and collect  [Enter]"))
        {
            Collect();
        }
    }

    /// <summary>Plays a video for a reward; <paramref name="watched"/> hears true when it is collected, false when skipped.</summary>
    public void Show(string rewardKey, float seconds, bool askPlayer, Action<bool> watched, string title = "SPONSORED VIDEO")
    {
        this.title = title;
        // A video still on screen is ended unwatched first, so its owner always hears back once.
        Skip();
        Block(true);
        ended = watched;
        key = rewardKey;
        this.askPlayer = askPlayer;
        shownAt = Time.UnscaledNow;
        endsAt = shownAt + seconds;
        shownSeconds = -1;
    }

    /// <summary>The player skipped: the video closes and nothing is paid.</summary>
    public void Skip()
    {
        if (key != null)
        {
            Log.Info($"video for {key} skipped, no reward");
            key = null;
            Block(false);
            End(false);
        }
    }

    /// <summary>The video finished and the player closed it: the reward is paid.</summary>
    public void Collect()
    {
        if (key != null && Remaining <= 0)
        {
            key = null;
            Block(false);
            End(true);
        }
    }

    private void End(bool watched)
    {
        Action<bool>? done = ended;
        ended = null;
        done?.Invoke(watched);
    }

    // While the video shows, nothing beneath it takes the pointer or the focus.
    private void Block(bool on)
    {
        blocker ??= ScreenBlock.Under(World, Transform);
        blocker.SetActive(on);
    }

    private static void DrawFakeFootage(Gui gui, Rect area, float t)
    {
        // Moving colour bands stand in for the advert's footage.
        Color saved = gui.Color;
        const int Bands = 8;
        for (int i = 0; i < Bands; i++)
        {
            float phase = (t * 0.6f) + (i / (float)Bands);
            float hue = phase - MathF.Floor(phase);
            gui.Color = new Color(0.2f + (0.6f * hue), 0.25f + (0.3f * (1 - hue)), 0.55f, 1f);
            gui.Box(new Rect(area.X + (area.Width * i / Bands), area.Y, (area.Width / Bands) + 1, area.Height), null, Solid);
        }

        gui.Color = saved;
        gui.Label(area, "Your game could be here", Title);
    }
}
