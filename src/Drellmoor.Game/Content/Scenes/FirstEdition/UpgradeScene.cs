/*
 * Builds the upgrade screen around an upgradecontroller, created before the widgets because their
 * buttons call its methods. The stage's helicopters, all hidden at first, and the level pictures
 * go into its fields. Track is called three times to lay out speed, health and missiles, and hands
 * each track's level image and price label back through out parameters straight into the
 * controller. The scene itself works out no level or price.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes.FirstEdition;

/// <summary>"upgradescene": the helicopter chosen before on the plate, and its three upgrade tracks with their levels and prices.</summary>
public static class UpgradeScene
{
    public const string Name = MainMenuController.UpgradeScene;

    public static SceneDefinition Definition { get; } = BuildContext.Define(Name, Build);

    private static void Build(BuildContext build)
    {
        ShowcaseStage stage = ShowcaseStage.Build(build, -7f);
        W.Music(build, "Music", build.Art.Sound(SoundNames.MusicMenu), 0.6f);
        var u = build.CreateObject("UpgradeController").AddComponent<upgradecontroller>();
        u.click = build.Art.Sound(SoundNames.ButtonClick);
        (u.Appache, u.Tiger, u.Cobra, u.Havoc, u.Mi17) = (stage.Gunship, stage.Tiger, stage.Cobra, stage.Havoc, stage.Mi17);
        // Pictures for levels one to three only; the picture for level zero is set on each track's
        // image when Track makes it.
        u.onepoint = build.Art.Texture(TextureNames.UpgradeLevel1);
        u.twopoint = build.Art.Texture(TextureNames.UpgradeLevel2);
        u.threepoint = build.Art.Texture(TextureNames.UpgradeLevel3);

        Transform root = W.Canvas(build, "Canvas").Transform;
        Transform top = FirstEditionTopBar.Build(build, root, "UPGRADES", 600, u.back);
        u.dollars = FirstEditionTopBar.Cash(build, top, "dollars");

        UiImage panel = W.Plate(build, "Tracks", root, new Rect(50, 160, 840, 760), UiAnchor.MiddleLeft);
        Transform p = panel.Transform;
        W.Title(build, "Heading", panel, "YOUR HELICOPTER");
        // Tracks start 10 units below the plate's heading area and are 180 apart. The lowest part
        // of a track, its price, ends 174 below its top, so anything taller by more than 6 would
        // overlap the next.
        float tracksTop = W.ContentTop(panel) + 10;
        // The out arguments write directly to the controller, which works only while those members
        // are fields; C# doesn't accept a property there.
        UiButton first = Track(build, p, tracksTop, "SPEED", TextureNames.IconSpeed, u.speedUgrade, out u.Speed, out u.speeddollarText);
        Track(build, p, tracksTop + 180, "HEALTH", TextureNames.IconShield, u.healthUpgrade, out u.health, out u.healthdollarText);
        Track(build, p, tracksTop + 360, "MISSILES", TextureNames.IconMissile, u.MissileUpgrade, out u.Missilecapacity, out u.missiledollarText);
        u.Info = W.Text(build, "Info", root, new Rect(50, 940, 840, 80), string.Empty, W.HeadingSize, TextAnchor.MiddleCenter, W.Amber, bold: true, anchor: UiAnchor.MiddleLeft);
        W.Opening(build, first);
    }

    /// <summary>One track: its name, its level pips, the next level's price and the button that buys it.</summary>
    private static UiButton Track(BuildContext build, Transform parent, float y, string label, string icon, Action buy, out UiImage? level, out UiText? price)
    {
        // In from the plate's left edge, whose lower corner cuts in under the last track's pips.
        W.Decal(build, label + "Icon", parent, new Rect(80, y + 20, 56, 56), icon);
        W.Text(build, label + "Label", parent, new Rect(154, y, 300, 96), label, W.HeadingSize, bold: true);
        // Starts at the level zero picture whatever the player owns, and is handed out so the
        // controller can replace it.
        level = W.Image(build, label + "Level", parent, new Rect(90, y + 104, 340, 68), Color.White, build.Art.Texture(TextureNames.UpgradeLevel0));
        level.RaycastTarget = false;
        W.Decal(build, label + "PriceIcon", parent, new Rect(450, y + 118, 40, 40), TextureNames.IconCash);
        // The same starting text on all three tracks, shown until something writes to the label.
        price = W.Text(build, label + "Price", parent, new Rect(500, y + 102, 280, 72), "5000$", W.ButtonSize, TextAnchor.MiddleLeft, W.Amber, bold: true);
        // Returned so the caller can pick the button that W.Opening receives; only the first
        // track's is used.
        return W.Button(build, label + "Upgrade", parent, new Rect(480, y + 10, 300, 84), "UPGRADE", buy, main: true, fontSize: W.ButtonSize);
    }
}
