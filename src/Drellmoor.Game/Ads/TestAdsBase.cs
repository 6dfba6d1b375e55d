using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Platform;

namespace Drellmoor.Game.Ads;

/// <summary>
/// A full-screen test ad: the network's background and logo, the test layer's logo and a close button. The
/// game stands still while any test ad is open; when the last one goes, it runs at the speed it had before the first.
/// </summary>
public abstract class TestAdsBase : Component
{
    public float notedTimeScale = 1;
    public Texture? Background;
    public Texture? Logo;
    public Texture? CloseButton;
    public Texture? CloseButtonSel;
    public float LogoYOffset;
    public GuiStyle? buttonStyle;
    public Texture? PevraLogo;
    public GuiStyle? BackgroundButton;
    public Rect closeButtonRect;

    // Open test ads share one pause: closed in any order, or lost with their scene, the last one to go
    // gives back the speed the first one found.
    private static int openAds;
    private static float firstNotedTimeScale = 1;
    private bool open;

    /// <summary>The name the ad's object takes, its background and logo, and whether the logo sits half its height lower.</summary>
    protected abstract (string ObjectName, string Background, string Logo, bool LowerLogo) Network { get; }

    protected override void OnCreate()
    {
        ArtLibrary art = ArtLibrary.Shared;
        PevraLogo = art.Texture(TextureNames.LogoPevra);
        CloseButton = art.Texture(TextureNames.CloseNormal);
        CloseButtonSel = art.Texture(TextureNames.CloseSelected);
        buttonStyle = new GuiStyle { Background = CloseButton, HoverBackground = CloseButtonSel, ActiveBackground = CloseButtonSel };
        BackgroundButton = new GuiStyle();
        float w = GetValue(CloseButton.Width);
        closeButtonRect = new Rect(Screen.Width - (1.3f * w), 0.3f * w, w, w);

        notedTimeScale = Time.Scale;
        if (openAds == 0)
        {
            firstNotedTimeScale = Time.Scale;
        }

        openAds++;
        open = true;
        Time.Scale = 0;

        // The game's retained buttons answer before this pass, so they are covered as well.
        ScreenBlock.Under(World, Transform);
    }

    protected override void OnStart()
    {
        ArtLibrary art = ArtLibrary.Shared;
        (string objectName, string background, string logo, bool lowerLogo) = Network;
        GameObject.Name = objectName;
        Background = art.Texture(background);
        Logo = art.Texture(logo);
        LogoYOffset = lowerLogo ? GetValue(Logo.Height / 2f) : 0;
    }

    protected override void OnGui(Gui gui)
    {
        if (Background == null || Logo == null || PevraLogo == null || BackgroundButton == null)
        {
            return;
        }

        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        gui.Depth = -999;
        BackgroundButton.Background = Background;

        // The background button swallows every press; the close button is made after it so it sits on top.
        gui.Button(new Rect(0, 0, w, h), (string?)null, BackgroundButton);
        gui.DrawTexture(new Rect(0, 0, w, h), Background, ScaleMode.ScaleAndCrop);
        float logoW = GetValue(Logo.Width), logoH = GetValue(Logo.Height);
        gui.DrawTexture(new Rect((w - logoW) / 2, System.Math.Max(LogoYOffset + (h / 2) - logoH, 0), logoW, logoH), Logo);
        float pevraW = GetValue(PevraLogo.Width / 2f), pevraH = GetValue(PevraLogo.Height / 2f);
        gui.DrawTexture(new Rect(0.15f * pevraW, h - pevraH - (0.15f * pevraW), pevraW, pevraH), PevraLogo);
        if (gui.Button(closeButtonRect, (string?)null, buttonStyle))
        {
            Close();
        }
    }

    protected override void OnDestroyed() => Release();

    /// <summary>min(screen width, screen height) x v / 640.</summary>
    public float GetValue(float v) => System.Math.Min(Screen.Width, Screen.Height) * v / 640f;

    /// <summary>The close button: the game gets its speed back and the ad goes.</summary>
    public void Close()
    {
        Release();
        World.Destroy(GameObject);
    }

    internal static void ResetRunState()
    {
        openAds = 0;
        firstNotedTimeScale = 1;
    }

    private void Release()
    {
        if (!open)
        {
            return;
        }

        open = false;
        openAds--;
        if (openAds == 0)
        {
            Time.Scale = firstNotedTimeScale;
        }
    }
}
