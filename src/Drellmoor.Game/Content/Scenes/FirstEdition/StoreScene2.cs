/*
 * Lays out the store around a StoreController2, which is created early because the buttons are
 * bound to its methods. The showcase stage supplies five hidden helicopters, which the controller
 * receives by field and the roster buttons pass to ChangeHeli. Labels, the buy button and two
 * hidden dialogs are then built and stored in the controller's fields. Nothing here decides
 * prices, ownership or which helicopter is showing; the scene only provides the objects and their
 * first state.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes.FirstEdition;

/// <summary>"storeScene2": the first edition's hangar, a button for each helicopter, its price and statistics, buy or fly.</summary>
public static class StoreScene2
{
    /// <summary>
    /// Taken from the controller, so the scene is registered under the same name that the
    /// controller's constant gives.
    /// </summary>
    public const string Name = StoreController2.SceneName;

    /// <summary>The price label's own text, which the store keeps and writes each price after.</summary>
    public const string PricePrefix = "PRICE : ";

    /// <summary>The roster buttons' captions, in the order of the first edition's helicopters.</summary>
    private static readonly string[] Captions = ["GUNSHIP", "TIGER", "COBRA", "HAVOC", "MI 17"];

    public static SceneDefinition Definition { get; } = BuildContext.Define(Name, Build);

    private static void Build(BuildContext build)
    {
        // Camera and look point both move to X = -6 while the plate keeps its place, so the
        // helicopter stands off the centre of the view. All five come back inactive.
        ShowcaseStage stage = ShowcaseStage.Build(build, -6f);
        W.Music(build, "Music", build.Art.Sound(SoundNames.MusicMenu), 0.6f);
        var s = build.CreateObject("StoreController").AddComponent<StoreController2>();
        s.click = build.Art.Sound(SoundNames.ButtonClick);
        (s.Appache, s.Tiger, s.Cobra, s.Havoc, s.Mi17) = (stage.Gunship, stage.Tiger, stage.Cobra, stage.Havoc, stage.Mi17);
        // The two faces of the buy button. They must be assigned before the button is built below,
        // since it reads its first face from s.play.
        s.play = build.Art.Texture(TextureNames.ButtonPlay);
        s.Purchs = build.Art.Texture(TextureNames.ButtonBuy);

        Transform root = W.Canvas(build, "Canvas").Transform;
        Transform top = FirstEditionTopBar.Build(build, root, "STORE", 600, s.back);
        W.Button(build, "FreeVideo", top, new Rect(300, 18, 260, 76), "FREE VIDEO", s.ShowVideoDialog, fontSize: 30, anchor: UiAnchor.MiddleLeft);
        s.DollarText = FirstEditionTopBar.Cash(build, top, "DollarText");

        // The roster down the left edge; each button puts its helicopter on the plate.
        UiPanel roster = W.Group(build, "Roster", root, new Rect(50, 170, 330, 560), UiAnchor.MiddleLeft);
        UiButton? first = null;
        // Captions is read with the same index as the helicopters, so both must keep the same
        // order and Captions must be at least as long. Buttons are 92 high and 108 apart, so the
        // fifth ends at 524 within the group's 560.
        for (int i = 0; i < stage.Helis.Length; i++)
        {
            // Declared inside the loop so that each button's callback keeps its own helicopter; a
            // variable shared by all passes would leave every button on the last one.
            GameObject heli = stage.Helis[i];
            UiButton button = W.Button(build, "Roster" + heli.Name, roster.Transform, new Rect(0, i * 108, 330, 92), Captions[i], () => s.ChangeHeli(heli), fontSize: 36);
            first ??= button;
        }

        UiImage info = W.Plate(build, "Info", root, new Rect(50, 760, 700, 290), UiAnchor.BottomLeft, small: true);
        Transform ip = info.Transform;
        // The price, when there is one, is the plate's title.
        UiPanel priceTag = W.Group(build, "PriceTag", ip, W.HeaderBand(info));
        // The controller gets the band as well as the label, so the whole price heading can be
        // switched and not just its text.
        s.PriceTag = priceTag.GameObject;
        s.Price = W.Title(build, "Price", info, PricePrefix, band: priceTag);
        s.Life = W.Text(build, "Life", ip, new Rect(60, 94, 600, 52), string.Empty, W.BodySize);
        s.Speed = W.Text(build, "Speed", ip, new Rect(60, 150, 600, 52), string.Empty, W.BodySize);
        s.MissileCpacity = W.Text(build, "MissileCpacity", ip, new Rect(60, 206, 600, 52), string.Empty, W.BodySize);
        // Shares the row of the Life text, over its right half (x 360 to 660), so a long Life line
        // would run into it while both are showing.
        s.CommingSoon = W.Text(build, "CommingSoon", ip, new Rect(360, 94, 300, 52), "COMING SOON", W.BodySize, TextAnchor.MiddleRight, W.Cyan, bold: true).GameObject;
        s.CommingSoon.SetActive(false);

        s.text = W.Text(build, "text", root, new Rect(760, 150, 1100, 70), string.Empty, 44, TextAnchor.MiddleCenter, W.Amber, bold: true, anchor: UiAnchor.TopCenter);

        // Made as an image with a button added by hand, so that its face can change between play
        // and buy. Either way a press runs the same s.enter.
        UiImage buyFace = W.Image(build, "purchse", root, new Rect(1040, 890, 400, 150), Color.White, s.play, UiAnchor.BottomCenter);
        UiButton enter = buyFace.GameObject.AddComponent<UiButton>();
        enter.OnClick.Add(s.enter);
        s.purchse = buyFace.GameObject;
        s.Upgrade = W.Button(build, "Upgrade", root, new Rect(1480, 910, 380, 110), "UPGRADE", s.Upgrde, fontSize: 40, anchor: UiAnchor.BottomRight).GameObject;

        s.RateUs = Dialog(build, root, "RateUs", "ENJOYING KORVANE?", "Rate it on the store.", ("RATE", s.rate), ("NOT NOW", s.DissmisRate));
        s.Videodialog = Dialog(build, root, "Videodialog", "FREE VIDEO", "Watch a short video from our sponsor.", ("WATCH", s.ShowVideoAd), ("CLOSE", s.CloseVideoDialog));
        W.Opening(build, enter, first!);
    }

    /// <summary>
    /// Builds a hidden dialog and returns its full-screen shade, which is the parent of everything
    /// in it, so switching that one object shows or hides the whole. A press only runs the action
    /// passed in; nothing here closes the dialog, so the actions have to.
    /// </summary>
    private static GameObject Dialog(BuildContext build, Transform root, string name, string heading, string body, (string Caption, Action Press) main, (string Caption, Action Press) close)
    {
        UiImage shade = W.Image(build, name, root, new Rect(0, 0, 1920, 1080), new Color(0, 0, 0, 0.55f), null, UiAnchor.Stretch);
        UiImage panel = W.Plate(build, "Plate", shade.Transform, new Rect(560, 300, 800, 460), small: true);
        Transform p = panel.Transform;
        W.Title(build, "Heading", panel, heading);
        W.Text(build, "Body", p, new Rect(60, 150, 680, 70), body, 34, TextAnchor.MiddleCenter);
        W.Button(build, "Main", p, new Rect(70, 280, 300, 100), main.Caption, main.Press, main: true, fontSize: 40);
        W.Button(build, "Close", p, new Rect(430, 280, 300, 100), close.Caption, close.Press, fontSize: 40);
        shade.GameObject.AddComponent<FirstFocusOnShow>();
        // Hidden only once all the children are in place; the caller keeps the returned object to
        // show it later.
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
