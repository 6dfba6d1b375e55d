using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Menus;

/// <summary>A "BACK" button in the top-left part of the screen that returns to the first-edition main menu.</summary>
public sealed class Reset : Component
{
    public const string Target = "mainmenu";

    protected override void OnGui(Gui gui)
    {
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        if (gui.Button(new Rect(w * 0.15f, h * 0.04f, w * 0.10f, h * 0.15f), "BACK"))
        {
            Scenes.Load(Target);
        }
    }
}
