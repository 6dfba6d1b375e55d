using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Textures;

namespace Drellmoor.Game.Ads;

/// <summary>The test layer's simulated banner, centred at the edge the test layer names; a press opens the store page.</summary>
public sealed class BannerTestAd : Component
{
    public bool showBanner;
    public Texture? banner;
    public static BannerTestAd? sharedBanner;
    public GuiStyle? bannerButton;

    /// <summary>Where the banner sits on the screen now.</summary>
    public Rect BannerRect
    {
        get
        {
            // On a 1280 x 720 screen the short side is capped at 640, so w is 640, h is 100, x is
            // 320 and y is 620, or 0 at the top.
            float w = GetValue(320), h = GetValue(50);
            float y = TestAds.testInstance is { showBannerAtTop: true } ? 0 : Screen.Height - h;
            return new Rect((Screen.Width - w) / 2, y, w, h);
        }
    }

    protected override void OnCreate()
    {
        banner = ArtLibrary.Shared.Texture(TextureNames.BannerAdmob);
        bannerButton = new GuiStyle { Background = banner };
    }

    protected override void OnGui(Gui gui)
    {
        gui.Depth = -990;
        // showBanner is tested first, so a hidden banner neither draws nor takes a press.
        if (showBanner && gui.Button(BannerRect, (string?)null, bannerButton))
        {
            Platform.OpenAddress(BuildSettings.StorePage);
        }
    }

    public static BannerTestAd SharedBanner()
    {
        // The static reference can outlast its component, hence the Alive test as well as the null
        // test.
        if (sharedBanner != null && Alive(sharedBanner))
        {
            return sharedBanner;
        }

        Drellmoor.Engine.GameEngine engine = AdNetworks.Engine ?? throw new InvalidOperationException("the ad layer is used before the game set it up");
        GameObject holder = engine.World.Create("TestBannerAd");
        engine.World.KeepAcrossScenes(holder);
        sharedBanner = holder.AddComponent<BannerTestAd>();
        return sharedBanner;
    }

    /// <summary>min(screen width, screen height, 640) x v / 320.</summary>
    public float GetValue(float v) => System.Math.Min(System.Math.Min(Screen.Width, Screen.Height), 640) * v / 320f;

    public void Show() => showBanner = true;

    public void Hide() => showBanner = false;

    internal static void ResetRunState() => sharedBanner = null;
}
