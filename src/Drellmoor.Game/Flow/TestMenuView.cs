/*
 * Draws a grid of scene buttons and passes each press to the testMenu on the same object, which
 * does the loading and quitting; without that component nothing is drawn.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Flow;

/// <summary>The developers' menu screen: one button per scene of the catalog, and quit.</summary>
public sealed class TestMenuView : Component
{
    private string[] names = [];
    private testMenu? menu;

    protected override void OnStart()
    {
        menu = GetComponent<testMenu>();
        names = Scenes.Names.ToArray();
    }

    protected override void OnGui(Gui gui)
    {
        if (menu == null)
        {
            return;
        }

        float k = gui.ScreenHeight / 1080f;
        float bw = 360 * k, bh = 60 * k, gap = 14 * k;
        // Height and button sizes share k, so 920 / 74 gives 12 rows at any positive height. The
        // minimum of 1 protects the divisions below when the height is zero.
        int perColumn = System.Math.Max(1, (int)((gui.ScreenHeight - (160 * k)) / (bh + gap)));
        gui.Label(new Rect(40 * k, 30 * k, gui.ScreenWidth, 80 * k), "Scenes", null);
        for (int i = 0; i < names.Length; i++)
        {
            // Columns fill from the top: with 12 rows, index 13 lands in column 1, row 1.
            float x = (40 * k) + ((i / perColumn) * (bw + gap));
            float y = (110 * k) + ((i % perColumn) * (bh + gap));
            if (gui.Button(new Rect(x, y, bw, bh), names[i]))
            {
                menu.LoadLevel(names[i]);
            }
        }

        if (gui.Button(new Rect(gui.ScreenWidth - bw - (40 * k), gui.ScreenHeight - bh - (40 * k), bw, bh), "Quit"))
        {
            menu.Quit();
        }
    }
}
