/*
 * Drives the mission select screen with simulated input and checks what follows: the choice in
 * MissionNew.temp, the lock, the face of Play, the two followers, the scene that opens and the
 * host messages. Open saves an unlock count if one is given, loads the screen and returns the
 * harness; ClickOn, Press and PadPress then feed it mouse, keys or gamepad over whole frames. The
 * choice is static, so it outlives the scene until the screen starts again and sets it anew.
 * SceneFor is also tested alone, without a harness.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Platform;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Tests.Missions;

public class MissionSelectTests
{
    /// <summary>
    /// A mission opens when its number is no higher than the unlock count, so "2" needs 2 and a
    /// count of 1 gives null. Mission 1 opens even at 0 or -3, and a count above 5 still opens
    /// mission 5. The choice must match exactly: "01", "6" and an empty string give null whatever
    /// the count.
    /// </summary>
    [Theory]
    [InlineData("1", 0, "GamePlay1nCut")]
    [InlineData("1", -3, "GamePlay1nCut")]
    [InlineData("2", 1, null)]
    [InlineData("2", 2, "GamePlay2nCut")]
    [InlineData("3", 2, null)]
    [InlineData("4", 5, "GamePlay4nCut")]
    [InlineData("5", 4, null)]
    [InlineData("5", 5, "GamePlay5nCut")]
    [InlineData("5", 9, "GamePlay5nCut")]
    [InlineData("", 5, null)]
    [InlineData("6", 9, null)]
    [InlineData("01", 5, null)]
    public void SceneFor_FollowsTheUnlockTable(string choice, int unlocked, string? expected) =>
        Assert.Equal(expected, MissionNew.SceneFor(choice, unlocked));

    [Fact]
    public void FreshInstall_OpensOnMissionOne_AndPlayStartsItsCutscene()
    {
        var h = Open();
        // The volume is saved after the screen has loaded, yet the click further down must play at
        // 0.6.
        h.Settings.SetFloat(SavedKeys.Sound, 0.6f);
        // The followers glide to their target, so they get 1.5 s before their positions are
        // compared.
        h.Run(1.5f);

        Assert.Equal("1", MissionNew.temp);
        // The pattern accepts both a lock that Find doesn't return and one that is there but
        // inactive.
        Assert.False(h.World.Find("LockIM") is { ActiveSelf: true });
        Assert.Same(Faces(h).Unlocked, PlayImage(h).Texture);
        Assert.Same(h.World.Find("1")!.Transform, Follow(h, "Pointer").target);
        Assert.Same(h.World.Find("1")!.Transform, Follow(h, "Tracker").target);
        AssertCentredOn(h, "Pointer", "1");
        AssertCentredOn(h, "Tracker", "1");

        // Play has the first focus, so Enter alone starts the mission.
        Assert.Same(PlayButton(h), h.Engine.Ui.Focused);
        h.Tap(Key.Enter);

        Assert.Equal("GamePlay1nCut", h.Engine.Scenes.Active.Name);
        Assert.Equal(["LoadGamePlay1nCut"], h.HostMessages);
        var go = Assert.Single(h.Engine.Audio.OneShots, s => s.Clip.Name == SoundNames.ButtonClick);
        Assert.Equal(0.6f, go.Volume);
    }

    [Fact]
    public void FreshInstall_LockedMission_ShowsTheLock_AndPlayRefusesWithBuzzShakeAndSound()
    {
        var h = Open();
        h.Settings.SetFloat(SavedKeys.Sound, 1f);
        h.Step(2);
        ClickOn(h, h.World.Find("2")!);

        Assert.Equal("2", MissionNew.temp);
        Assert.True(h.World.Find("LockIM")!.ActiveSelf);
        Assert.Same(Faces(h).Locked, PlayImage(h).Texture);
        h.Run(1.5f);
        AssertCentredOn(h, "Pointer", "2");

        var screen = h.World.Find("Screen")!.GetComponent<UiPanel>()!;
        // The resting place is read before the click, as the shake moves this same panel.
        Rect rest = screen.Rect;
        ClickOn(h, h.World.Find("Play")!);
        // ClickOn ends on the frame of the release; one more frame lets the shake displace the
        // panel.
        h.Step();

        Assert.Equal(MissionsNewScene.Name, h.Engine.Scenes.Active.Name);
        Assert.Empty(h.HostMessages);
        Assert.Equal(1, ((HeadlessDevice)h.Engine.Platform.Device).Vibrations);
        Assert.True(h.World.FindObjectOfType<ScreenShake>()!.IsShaking);
        Assert.NotEqual(rest, screen.Rect);
        Assert.Contains(h.Engine.Audio.OneShots, s => s.Clip.Name == SoundNames.RefusalBuzz && s.Volume == 1f);
        Assert.DoesNotContain(h.Engine.Audio.OneShots, s => s.Clip.Name == SoundNames.ButtonClick);

        // By 0.35 s the shake is over, and the panel must be back on exactly the same rectangle,
        // so repeated refusals can't make it drift.
        h.Run(0.35f);
        Assert.False(h.World.FindObjectOfType<ScreenShake>()!.IsShaking);
        Assert.Equal(rest, screen.Rect);
    }

    [Fact]
    public void Refusal_OnAPhone_BuzzesWithoutShakingTheScreen()
    {
        var h = Open(platform: PlatformKind.Android);
        h.Step(2);
        // With no unlock count saved, mission 3 is locked, so Play has something to refuse.
        ClickOn(h, h.World.Find("3")!);
        ClickOn(h, h.World.Find("Play")!);

        Assert.Equal(1, ((HeadlessDevice)h.Engine.Platform.Device).Vibrations);
        Assert.False(h.World.FindObjectOfType<ScreenShake>()!.IsShaking);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AllUnlocked_OpensOnMissionFive_AndEveryMissionPlays(int mission)
    {
        var h = Open(unlocked: 5);
        h.Step(2);
        Assert.Equal("5", MissionNew.temp);

        string name = mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // For mission 5 this clicks the one already chosen, which must leave it chosen and
        // playable.
        ClickOn(h, h.World.Find(name)!);
        Assert.False(h.World.Find("LockIM") is { ActiveSelf: true });
        Assert.Same(Faces(h).Unlocked, PlayImage(h).Texture);
        ClickOn(h, h.World.Find("Play")!);

        Assert.Equal($"GamePlay{mission}nCut", h.Engine.Scenes.Active.Name);
        Assert.Equal([$"LoadGamePlay{mission}nCut"], h.HostMessages);
    }

    /// <summary>
    /// The counts lie just outside 1 to 5. A saved 0 differs from no saved count, which opens on
    /// mission 1. Although SceneFor("1", 0) would give a scene, the screen chooses nothing here,
    /// and an empty choice has no scene, so Play refuses.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void UnlockCountOutOfRange_ChoosesNothing_AndPlayIsRefused(int unlocked)
    {
        var h = Open(unlocked: unlocked);
        h.Step(2);

        Assert.Equal(string.Empty, MissionNew.temp);
        Assert.Null(Follow(h, "Pointer").target);
        ClickOn(h, h.World.Find("Play")!);
        Assert.Equal(MissionsNewScene.Name, h.Engine.Scenes.Active.Name);
        Assert.Equal(1, ((HeadlessDevice)h.Engine.Platform.Device).Vibrations);
    }

    [Fact]
    public void BackButton_TellsTheHostFirst_ThenLoadsTheMenu()
    {
        var h = Open();
        h.Step(2);
        ClickOn(h, h.World.Find("Back")!);

        // The host hears of the load before the menu it leads to starts.
        Assert.Equal(MissionNew.MenuScene, h.Engine.Scenes.Active.Name);
        Assert.Equal("LoadNightMenuScene", h.HostMessages[0]);
        // The menu may send messages of its own once it starts, so the rest of the list is only
        // checked for a second load.
        Assert.DoesNotContain(h.HostMessages.Skip(1), m => m.StartsWith("Load", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackKey_LoadsTheMenu_WithoutAHostMessage(bool gamepad)
    {
        var h = Open();
        h.Step(2);
        if (gamepad)
        {
            // The pad has to count as connected before its button is set; one frame with B down is
            // enough to go back.
            h.Raw.GamepadConnected = true;
            h.Raw.SetGamepadButton(GamepadButton.B, true);
            h.Step();
        }
        else
        {
            h.Tap(Key.Escape);
        }

        Assert.Equal(MissionNew.MenuScene, h.Engine.Scenes.Active.Name);
        Assert.DoesNotContain(h.HostMessages, m => m.StartsWith("Load", StringComparison.Ordinal));
    }

    [Fact]
    public void KeyboardAlone_ChoosesAnotherMission_AndPlaysIt()
    {
        var h = Open(unlocked: 3);
        h.Step(2);
        Assert.Equal("3", MissionNew.temp);

        // Up from Play reaches the chart; Left walks along it to mission 2.
        Press(h, Key.Up);
        // Six tries are more than the five missions need, so a broken focus path fails the
        // assertion below instead of looping for ever.
        for (int i = 0; i < 6 && h.Engine.Ui.Focused?.GameObject.Name != "2"; i++)
        {
            Press(h, Key.Left);
        }

        Assert.Equal("2", h.Engine.Ui.Focused?.GameObject.Name);
        // Moving the focus doesn't choose: mission 3 stays chosen until Enter presses the focused
        // button.
        Assert.Equal("3", MissionNew.temp);
        h.Tap(Key.Enter);
        Assert.Equal("2", MissionNew.temp);
        Assert.Same(h.World.Find("2")!.Transform, Follow(h, "Pointer").target);

        // Play sits below the whole chart, so Down reaches it from any mission.
        Press(h, Key.Down);
        Assert.Equal("Play", h.Engine.Ui.Focused?.GameObject.Name);
        h.Tap(Key.Enter);
        Assert.Equal("GamePlay2nCut", h.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void GamepadAlone_MovesWithTheDPad_AndPressesWithA()
    {
        var h = Open(unlocked: 2);
        h.Raw.GamepadConnected = true;
        h.Step(2);
        Assert.Equal("2", MissionNew.temp);

        PadPress(h, GamepadButton.DPadUp);
        for (int i = 0; i < 6 && h.Engine.Ui.Focused?.GameObject.Name != "4"; i++)
        {
            PadPress(h, GamepadButton.DPadRight);
        }

        Assert.Equal("4", h.Engine.Ui.Focused?.GameObject.Name);
        PadPress(h, GamepadButton.A);
        Assert.Equal("4", MissionNew.temp);
        // Mission 4 can be chosen with only two unlocked; the lock shows, and it is Play that
        // would refuse.
        Assert.True(h.World.Find("LockIM")!.ActiveSelf);
    }

    [Fact]
    public void Choice_IsKeptAcrossScenes_UntilTheScreenOpensAgain()
    {
        var h = Open(unlocked: 4);
        h.Step(2);
        ClickOn(h, h.World.Find("2")!);
        // Escape leaves for the menu, and the choice is still there to read because it belongs to
        // the type, not to an object in the scene.
        h.Tap(Key.Escape);
        Assert.Equal("2", MissionNew.temp);

        h.Load(MissionsNewScene.Name);
        h.Step(2);
        // The new start takes the choice from the saved count of 4 and drops the earlier 2.
        Assert.Equal("4", MissionNew.temp);
    }

    [Fact]
    public void Wheel_StepsThroughTheMissions_StoppingAtEitherEnd_AndPlayStartsTheOneChosen()
    {
        // Towards the player is the next mission, away the one before, a notch a mission; a locked one shows its lock as a tap does.
        var h = Open(unlocked: 2);
        h.Step(2);
        Assert.Equal("2", MissionNew.temp);

        (float Notches, string Chosen, bool Locked)[] turns = [(-1, "3", true), (-1, "4", true), (-1, "5", true), (-1, "5", true), (2, "3", true), (0.5f, "3", true), (0.5f, "2", false), (1, "1", false), (1, "1", false)];
        foreach ((float notches, string chosen, bool locked) in turns)
        {
            // A tenth of the axis a notch, for the one frame the notches came in.
            h.Axis("Mouse ScrollWheel", 0.1f * notches);
            h.Step();
            // The axis keeps its value until it is set again, so it is cleared here or the same
            // notches would count once more in the next frame.
            h.Axis("Mouse ScrollWheel", 0);
            Assert.Equal(chosen, MissionNew.temp);
            Assert.Equal(locked, h.World.Find("LockIM") is { ActiveSelf: true });
            Assert.Same(h.World.Find(chosen)!.Transform, Follow(h, "Pointer").target);
        }

        h.Step();
        Assert.Equal("1", MissionNew.temp);
        h.Tap(Key.Enter);
        Assert.Equal("GamePlay1nCut", h.Engine.Scenes.Active.Name);
    }

    /// <summary>
    /// Prepares the harness in a fixed order: the host recorder, the scenes a test may move to and
    /// the saved count all come before the load, because the screen picks its opening mission as it
    /// starts.
    /// </summary>
    private static GameHarness Open(int? unlocked = null, PlatformKind platform = PlatformKind.Desktop)
    {
        var h = new GameHarness(platform: platform);
        h.RecordHost(BuildSettings.HostClassName);
        foreach (string name in MissionNew.CutScenes.Append(MissionNew.MenuScene))
        {
            // A scene already known by this name is left as it is; a missing one gets a definition
            // with a single marker object, so loading it by name works.
            if (!h.Engine.Scenes.Names.Contains(name))
            {
                h.Engine.Scenes.Register(new SceneDefinition(name, s => s.CreateObject(name + "-marker")));
            }
        }

        // Null leaves the setting unwritten, as on a fresh install, while 0 is really saved and
        // gives another result.
        if (unlocked is { } u)
        {
            h.Settings.SetInt(SavedKeys.UnlockedMissions, u);
        }

        h.Load(MissionsNewScene.Name);
        return h;
    }

    /// <summary>
    /// The component on mission 1's button supplies the Locked and Unlocked textures that Play's
    /// image is compared with.
    /// </summary>
    private static MissionNew Faces(GameHarness h) => h.World.Find("1")!.GetComponent<MissionNew>()!;

    private static UiButton PlayButton(GameHarness h) => h.World.Find("Play")!.GetComponent<UiButton>()!;

    private static UiImage PlayImage(GameHarness h) => h.World.Find("Play")!.GetComponent<UiImage>()!;

    private static SmoothFollow2D Follow(GameHarness h, string name) => h.World.Find(name)!.GetComponent<SmoothFollow2D>()!;

    /// <summary>
    /// Compares centres on the screen and allows just under 2 units between them, since a smooth
    /// follower closes in on its target gradually.
    /// </summary>
    private static void AssertCentredOn(GameHarness h, string follower, string button)
    {
        Vector2 a = h.World.Find(follower)!.GetComponent<UiElement>()!.ScreenRect.Center;
        Vector2 b = h.World.Find(button)!.GetComponent<UiElement>()!.ScreenRect.Center;
        Assert.True(Vector2.Distance(a, b) < 2f, $"{follower} at {a}, {button} at {b}");
    }

    /// <summary>
    /// Spreads a click over three frames, move, press and release, so the pointer is already over
    /// the element when the button goes down. The centre is read once, before the first frame.
    /// </summary>
    private static void ClickOn(GameHarness h, GameObject obj)
    {
        Vector2 at = obj.GetComponent<UiElement>()!.ScreenRect.Center;
        h.MouseMove(at.X, at.Y);
        h.Step();
        h.MouseButton(MouseButton.Left, true);
        h.Step();
        h.MouseButton(MouseButton.Left, false);
        h.Step();
    }

    private static void Press(GameHarness h, Key key) => h.Tap(key);

    /// <summary>
    /// Press and release get a frame each, so calls in a row count as separate presses and not as
    /// one long hold.
    /// </summary>
    private static void PadPress(GameHarness h, GamepadButton button)
    {
        h.Raw.SetGamepadButton(button, true);
        h.Step();
        h.Raw.SetGamepadButton(button, false);
        h.Step();
    }
}
