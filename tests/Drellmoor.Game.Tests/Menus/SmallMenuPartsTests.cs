/*
 * Tests two small components, each alone on one object in a bare scene named "fixture", so a
 * change of scene can come only from the component under test.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Menus;

public class SmallMenuPartsTests
{
    [Fact]
    public void BackComponent_LoadsTheSceneMenu_OnTheBackKey()
    {
        var h = new GameHarness();
        h.Engine.Scenes.Register(new SceneDefinition("fixture", s => s.CreateObject("b").AddComponent<back>()));
        h.Load("fixture");
        // Idle frames first show that the component waits for the key.
        h.Step(3);
        Assert.Equal("fixture", h.Engine.Scenes.Active.Name);
        h.Tap(Key.Escape);
        Assert.Equal(back.Target, h.Engine.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(0.2f, 0.115f, true)]
    [InlineData(0.151f, 0.041f, true)]
    [InlineData(0.26f, 0.115f, false)]
    [InlineData(0.2f, 0.2f, false)]
    public void ResetButton_LoadsTheFirstEditionMenu_FromItsCornerOfTheScreen(float x, float y, bool loads)
    {
        var h = new GameHarness();
        MenuRig.EnsureScene(h, Reset.Target);
        h.Engine.Scenes.Register(new SceneDefinition("fixture", s => s.CreateObject("r").AddComponent<Reset>()));
        h.Load("fixture");
        h.Step();
        Assert.Contains(h.GuiCommands, c => c.Text == "BACK");

        // The fractions become pixels of a 1920 by 1080 screen: 0.2 and 0.115 give (384, 124.2), a
        // hit. The third row misses by x alone, at 499.2, and the fourth by y alone, at 216.
        h.MouseMove(x * 1920, y * 1080);
        h.MouseButton(MouseButton.Left, true);
        h.Step();
        h.MouseButton(MouseButton.Left, false);
        h.Step(2);
        Assert.Equal(loads ? Reset.Target : "fixture", h.Engine.Scenes.Active.Name);
    }
}
