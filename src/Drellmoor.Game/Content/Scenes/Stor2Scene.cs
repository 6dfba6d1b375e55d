using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui;
using Drellmoor.Engine.Gui.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"stor2": the live hangar, the roster turning on the display plate, buying and the cash offer.</summary>
public static class Stor2Scene
{
    public const string Name = "stor2";

    /// <summary>Roster order of the hangar; the index is what "helinum" saves.</summary>
    public static IReadOnlyList<string> ShowcaseNames { get; } = ["BELL AH-1Z VIPER", "ATAK - 120", "MI 17", "APPACHE", "MI 28 HAVOC"];

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Scene scene)
    {
        var music = scene.CreateObject(StoreController1.MusicObjectName).AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = 0.6f;
        music.PlayOnAwake = true;

        var s = scene.CreateObject("StoreController").AddComponent<StoreController1>();
        BuildHangar(scene, s);

        Canvas canvas = W.Canvas(scene, "Canvas");
        Transform root = canvas.Transform;

        UiImage top = W.Image(scene, "TopBar", root, new Rect(0, 0, 1920, 124), W.Panel, null, UiAnchor.TopStretch);
        W.Image(scene, "Rule", top.Transform, new Rect(0, 120, 1920, 4), W.Amber, null, UiAnchor.BottomStretch).RaycastTarget = false;
        W.Button(scene, "Back", top.Transform, new Rect(40, 22, 230, 80), "BACK", s.back, fontSize: 38, anchor: UiAnchor.MiddleLeft);
        W.Text(scene, "Heading", top.Transform, new Rect(660, 0, 600, 124), "HANGAR", 60, TextAnchor.MiddleCenter, W.AmberText, bold: true);
        UiPanel cash = W.Group(scene, "Cash", top.Transform, new Rect(1390, 0, 530, 124), UiAnchor.MiddleRight);
        W.Text(scene, "Dollar", cash.Transform, new Rect(0, 0, 60, 124), "$", 56, TextAnchor.MiddleCenter, W.AmberText, bold: true);
        s.dollartext = W.Text(scene, "dollartext", cash.Transform, new Rect(60, 0, 300, 124), "0", 52, TextAnchor.MiddleRight, bold: true);
        W.Button(scene, "MoreCash", cash.Transform, new Rect(390, 26, 100, 72), "+", () =>
        {
            s.PurchaseBundle?.SetActive(true);
            s.TopBar?.SetActive(false);
        }, main: true, fontSize: 56);
        s.TopBar = top.GameObject;

        UiImage info = W.Plate(scene, "Info", root, new Rect(70, 230, 580, 500), UiAnchor.MiddleLeft);
        Transform ip = info.Transform;
        s.JetName = W.Text(scene, "JetName", ip, new Rect(40, 36, 520, 90), string.Empty, 54, TextAnchor.MiddleLeft, bold: true);
        UiText priceCaption = W.Text(scene, "PriceCaption", ip, new Rect(40, 130, 200, 60), "PRICE  $", 34, TextAnchor.MiddleLeft, W.TextDim);
        s.jetPrice = W.Text(scene, "jetPrice", ip, new Rect(200, 130, 340, 60), string.Empty, 46, TextAnchor.MiddleLeft, W.AmberText, bold: true);
        var caption = info.GameObject.AddComponent<ShowWhenText>();
        caption.Source = s.jetPrice;
        caption.Caption = priceCaption;
        W.Text(scene, "SpeedLabel", ip, new Rect(40, 230, 200, 50), "SPEED", 32);
        s.Speed = W.Bar(scene, "Speed", ip, new Rect(240, 244, 300, 24));
        W.Text(scene, "ShieldLabel", ip, new Rect(40, 310, 200, 50), "SHIELD", 32);
        s.Sheild = W.Bar(scene, "Sheild", ip, new Rect(240, 324, 300, 24));
        W.Text(scene, "MissilesLabel", ip, new Rect(40, 390, 200, 50), "MISSILES", 32);
        s.Missiles = W.Bar(scene, "Missiles", ip, new Rect(240, 404, 300, 24));

        UiButton play = W.Button(scene, "play", root, new Rect(1010, 880, 500, 124), "PLAY", s.Play, main: true, fontSize: 64, anchor: UiAnchor.BottomCenter);
        UiButton buy = W.Button(scene, "buy", root, new Rect(1010, 880, 500, 124), "BUY", s.Buy, main: true, fontSize: 64, anchor: UiAnchor.BottomCenter);
        s.play = play.GameObject;
        s.buy = buy.GameObject;
        s.play.SetActive(false);
        s.buy.SetActive(false);

        W.Button(scene, "previous", root, new Rect(700, 470, 110, 140), "<", s.previous, fontSize: 80);
        W.Button(scene, "next", root, new Rect(1710, 470, 110, 140), ">", s.next, fontSize: 80);

        s.PurchaseBundle = BuildOffer(scene, root, s);
        s.PurchaseBundle.SetActive(false);

        var fade = scene.CreateObject("Fade").AddComponent<FadeInOut_new1>();
        fade.fadeOutTexture = W.Solid("hangar_fade", new Color32(0, 0, 0));
        fade.fadeSpeed = 0.8f;

        scene.CreateObject("Focus").AddComponent<FirstFocus>().Candidates = [play, buy];
    }

    private static GameObject BuildOffer(Scene scene, Transform root, StoreController1 s)
    {
        UiImage panel = W.Plate(scene, "PurchaseBundle", root, new Rect(560, 290, 800, 500));
        Transform p = panel.Transform;
        W.Text(scene, "Heading", p, new Rect(0, 40, 800, 90), "NEED MORE CASH?", 56, TextAnchor.MiddleCenter, W.AmberText, bold: true);
        W.Text(scene, "Offer", p, new Rect(60, 140, 680, 110), "Watch a short video and get $20000 for your hangar.", 34, TextAnchor.MiddleCenter, W.TextColor);

        // Watching is the panel's first focus; the video covers the hangar, so the panel closes behind it.
        W.Button(scene, "Watch", p, new Rect(150, 280, 500, 100), "WATCH VIDEO", () =>
        {
            s.ShowPurchaseBundle();
            s.ClosePurchaseBundle();
        }, main: true, fontSize: 44);
        W.Button(scene, "Close", p, new Rect(250, 396, 300, 80), "NO THANKS", s.ClosePurchaseBundle, fontSize: 34);
        return panel.GameObject;
    }

    /// <summary>The hangar floor, the display plate with its step animation, and the roster standing on it.</summary>
    private static void BuildHangar(Scene scene, StoreController1 s)
    {
        RenderSettings sky = scene.RenderSettings;
        sky.SkyTop = new Color(0.02f, 0.03f, 0.05f);
        sky.SkyHorizon = new Color(0.05f, 0.08f, 0.11f);
        sky.Ambient = new Color(0.22f, 0.25f, 0.3f);

        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45;
        cameraObject.Transform.Position = new Vector3(-2.1f, 3.2f, -9.5f);
        cameraObject.Transform.LookAt(new Vector3(-2.1f, 1.2f, 0));
        cameraObject.AddComponent<AudioListener>();

        var key = scene.CreateObject("KeyLight").AddComponent<Light>();
        key.Kind = LightKind.Directional;
        key.Color = new Color(1f, 0.9f, 0.78f);
        key.Intensity = 1.1f;
        key.Transform.Rotation = Rotation.Euler(50, 30, 0);

        var hum = scene.CreateObject("HangarHum").AddComponent<AudioSource>();
        hum.Loop = true;
        hum.Volume = 0.3f;
        hum.PlayOnAwake = true;
        s.Soundaudio = [hum];

        GameObject plate = scene.CreateObject("Plate");
        GameObject holder = scene.CreateObject("Turntable", plate.Transform);
        var turn = holder.AddComponent<Turntable>();
        turn.DegreesPerSecond = 18f;

        s.helis = new GameObject[ShowcaseNames.Count];
        for (int i = 0; i < ShowcaseNames.Count; i++)
        {
            GameObject heli = scene.CreateObject(ShowcaseNames[i], holder.Transform);
            heli.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
            heli.SetActive(false);
            s.helis[i] = heli;
        }

        s.plate = PlateAnimator(plate, holder.Transform, turn);
    }

    /// <summary>
    /// "start" turning true: the helicopter spins away and shrinks into the plate by the time it is swapped
    /// (1.2 s), then grows back up with the new one. Turning false settles it at rest.
    /// </summary>
    private static Animator PlateAnimator(GameObject plate, Transform holder, Turntable turn)
    {
        const float Sink = StoreController1.SwapDelay;
        const float Rise = StoreController1.RefreshDelay;
        const float Length = Rise + 1.2f;
        var animator = plate.AddComponent<Animator>();
        animator.WhenTrue(StoreController1.PlateParameter, Tween.Custom(Length, t =>
        {
            float time = t * Length;
            float size, spin;
            if (time < Sink)
            {
                float u = time / Sink;
                size = 1 - (u * u);
                spin = 360 * u;
            }
            else if (time < Rise)
            {
                size = 0;
                spin = 360;
            }
            else
            {
                float u = (time - Rise) / (Length - Rise);
                size = 1 - ((1 - u) * (1 - u));
                spin = 360 + (360 * u);
            }

            holder.LocalScale = Vector3.One * MathF.Max(0.02f, size);
            turn.ExtraDegrees = spin;
        }));
        animator.WhenFalse(StoreController1.PlateParameter, Tween.Custom(0, _ =>
        {
            holder.LocalScale = Vector3.One;
            turn.ExtraDegrees = 0;
        }));
        return animator;
    }
}
