/*
 * Assembles the store scene in code and wires it to one StoreController1. Build creates the
 * controller early, because the hangar, the buttons and the text fields are bound to it, then
 * hangs the canvas widgets under one root. BuildHangar hands the controller its hum, helicopters
 * and plate animator, and BuildOffer returns the cash panel, which starts hidden. PlateAnimator
 * takes its timing from the controller's SwapDelay and RefreshDelay, so shrinking and swapping
 * share the same constants. The two room meshes are built on first use and shared afterwards.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"stor2": the live hangar, the roster turning on the display plate, buying and the cash offer.</summary>
public static class Stor2Scene
{
    public const string Name = "stor2";

    /// <summary>The widest a helicopter may be on the plate; the larger ones are shown smaller.</summary>
    private const float ShowcaseExtent = 17f;

    /// <summary>
    /// Camera and aim point share X = -5.2, so the view runs straight along Z with no sideways turn
    /// and tilts down about 11 degrees, a drop of 5.2 over a distance of 27.
    /// </summary>
    private static readonly Vector3 CameraAt = new(-5.2f, 8f, -27f);
    private static readonly Vector3 LookAt = new(-5.2f, 2.8f, 0);

    public static SceneDefinition Definition { get; } = BuildContext.Define(Name, Build);

    private static void Build(BuildContext build)
    {
        W.Music(build, StoreController1.MusicObjectName, build.Art.Sound(SoundNames.MusicMenu), 0.6f);

        var s = build.CreateObject("StoreController").AddComponent<StoreController1>();
        s.ButtonClick = build.Art.Sound(SoundNames.ButtonClick);
        BuildHangar(build, s);

        var canvas = W.Canvas(build, "Canvas");
        Transform root = canvas.Transform;

        UiImage top = W.Image(build, "TopBar", root, new Rect(0, 0, 1920, 112), Color.White, build.Art.Texture(TextureNames.PanelTopBar), UiAnchor.TopStretch);
        W.Button(build, "Back", top.Transform, new Rect(40, 18, 240, 76), "BACK", s.back, fontSize: 36, anchor: UiAnchor.MiddleLeft);
        W.Text(build, "Heading", top.Transform, new Rect(660, 0, 600, 112), "HANGAR", W.TitleSize, TextAnchor.MiddleCenter, W.Amber, bold: true);
        UiPanel cash = W.Group(build, "Cash", top.Transform, new Rect(1380, 0, 540, 112), UiAnchor.MiddleRight);
        W.Decal(build, "CashIcon", cash.Transform, new Rect(10, 28, 56, 56), TextureNames.IconCash);
        s.dollartext = W.Text(build, "dollartext", cash.Transform, new Rect(70, 0, 290, 112), "0", 50, TextAnchor.MiddleRight, bold: true);
        // The lambda reads PurchaseBundle when clicked, which matters because the offer is built
        // further down. Hiding TopBar also takes away its children, so Back, the cash total and
        // this button go with it.
        W.Button(build, "MoreCash", cash.Transform, new Rect(384, 20, 116, 72), "+", () =>
        {
            s.PurchaseBundle?.SetActive(true);
            s.TopBar?.SetActive(false);
        }, main: true, fontSize: 56);
        s.TopBar = top.GameObject;

        UiImage info = W.Plate(build, "Info", root, new Rect(60, 250, 640, 440), UiAnchor.MiddleLeft, small: true);
        Transform ip = info.Transform;
        s.JetName = W.Title(build, "JetName", info, string.Empty, color: W.TextColor);
        UiText priceCaption = W.Text(build, "PriceCaption", ip, new Rect(50, 116, 170, 56), "PRICE", 32, TextAnchor.MiddleLeft, W.TextDim);
        UiImage priceIcon = W.Decal(build, "PriceIcon", ip, new Rect(200, 122, 44, 44), TextureNames.IconCash);
        s.jetPrice = W.Text(build, "jetPrice", ip, new Rect(256, 116, 300, 56), string.Empty, 44, TextAnchor.MiddleLeft, W.Amber, bold: true);
        var showPrice = info.GameObject.AddComponent<ShowWhenText>();
        showPrice.Source = s.jetPrice;
        showPrice.Captions = [priceCaption, priceIcon];
        s.Speed = StatRow(build, ip, 210, "SPEED", TextureNames.IconSpeed, "Speed");
        s.Sheild = StatRow(build, ip, 280, "SHIELD", TextureNames.IconShield, "Sheild");
        s.Missiles = StatRow(build, ip, 350, "MISSILES", TextureNames.IconMissile, "Missiles");

        UiButton play = W.PlayButton(build, "play", root, new Rect(1040, 890, 400, 150), s.Play, UiAnchor.BottomCenter);
        UiButton buy = W.Button(build, "buy", root, new Rect(1000, 900, 480, 130), "BUY", s.Buy, main: true, fontSize: 60, anchor: UiAnchor.BottomCenter);
        s.play = play.GameObject;
        s.buy = buy.GameObject;
        // PLAY and BUY share one spot, both centred on (1240, 965) in layout units, so they would
        // overlap if shown together; both start hidden.
        s.play.SetActive(false);
        s.buy.SetActive(false);

        W.Button(build, "previous", root, new Rect(760, 470, 120, 140), "<", s.previous, fontSize: 80);
        W.Button(build, "next", root, new Rect(1680, 470, 120, 140), ">", s.next, fontSize: 80);

        s.PurchaseBundle = BuildOffer(build, root, s);
        s.PurchaseBundle.SetActive(false);

        W.Opening(build, play, buy);
    }

    /// <summary>
    /// Builds one stat line from its top edge y and returns just the bar, the part the controller
    /// keeps. The offsets line the parts up on a shared middle: with y = 210 the icon spans 214 to
    /// 258, the label 210 to 262 and the bar 222 to 252, so they centre on 236 or 237.
    /// </summary>
    private static UiImage StatRow(BuildContext build, Transform parent, float y, string label, string icon, string name)
    {
        W.Decal(build, name + "Icon", parent, new Rect(50, y + 4, 44, 44), icon);
        W.Text(build, name + "Label", parent, new Rect(106, y, 180, 52), label, 30);
        return W.Bar(build, name, parent, new Rect(290, y + 12, 300, 30));
    }

    /// <summary>
    /// Returns the shade, not the plate inside it, so that switching this one object shows or hides
    /// the darkening and the panel together.
    /// </summary>
    private static GameObject BuildOffer(BuildContext build, Transform root, StoreController1 s)
    {
        // The shade covers the hangar, so neither the pointer nor the focus reaches PLAY or BUY behind the offer.
        UiImage shade = W.Image(build, "PurchaseBundle", root, new Rect(0, 0, 1920, 1080), new Color(0, 0, 0, 0.55f), null, UiAnchor.Stretch);
        shade.GameObject.AddComponent<FirstFocusOnShow>();
        UiImage panel = W.Plate(build, "Plate", shade.Transform, new Rect(560, 290, 800, 500), small: true);
        Transform p = panel.Transform;
        W.Title(build, "Heading", panel, "NEED MORE CASH?");
        W.Text(build, "Offer", p, new Rect(80, 140, 640, 100), "Watch a short video and get $" + StoreController1.RewardCash + " for your hangar.", 34, TextAnchor.MiddleCenter);

        // Watching is the panel's first focus; the video covers the hangar, so the panel closes behind it.
        W.Button(build, "Watch", p, new Rect(170, 262, 460, 104), "WATCH VIDEO", () =>
        {
            s.ShowPurchaseBundle();
            s.ClosePurchaseBundle();
        }, main: true, fontSize: 42);
        W.Button(build, "Close", p, new Rect(250, 382, 300, 80), "NO THANKS", s.ClosePurchaseBundle, fontSize: 32);
        return shade.GameObject;
    }

    /// <summary>The hangar floor and back wall, the display plate with its step animation, and the roster standing on it.</summary>
    private static void BuildHangar(BuildContext build, StoreController1 s)
    {
        RenderSettings look = build.Scene.RenderSettings;
        look.Ambient = new Color(0.3f, 0.33f, 0.42f);
        look.Fog = true;
        look.FogColor = new Color(0.02f, 0.035f, 0.06f);
        look.FogDensity = 0.012f;
        // Sky, camera background and fog share one colour, so distant geometry fades into the
        // backdrop without a visible edge; change them together.
        look.SkyTop = look.FogColor;
        look.SkyHorizon = look.FogColor;

        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = look.FogColor;
        camera.FieldOfView = 40;
        camera.Far = 400;
        cameraObject.Transform.Position = CameraAt;
        cameraObject.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(LookAt - CameraAt), Vector3.UnitY);
        cameraObject.AddComponent<AudioListener>();

        GameObject keyLight = build.CreateObject("KeyLight");
        keyLight.Transform.Rotation = Rotation.Euler(52, 28, 0);
        var key = keyLight.AddComponent<Light>();
        key.Kind = LightKind.Directional;
        key.Color = new Color(1f, 0.92f, 0.82f);
        key.Intensity = 1.05f;

        var room = build.CreateObject("HangarRoom").AddComponent<MeshRenderer>();
        room.Mesh = HangarRoom.Value;
        room.Material = ArtMaterials.Lit;
        var lamps = build.CreateObject("HangarLamps").AddComponent<MeshRenderer>();
        lamps.Mesh = HangarLamps.Value;
        lamps.Material = ArtMaterials.Glow;

        var hum = build.CreateObject("HangarHum").AddComponent<AudioSource>();
        hum.Clip = build.Art.Sound(SoundNames.RotorLoop);
        hum.Loop = true;
        hum.Volume = 0.12f;
        hum.Pitch = 0.55f;
        hum.PlayOnAwake = true;
        s.Soundaudio = [hum];

        // The plate's top part turns, and the helicopters stand on it.
        GameObject display = build.Art.Model(ModelNames.DisplayPlate).Spawn(build.Scene, null, ModelNames.DisplayPlate);
        // The model must contain a child named Plate, since both the turning component and the
        // showcase are attached to it.
        Transform top = display.Transform.Find("Plate")!;
        var turn = top.GameObject.AddComponent<PlateTurn>();
        turn.DegreesPerSecond = 16f;
        // This pivot between plate and helicopters is what the step animation scales, so each
        // helicopter's own scale and rotation stay untouched.
        GameObject showcase = build.CreateObject("Showcase", top);
        showcase.Transform.LocalPosition = new Vector3(0, 0.28f, 0);

        // Slot i holds roster entry i, so an index into helis is also an index into the roster.
        // The helicopters are all spawned up front and left inactive, and an empty roster gives an
        // empty array.
        s.helis = new GameObject[ModelCatalog.Roster.Count];
        for (int i = 0; i < s.helis.Length; i++)
        {
            GameObject heli = Showcase.Spawn(build, ModelCatalog.Roster[i], showcase.Transform, ShowcaseExtent, rotorSpeed: 90);
            heli.Transform.LocalRotation = Rotation.Euler(0, 115, 0);
            heli.SetActive(false);
            s.helis[i] = heli;
        }

        s.plate = PlateAnimator(display, showcase.Transform, turn);
    }

    /// <summary>
    /// "start" turning true: the helicopter spins away and shrinks into the plate by the time it is swapped
    /// (1.2 s), then grows back up with the new one. Turning false settles it at rest.
    /// </summary>
    private static Animator PlateAnimator(GameObject plate, Transform showcase, PlateTurn turn)
    {
        const float Sink = StoreController1.SwapDelay;
        const float Rise = StoreController1.RefreshDelay;
        // The sum keeps the growing phase at 1.2 seconds whatever RefreshDelay is. RefreshDelay
        // must be no shorter than SwapDelay, or growth would begin partway along its curve and the
        // size would jump.
        const float Length = Rise + 1.2f;
        var animator = plate.AddComponent<Animator>();
        animator.WhenTrue(StoreController1.PlateParameter, Tween.Custom(Length, t =>
        {
            float time = t * Length;
            float size, spin;
            if (time < Sink)
            {
                // Shrinking starts slowly and speeds up: halfway, u = 0.5 gives size 0.75 and spin
                // 180, and the end gives size 0 and one full turn.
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
                // The mirror of the shrinking curve, quick at first and settling gently: u = 0.5
                // gives size 0.75 and spin 540. It ends at size 1 and 720 degrees, two whole
                // turns, so dropping the extra angle to 0 afterwards leaves the same pose.
                float u = (time - Rise) / (Length - Rise);
                size = 1 - ((1 - u) * (1 - u));
                spin = 360 + (360 * u);
            }

            // The floor of 0.02 keeps the scale off zero, which would flatten the transform so
            // that it cannot be inverted.
            showcase.LocalScale = Vector3.One * MathF.Max(0.02f, size);
            turn.ExtraDegrees = spin;
        }));
        animator.WhenFalse(StoreController1.PlateParameter, Tween.Custom(0, _ =>
        {
            showcase.LocalScale = Vector3.One;
            turn.ExtraDegrees = 0;
        }));
        return animator;
    }

    private static readonly Lazy<Mesh> HangarRoom = new(() =>
    {
        var b = new MeshBuilder("stor2.room") { Color = new Color32(34, 40, 50) };
        b.Box(new Vector3(0, -1.1f, 10), new Vector3(140, 0.4f, 120));
        b.Color = new Color32(28, 34, 44);
        b.Box(new Vector3(0, 18, 42), new Vector3(140, 40, 1));
        b.Color = new Color32(44, 52, 64);
        for (int i = -6; i <= 6; i++)
        {
            // Thirteen ribs, 10 apart from x = -60 to 60. Each spans z 40.8 to 41.6 and so sinks
            // 0.1 into the wall, whose front is at 41.5, leaving no gap.
            b.Box(new Vector3(i * 10, 18, 41.2f), new Vector3(0.8f, 40, 0.8f));
        }

        b.Color = new Color32(40, 46, 58);
        for (int i = -3; i <= 3; i++)
        {
            // Seven strips, 7 apart, resting on the floor: its top is at -1.1 + 0.2 = -0.9 and
            // theirs at -0.88, so the two surfaces don't share a plane and flicker.
            b.Box(new Vector3(i * 7, -0.89f, 10), new Vector3(0.15f, 0.02f, 120));
        }

        return b.ToMesh("stor2.room");
    });

    private static readonly Lazy<Mesh> HangarLamps = new(() =>
    {
        var b = new MeshBuilder("stor2.lamps") { Color = Palette.HudCyanDeep, Variation = 0 };
        for (int i = -5; i <= 5; i += 2)
        {
            // Six lamps at x = -50 to 50 in steps of 20, each centred on a rib. Their back face at
            // z 40.7 stays 0.1 in front of the ribs' front at 40.8, so the ribs cannot hide them.
            b.Box(new Vector3(i * 10, 14, 40.6f), new Vector3(3.2f, 0.3f, 0.2f));
        }

        return b.ToMesh("stor2.lamps");
    });
}
