using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Textures;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes.FirstEdition;

/// <summary>The first edition's screens share one top bar: BACK at its left, the screen's heading in its middle, and the cash at its right where a screen shows it.</summary>
internal static class FirstEditionTopBar
{
    /// <summary>The bar across the canvas's top with its BACK button and a heading centred in a field of the width given.</summary>
    public static Transform Build(BuildContext build, Transform root, string heading, float headingWidth, Action back)
    {
        UiImage top = W.Image(build, "TopBar", root, new Rect(0, 0, 1920, 112), Color.White, build.Art.Texture(TextureNames.PanelTopBar), UiAnchor.TopStretch);
        W.Button(build, "Back", top.Transform, new Rect(40, 18, 240, 76), "BACK", back, fontSize: 36, anchor: UiAnchor.MiddleLeft);
        W.Text(build, "Heading", top.Transform, new Rect(960 - (headingWidth / 2), 0, headingWidth, 112), heading, W.TitleSize, TextAnchor.MiddleCenter, W.Amber, bold: true);
        return top.Transform;
    }

    /// <summary>The cash at the bar's right end: its icon and the amount's text, named as its controller looks it up.</summary>
    public static UiText Cash(BuildContext build, Transform top, string amountName)
    {
        UiPanel cash = W.Group(build, "Cash", top, new Rect(1400, 0, 480, 112), UiAnchor.MiddleRight);
        W.Decal(build, "CashIcon", cash.Transform, new Rect(40, 28, 56, 56), TextureNames.IconCash);
        return W.Text(build, amountName, cash.Transform, new Rect(110, 0, 330, 112), "0", 50, TextAnchor.MiddleRight, bold: true);
    }
}
