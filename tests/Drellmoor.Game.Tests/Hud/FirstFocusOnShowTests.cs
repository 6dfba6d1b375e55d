/*
 * Builds a small dialog with one hidden and two shown buttons and checks which of them holds the
 * focus each time the dialog is activated.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class FirstFocusOnShowTests
{
    [Fact]
    public void Dialog_GivesTheFocusToItsFirstShownButton_EachTimeItAppears()
    {
        var h = new GameHarness();
        GameObject root = h.World.Create("Screen");
        root.AddComponent<Canvas>();
        GameObject dialog = h.World.Create("Dialog", root.Transform);
        dialog.AddComponent<UiPanel>().Rect = new Rect(0, 0, 1920, 1080);
        UiButton Button(string name, float y, bool shown)
        {
            GameObject b = h.World.Create(name, dialog.Transform);
            b.AddComponent<UiImage>().Rect = new Rect(800, y, 300, 80);
            var button = b.AddComponent<UiButton>();
            b.SetActive(shown);
            return button;
        }

        // Created first and placed highest, so the focus would land here if inactive buttons were
        // not passed over.
        Button("Hidden", 100, shown: false);
        UiButton main = Button("Main", 300, shown: true);
        UiButton other = Button("Other", 500, shown: true);
        dialog.AddComponent<FirstFocusOnShow>();
        // Hidden before the first step, so that no focus is given until the dialog really appears.
        dialog.SetActive(false);
        h.Step();
        Assert.Null(h.Engine.Ui.Focused);

        dialog.SetActive(true);
        h.Step();
        Assert.Same(main, h.Engine.Ui.Focused);

        // Moving the focus away first shows that reopening picks the first button again and does
        // not restore the last one used.
        h.Engine.Ui.SetFocus(other);
        dialog.SetActive(false);
        h.Step();
        dialog.SetActive(true);
        h.Step();
        Assert.Same(main, h.Engine.Ui.Focused);
    }
}
