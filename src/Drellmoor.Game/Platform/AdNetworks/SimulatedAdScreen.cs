using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Textures;

namespace Drellmoor.Game.Platform.AdNetworks;

/// <summary>
/// Where the simulated networks put their ads: banners at an edge, full-screen interstitials with a close
/// button, and rewarded videos. It lives across scenes, as a phone's ad views do, and freezes nothing:
/// the game only loses the pointer and the focus while an ad covers it.
/// </summary>
internal sealed class SimulatedAdScreen : Component
{
    /// <summary>The standard banner is 320 x 50; it grows with the short side of the window.</summary>
    public const float BannerWidth = 320, BannerHeight = 50, BannerScaleBase = 540;

    private static readonly GuiStyle Caption = new() { FontSize = 30, Alignment = TextAnchor.MiddleCenter, FontStyle = FontStyle.Bold, TextColor = Color.White };
    private static readonly GuiStyle Hint = new() { FontSize = 22, Alignment = TextAnchor.MiddleCenter, TextColor = new Color(0.85f, 0.9f, 1f) };
    private static readonly GuiStyle Swallow = new();
    private readonly List<SimulatedBanner> banners = new();
    private readonly List<(string Network, Action Closed)> interstitials = new();
    private GuiStyle? close;
    private GameObject? blocker;
    private RewardedVideo? video;

    internal AdSimulation? Simulation { get; set; }

    /// <summary>The network whose interstitial is on screen, or null.</summary>
    public string? ShowingInterstitial => interstitials.Count > 0 ? interstitials[^1].Network : null;

    public IReadOnlyList<SimulatedBanner> Banners => banners;

    protected override void OnCreate()
    {
        close = new GuiStyle
        {
            Background = ArtLibrary.Shared.Texture(TextureNames.CloseNormal),
            HoverBackground = ArtLibrary.Shared.Texture(TextureNames.CloseSelected),
            ActiveBackground = ArtLibrary.Shared.Texture(TextureNames.CloseSelected),
        };
    }

    protected override void OnFrame()
    {
        if (interstitials.Count > 0 && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KpEnter)))
        {
            CloseInterstitial();
        }
    }

    protected override void OnGui(Gui gui)
    {
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.Depth = -980;
        foreach (SimulatedBanner banner in banners)
        {
            if (banner.IsVisible)
            {
                gui.DrawTexture(BannerRect(gui.ScreenWidth, gui.ScreenHeight, banner.AtTop), ArtLibrary.Shared.Texture(TextureNames.BannerAdmob));
            }
        }

        if (interstitials.Count == 0)
        {
            return;
        }

        gui.Depth = -995;
        string network = interstitials[^1].Network;
        ArtLibrary art = ArtLibrary.Shared;
        gui.Button(new Rect(0, 0, w, h), (string?)null, Swallow);
        gui.DrawTexture(new Rect(0, 0, w, h), art.Texture("background_" + BackgroundOf(network)), ScaleMode.ScaleAndCrop);
        Texture logo = art.Texture("logo_" + network);
        float k = System.Math.Min(w, h) / 720f;
        gui.DrawTexture(new Rect((w - (logo.Width * k)) / 2, (h * 0.42f) - (logo.Height * k), logo.Width * k, logo.Height * k), logo);
        gui.Label(new Rect(0, h * 0.5f, w, 50 * k), network.ToUpperInvariant() + " INTERSTITIAL", Caption);
        gui.Label(new Rect(0, (h * 0.5f) + (50 * k), w, 40 * k), "simulated ad network  -  close with the button or Enter", Hint);
        float size = 72 * k;
        if (gui.Button(new Rect(w - (1.3f * size), 0.3f * size, size, size), (string?)null, close))
        {
            CloseInterstitial();
        }
    }

    /// <summary>Where a banner sits in a window of the given size: centred at the top or bottom edge.</summary>
    public static Rect BannerRect(int screenWidth, int screenHeight, bool atTop)
    {
        float k = System.Math.Min(screenWidth, screenHeight) / BannerScaleBase;
        float w = BannerWidth * k, h = BannerHeight * k;
        return new Rect((screenWidth - w) / 2, atTop ? 0 : screenHeight - h, w, h);
    }

    public void AddBanner(SimulatedBanner banner) => banners.Add(banner);

    public void RemoveBanner(SimulatedBanner banner) => banners.Remove(banner);

    /// <summary>Covers the screen with a network's interstitial; <paramref name="closed"/> runs when the player closes it.</summary>
    public void ShowInterstitial(string network, Action closed)
    {
        interstitials.Add((network, closed));
        Block(true);
    }

    /// <summary>The close button of the interstitial on top.</summary>
    public void CloseInterstitial()
    {
        if (interstitials.Count == 0)
        {
            return;
        }

        Action closed = interstitials[^1].Closed;
        interstitials.RemoveAt(interstitials.Count - 1);
        Block(interstitials.Count > 0);
        closed();
    }

    /// <summary>Plays a network's rewarded video through the desktop's simulated video.</summary>
    public void PlayVideo(string network, Action<bool> watched)
    {
        if (video == null || !Alive(video))
        {
            video = World.Create("SimulatedAdVideo", Transform).AddComponent<RewardedVideo>();
        }

        bool ask = Simulation?.Settings.Videos != HostMode.Auto;
        video.Show(network, ask ? 5f : 1.5f, ask, watched, network.ToUpperInvariant() + " VIDEO");
    }

    // AdBuddiz and StartApp have no pictures of their own; they borrow Chartboost's and Leadbolt's.
    private static string BackgroundOf(string network) => network switch
    {
        "adbuddiz" => "chartboost",
        "startapp" => "leadbolt",
        _ => network,
    };

    private void Block(bool on)
    {
        blocker ??= ScreenBlock.Under(World, Transform);
        blocker.SetActive(on);
    }
}
