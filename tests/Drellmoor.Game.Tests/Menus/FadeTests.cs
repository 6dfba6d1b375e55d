/*
 * Steps the two screen fades frame by frame at 0.1 seconds a frame and compares their alpha,
 * direction and drawn texture with exact expectations. FadeInOut_new1 starts dark and clears,
 * while FadeInOut_new starts clear and later darkens. Open builds a scene that holds only the
 * fade.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Menus;

public class FadeTests
{
    private static readonly Texture Black = new("black", 1, 1, [new Color32(0, 0, 0)]);

    private static (GameHarness H, T Fade) Open<T>()
        where T : FadeInOut, new()
    {
        var h = new GameHarness(frameTime: 0.1f);
        T? fade = null;
        // The callback runs during Load, so the fade variable is null until h.Load returns.
        h.Engine.Scenes.Register(new SceneDefinition("fade", s =>
        {
            fade = s.CreateObject("Fade").AddComponent<T>();
            fade.fadeOutTexture = Black;
        }));
        h.Load("fade");
        return (h, fade!);
    }

    /// <summary>
    /// Assert.Single fails on two textures as well as on none, so each call also checks that the
    /// fade is drawn once.
    /// </summary>
    private static GuiCommand Drawn(GameHarness h) => Assert.Single(h.GuiCommands, c => c.Kind == GuiCommandKind.Texture);

    [Fact]
    public void Opening_StartsNearlyBlackAndClears_AtItsSpeed()
    {
        var (h, fade) = Open<FadeInOut_new1>();
        h.Step();
        Assert.Equal(FadeInOut.MaxAlpha, fade.alpha, 4);
        GuiCommand first = Drawn(h);
        Assert.Equal(FadeInOut.MaxAlpha, first.Color.A, 4);
        Assert.Equal(-1, first.Depth);
        Assert.Equal(new Engine.Math.Rect(0, 0, 1920, 1080), first.Rect);

        h.Step(10);
        // The first step shows the full alpha and each later one takes off 0.03, so ten steps
        // lower it by 0.3 to 0.65. Thirty more would take off 0.9, so the alpha has to stop at 0.
        Assert.Equal(0.65f, fade.alpha, 3);
        h.Step(30);
        Assert.Equal(0f, fade.alpha);
    }

    [Fact]
    public void Opening_StartsOverEachTimeItIsEnabled()
    {
        var (h, fade) = Open<FadeInOut_new1>();
        h.Step(40);
        Assert.Equal(0f, fade.alpha);
        fade.IsEnabled = false;
        fade.IsEnabled = true;
        h.Step();
        Assert.Equal(FadeInOut.MaxAlpha, fade.alpha, 4);
    }

    [Fact]
    public void Closing_HoldsClearForThreeSeconds_ThenDarkensToNoMoreThanItsLimit()
    {
        var (h, fade) = Open<FadeInOut_new>();
        h.Step(30);
        Assert.Equal(0f, fade.alpha);
        Assert.Equal(0, fade.fadeDir);

        h.Step(11);
        Assert.Equal(1, fade.fadeDir);
        // At the opening fade's 0.03 a frame, eleven frames would give 0.33. The range leaves room
        // for the frame on which the wait ends.
        Assert.InRange(fade.alpha, 0.2f, 0.36f);
        h.Step(40);
        Assert.Equal(FadeInOut.MaxAlpha, fade.alpha, 4);
        Assert.Equal(FadeInOut.MaxAlpha, Drawn(h).Color.A, 4);
    }

    [Fact]
    public void Test_JumpsBackToDark_AndADirectionOfZeroHolds()
    {
        var (h, fade) = Open<FadeInOut_new1>();
        h.Step(11);
        Assert.Equal(0.65f, fade.alpha, 3);
        fade.test();
        h.Step(2);
        // After test the first step shows MaxAlpha again and only the second one lowers it, hence
        // a single 0.03.
        Assert.Equal(FadeInOut.MaxAlpha - 0.03f, fade.alpha, 3);
        fade.fadeDir = 0;
        h.Step(5);
        Assert.Equal(FadeInOut.MaxAlpha - 0.03f, fade.alpha, 3);
        fade.fadeIn();
        // fadeIn raises the alpha. Five steps of 0.03 would overshoot MaxAlpha by 0.12, so this
        // also checks the upper limit.
        h.Step(5);
        Assert.Equal(FadeInOut.MaxAlpha, fade.alpha, 4);
    }
}
