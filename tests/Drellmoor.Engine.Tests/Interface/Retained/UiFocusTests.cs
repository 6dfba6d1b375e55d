/*
 * Checks how keys and the gamepad move the focus, when the focus is shown, kept or taken over, and
 * how the focused widget is clicked. The tests share a pattern: the first direction key only
 * reveals the focus on the first widget that can take it, and later ones move it, so many tests
 * open with a Tap that selects nothing new. Scenes come from UiRig, and one Tap lasts two frames,
 * press then release. Focus is settled during the interface pass, so a change of visible panels
 * needs a step before it shows in Focused.
 */
using System.Numerics;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Interface.Retained;

public class UiFocusTests
{
    /// <summary>
    /// Being in line counts for more than being close. From 960, 540 the right diagonal is about
    /// 283 away and "near right" 300, yet Right picks the latter; "far up" at 440 beats the up
    /// diagonal at about 244. A small offset is tolerated: "left" sits 60 lower but wins over "far
    /// left", which is exactly level and much farther.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "near right")]
    [InlineData(Key.Left, "left")]
    [InlineData(Key.Up, "far up")]
    [InlineData(Key.Down, "down")]
    public void Arrows_MoveFocusToNearestInLine_AndEnterClicksIt(Key key, string expected)
    {
        var clicks = new List<string>();
        UiButton start = null!;
        var rig = new UiRig(r =>
        {
            UiButton Make(string name, float x, float y)
            {
                // Positions are centres, so the distances between buttons can be read straight
                // from the calls below.
                UiButton b = r.AddButton(name, new Rect(x - 60, y - 40, 120, 80)).Button;
                b.OnClick.Add(() => clicks.Add(name));
                return b;
            }

            start = Make("start", 960, 540);
            Make("near right", 1260, 540);
            Make("far right", 1700, 540);
            Make("right diagonal", 1160, 740);
            Make("left", 500, 600);
            Make("far left", 100, 540);
            Make("up diagonal", 1100, 340);
            Make("far up", 960, 100);
            Make("down", 960, 900);
        });

        // The first key only shows the focus, on the first widget.
        rig.Tap(Key.Down);
        Assert.Same(start, rig.Ui.Focused);
        Assert.True(rig.Ui.FocusVisible);

        rig.Tap(key);
        Assert.Equal(expected, rig.Ui.Focused!.GameObject.Name);
        // Moving the focus must not click anything; only Enter does.
        Assert.Empty(clicks);

        rig.Tap(Key.Enter);
        Assert.Equal([expected], clicks);
    }

    [Theory]
    [InlineData(Key.Left, "replay")]
    [InlineData(Key.Up, "next")]
    public void Arrows_FromTheLowerRowOfADialog_KeepToTheRow_AndGoUpToTheMainButton(Key key, string expected)
    {
        // An end dialog: the main button centred above, two smaller ones side by side below it.
        var rig = new UiRig(r =>
        {
            r.AddButton("next", new Rect(240, 480, 320, 84));
            r.AddButton("replay", new Rect(60, 584, 320, 72));
            r.AddButton("menu", new Rect(420, 584, 320, 72));
        });
        rig.Tap(Key.Down);
        Assert.Equal("next", rig.Ui.Focused!.GameObject.Name);
        rig.Tap(Key.Down);
        // Down from the centred button may land on either lower one, as both are 180 to the side.
        // Right then ends on "menu" in both cases, since nothing lies to the right of it.
        rig.Tap(Key.Right);
        Assert.Equal("menu", rig.Ui.Focused!.GameObject.Name);

        // From "menu" the centre of "next" is about 205 away and that of "replay" 360, both to the
        // left. Left still has to stay in the row, and "next" is reached by Up.
        rig.Tap(key);
        Assert.Equal(expected, rig.Ui.Focused!.GameObject.Name);
    }

    [Fact]
    public void FocusGivenByAClick_ToAWidgetThatClickShowed_IsKept()
    {
        // A help panel's close button hides the panel, hands the focus back to the menu's help button and shows the menu again.
        UiButton help = null!, close = null!;
        UiPanel menu = null!, panel = null!;
        var rig = new UiRig(r =>
        {
            menu = r.Add<UiPanel>("menu", new Rect(0, 0, 1920, 1080));
            // Play comes first, so a focus dropped and picked afresh would land there, not on help.
            r.AddButton("play", new Rect(100, 100, 200, 80), menu.Transform);
            help = r.AddButton("help", new Rect(100, 300, 200, 80), menu.Transform).Button;
            panel = r.Add<UiPanel>("panel", new Rect(0, 0, 1920, 1080));
            close = r.AddButton("close", new Rect(1500, 100, 200, 80), panel.Transform).Button;
            // The order matters to the test: the focus goes to help while its menu is still
            // hidden. Whether help can hold the focus must therefore be judged in a later pass,
            // not inside SetFocus.
            close.OnClick.Add(() =>
            {
                panel.GameObject.SetActive(false);
                r.Ui.SetFocus(help);
                menu.GameObject.SetActive(true);
            });
        });
        // Starts with the help panel alone, so the first key puts the focus on its close button.
        menu.GameObject.SetActive(false);
        rig.Step();
        rig.Tap(Key.Down);
        Assert.Same(close, rig.Ui.Focused);

        rig.Tap(Key.Enter);
        rig.Step();
        Assert.Same(help, rig.Ui.Focused);

        // A focus on something that cannot hold it still goes in the next pass.
        rig.Ui.SetFocus(close);
        rig.Step(2);
        Assert.NotSame(close, rig.Ui.Focused);
    }

    [Fact]
    public void Enter_OnFocusedButton_PressesUntilReleased()
    {
        UiButton button = null!;
        List<string> events = null!;
        var rig = new UiRig(r => (button, events) = r.AddButton("boost", new Rect(100, 100, 200, 200)));
        rig.Tap(Key.Down);

        // Holding Enter clicks at once, on the press, and three frames held give only one click. A
        // pointer differs: its click comes after up, on release.
        rig.Raw.SetKey(Key.Enter, true);
        rig.Step(3);
        Assert.Equal(["down", "click"], events);
        Assert.Equal(UiSelectionState.Pressed, button.State);

        rig.Raw.SetKey(Key.Enter, false);
        rig.Step();
        Assert.Equal(["down", "click", "up"], events);
        // The button still has the key focus after the release, so it falls back to Highlighted
        // and not to its normal look.
        Assert.Equal(UiSelectionState.Highlighted, button.State);
    }

    [Fact]
    public void PanelShownAfterKeyUse_TakesFocusOnItsFirstButton_AndMarksIt()
    {
        // The settings button hides the menu and shows the settings panel, as the main menu does.
        UiPanel menu = null!, settings = null!;
        UiButton soundOn = null!;
        var clicks = new List<string>();
        var rig = new UiRig(r =>
        {
            menu = r.Add<UiPanel>("Menu", new Rect(0, 0, 1920, 1080));
            r.AddButton("play", new Rect(800, 300, 300, 100), menu.Transform);
            UiButton open = r.AddButton("settings", new Rect(800, 500, 300, 100), menu.Transform).Button;
            settings = r.Add<UiPanel>("Setting", new Rect(0, 0, 1920, 1080));
            soundOn = r.AddButton("sound", new Rect(800, 400, 300, 100), settings.Transform).Button;
            r.AddButton("back", new Rect(800, 600, 300, 100), settings.Transform).Button.OnClick.Add(() => clicks.Add("back"));
            soundOn.OnClick.Add(() => clicks.Add("sound"));
            settings.GameObject.SetActive(false);
            open.OnClick.Add(() =>
            {
                settings.GameObject.SetActive(true);
                menu.GameObject.SetActive(false);
            });
        });

        // The first Down shows the focus on "play", the second moves it to "settings", and Enter
        // opens the panel.
        rig.Tap(Key.Down);
        rig.Tap(Key.Down);
        rig.Tap(Key.Enter);

        // The panel's first button takes the focus without another direction key, because the
        // focus was already visible from key use.
        Assert.Same(soundOn, rig.Ui.Focused);
        UiDrawItem marker = Assert.Single(rig.Draw(), i => i.Kind == UiDrawKind.FocusMarker);
        CanvasLayoutTests.AssertRect(soundOn.ScreenRect, marker.Rect);
        rig.Tap(Key.Down);
        rig.Tap(Key.Enter);
        // The list holds no "sound", so the Enter that opened the panel did not also click the
        // button that received the focus.
        Assert.Equal(["back"], clicks);
    }

    [Fact]
    public void DialogOverVisibleMenu_TakesFocus_BecauseMenuIsCovered()
    {
        UiPanel dialog = null!;
        UiButton yes = null!;
        var rig = new UiRig(r =>
        {
            r.AddButton("play", new Rect(800, 300, 300, 100));
            dialog = r.Add<UiPanel>("quitdialog", new Rect(0, 0, 1920, 1080));
            // This makes the dialog cover the menu: "play" stays active and drawn but is blocked,
            // so it loses the focus to "yes".
            dialog.RaycastTarget = true;
            yes = r.AddButton("yes", new Rect(800, 700, 300, 100), dialog.Transform).Button;
            dialog.GameObject.SetActive(false);
        });
        rig.Tap(Key.Down);
        Assert.Equal("play", rig.Ui.Focused!.GameObject.Name);

        dialog.GameObject.SetActive(true);
        rig.Step();
        Assert.Same(yes, rig.Ui.Focused);

        // Nothing to move to: the menu button under the dialog cannot take the focus.
        rig.Tap(Key.Up);
        Assert.Same(yes, rig.Ui.Focused);
    }

    [Fact]
    public void NotFocusableButton_IsSkippedByKeys_ButStillTakesPointer()
    {
        // HUD fire buttons: the arrows steer the helicopter and must not wander onto them.
        var clicks = new List<string>();
        var rig = new UiRig(r =>
        {
            UiButton fire = r.AddButton("fire", new Rect(1600, 800, 200, 200)).Button;
            // Only key focus is switched off. "fire" was added first and lies to the right of and
            // below "pause", so the first key, Right and Down would each have a reason to pick it.
            fire.Focusable = false;
            fire.OnClick.Add(() => clicks.Add("fire"));
            r.AddButton("pause", new Rect(100, 50, 100, 100)).Button.OnClick.Add(() => clicks.Add("pause"));
        });

        rig.Tap(Key.Right);
        rig.Tap(Key.Right);
        rig.Tap(Key.Down);
        Assert.Equal("pause", rig.Ui.Focused!.GameObject.Name);
        rig.Click(1700, 900);

        Assert.Equal(["fire"], clicks);
    }

    [Fact]
    public void MouseUse_HidesTheFocusMarker()
    {
        var rig = new UiRig(r => r.AddButton("play", new Rect(800, 300, 300, 100)));
        rig.Tap(Key.Down);
        Assert.Contains(rig.Draw(), i => i.Kind == UiDrawKind.FocusMarker);

        // The pointer moves to an empty spot and presses nothing; movement alone hides the marker.
        rig.MouseTo(10, 10);

        Assert.False(rig.Ui.FocusVisible);
        Assert.DoesNotContain(rig.Draw(), i => i.Kind == UiDrawKind.FocusMarker);
    }

    [Fact]
    public void HeldDirection_RepeatsAfterDelay_OnRealTimeWhilePaused()
    {
        var column = new UiButton[6];
        var rig = new UiRig(r =>
        {
            for (int i = 0; i < column.Length; i++)
            {
                column[i] = r.AddButton($"b{i}", new Rect(800, 100 + (i * 150), 300, 100)).Button;
            }
        });
        // Game time stands still at scale 0, so the repeat timer has to run on unscaled time for
        // menus to work during a pause.
        rig.Engine.Time.Scale = 0;
        rig.Tap(Key.Down);
        Assert.Same(column[0], rig.Ui.Focused);

        // 0.02 s frames: a move at once, the next after 0.4 s, then every 0.12 s.
        rig.Raw.SetKey(Key.Down, true);
        rig.Step();
        Assert.Same(column[1], rig.Ui.Focused);
        rig.Step(15);
        Assert.Same(column[1], rig.Ui.Focused);
        rig.Step(10);
        Assert.Same(column[2], rig.Ui.Focused);
        rig.Step(10);
        Assert.Same(column[4], rig.Ui.Focused);
    }

    [Fact]
    public void Gamepad_StickMovesFocus_AndButtonAClicks()
    {
        var clicks = new List<string>();
        var rig = new UiRig(r =>
        {
            r.AddButton("previous", new Rect(300, 500, 200, 100)).Button.OnClick.Add(() => clicks.Add("previous"));
            r.AddButton("next", new Rect(1400, 500, 200, 100)).Button.OnClick.Add(() => clicks.Add("next"));
        });
        rig.Raw.GamepadConnected = true;

        // Like a first key, the first push only shows the focus, here on "previous". The stick
        // then returns to the centre so that the next push counts as a new one.
        rig.Raw.LeftStick = new Vector2(0, -1);
        rig.Step();
        rig.Raw.LeftStick = Vector2.Zero;
        rig.Step();
        // A push slightly off the axis still counts as right, because x is much the larger part.
        rig.Raw.LeftStick = new Vector2(1, 0.2f);
        rig.Step();
        rig.Raw.LeftStick = Vector2.Zero;
        rig.Raw.SetGamepadButton(GamepadButton.A, true);
        // Two frames with the button held must give a single click.
        rig.Step(2);
        rig.Raw.SetGamepadButton(GamepadButton.A, false);
        rig.Step();

        Assert.Equal(["next"], clicks);
    }
}
